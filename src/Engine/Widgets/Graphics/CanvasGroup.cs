namespace Larkspire.Engine;

/// <summary>Fades a branch of widgets, or takes it out of the pointer's reach.</summary>
public sealed class CanvasGroup : WidgetFilter, IFadable
{
    public float Alpha
    {
        get;
        set => SetLook(ref field, value);
    } = 1;

    /// <summary>Off, the controls of the branch still stop the pointer but do not answer it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through the branch.</summary>
    public bool BlocksInput { get; set; } = true;

    internal override WidgetPen Apply(in WidgetPen pen) => pen with { Alpha = pen.Alpha * Alpha };

    internal override WidgetPen? Looked(in WidgetPen pen, DrawnLook look) => Apply(pen);

    internal override bool HoldsLook => true;
}
