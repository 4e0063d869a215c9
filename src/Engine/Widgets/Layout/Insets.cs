namespace Larkspire.Engine;

/// <summary>Margins on the four sides of an area.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
