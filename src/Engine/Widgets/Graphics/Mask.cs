namespace Larkspire.Engine;

/// <summary>Limits where the nodes below it are seen and hit. A canvas with its own sorting is not masked.</summary>
public abstract class Mask : Component
{
    protected Mask() => WidgetPart = WidgetPart.Mask;

    /// <summary>Keeps what lies outside the mask instead, which cuts a hole that taps pass through.</summary>
    public bool Inverted
    {
        get;
        set => SetLook(ref field, value);
    }

    internal bool Admits(Vector2 screen) => Node.Covers(screen) != Inverted;

    internal abstract void Begin(in WidgetPen pen);

    internal virtual void End(in WidgetPen pen) { }

    /// <summary>Adds to a look all that decides how the mask cuts, beyond its node's place and size; false if unknown.</summary>
    internal virtual bool AddLook(DrawnLook look, Gpu gpu) => false;

    /// <summary>As <see cref="Graphic.HoldsLook"/>, for how the mask cuts.</summary>
    internal virtual bool HoldsLook => false;
}
