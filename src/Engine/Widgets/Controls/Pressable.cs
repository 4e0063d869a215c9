namespace Larkspire.Engine;

/// <summary>
/// A control that gives under the finger and turns grey while it is not interactable. Both are only drawn: the node's
/// scale and colours stay free for tweens.
/// </summary>
public abstract class Pressable : Control, IPressListener, IClickListener
{
    private const float PressSeconds = 0.06f;
    private const float ReleaseSeconds = 0.28f;

    /// <summary>The most that the longer side gives, so that a wide card does not leap.</summary>
    private const float MostTravel = 22;

    /// <summary>A control larger than this both ways is a tap-anywhere area, and shows no feedback.</summary>
    private const float BackdropSize = 600;

    /// <summary>Room in the grey layer for shadows and badges.</summary>
    private const float Overhang = 80;

    private bool held;
    private double changedAt = double.NegativeInfinity;

    /// <summary>The scale while held; 1 for no feedback.</summary>
    public float PressScale
    {
        get;
        set => SetLook(ref field, value);
    } = 0.93f;

    public bool GreysOut
    {
        get;
        set => SetLook(ref field, value);
    } = true;

    private float Depth
    {
        get
        {
            var t = MathX.Clamp01((float)(Time.Real - changedAt) / (held ? PressSeconds : ReleaseSeconds));
            return held ? t : (1 - t) * (1 - t) * MathF.Cos(t * MathF.Tau);
        }
    }

    /// <summary>Does what a tap does, if the control is usable.</summary>
    public void Click()
    {
        if (IsUsable)
            OnClick();
    }

    void IPressListener.OnPointerDown(PointerEvent pointer) => Hold(IsUsable);

    void IPressListener.OnPointerUp(PointerEvent pointer) => Hold(false);

    void IClickListener.OnPointerClick(PointerEvent pointer) => Click();

    private bool IsBackdrop => Math.Min(Node.Rect.Size.X, Node.Rect.Size.Y) > BackdropSize;

    private bool IsGreyed => GreysOut && !Interactable;

    internal override WidgetPen Apply(in WidgetPen pen)
    {
        if (IsBackdrop)
            return pen;
        if (IsGreyed)
        {
            pen.MoveTo(Node);
            pen.Canvas.SaveLayer(Node.Rect.Bounds.Inflate(Overhang).ToSkia(), pen.Owner.Paint(greyed: true));
        }
        return Pressed(pen);
    }

    // A greyed control is drawn in a layer that ends a little beyond its rectangle.
    internal override bool KeepsCovers => IsBackdrop || !IsGreyed;

    internal override bool OpensLayer => !KeepsCovers;

    internal override WidgetPen? Looked(in WidgetPen pen, DrawnLook look)
    {
        if (IsBackdrop)
            return pen;
        look.Add(IsGreyed);
        if (IsGreyed)
            look.Add(pen.Painter.PixelMatrixOf(Node.WorldMatrix * pen.Warp));
        return Pressed(pen);
    }

    // It gives and springs back over time, and holds still once it is let go of and has come back.
    internal override bool HoldsLook => !held && Time.Real - changedAt >= ReleaseSeconds;

    protected override void OnDisable()
    {
        (held, changedAt) = (false, double.NegativeInfinity);
        LookChanged();
    }

    private protected abstract void OnClick();

    private WidgetPen Pressed(in WidgetPen pen)
    {
        var size = Node.Rect.Size;
        var give = Depth * Math.Min(1 - PressScale, MostTravel / Math.Max(size.X, size.Y));
        return give == 0 ? pen : pen.Scaled(Node, 1 - give);
    }

    private void Hold(bool down)
    {
        if (held == down)
            return;
        (held, changedAt) = (down, Time.Real);
        LookChanged();
    }
}
