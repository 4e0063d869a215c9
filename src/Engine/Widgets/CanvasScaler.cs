namespace Larkspire.Engine;

/// <summary>Makes the topmost canvas on its node as wide or as high as a reference size, whatever the screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = new(750, 1334);

    /// <summary>0 keeps the reference width, 1 the reference height; values between blend the two.</summary>
    public float Match { get; set; }

    /// <summary>Chooses the match by itself, so that all of the reference size is on the screen.</summary>
    public bool Expands { get; set; }

    /// <summary>Screen units to a canvas unit.</summary>
    public float ScaleFor(Vector2 view)
    {
        var scale = view / ReferenceSize;
        return Expands ? Math.Min(scale.X, scale.Y) : MathF.Pow(scale.X, 1 - Match) * MathF.Pow(scale.Y, Match);
    }
}
