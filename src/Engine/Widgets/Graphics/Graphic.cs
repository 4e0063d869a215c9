namespace Larkspire.Engine;

/// <summary>What a node under a canvas shows in its rectangle. A node has at most one.</summary>
public abstract class Graphic : Component, ITinted
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at the rectangle, seen or not: on for images, off for labels.</summary>
    public bool BlocksInput { get; set; }

    internal abstract void Draw(in WidgetPen pen);
}
