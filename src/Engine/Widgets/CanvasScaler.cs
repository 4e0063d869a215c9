namespace Larkspire.Engine;

/// <summary>Makes the topmost canvas on its node as wide or as high as a reference size, whatever the screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = new(750, 1334);

    /// <summary>0 keeps the reference width, 1 the reference height; values between blend the two.</summary>
    public float Match { get; set; }

    /// <summary>Screen units to a canvas unit.</summary>
    public float ScaleFor(Vector2 view) =>
        MathF.Pow(view.X / ReferenceSize.X, 1 - Match) * MathF.Pow(view.Y / ReferenceSize.Y, Match);
}
