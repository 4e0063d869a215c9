namespace Larkspire.Engine;

/// <summary>A widget that the player works. Its rectangle stops the pointer even where it shows nothing.</summary>
public abstract class Control : WidgetFilter
{
    public bool Interactable
    {
        get;
        set => SetLook(ref field, value);
    } = true;

    // The kinds of control that say nothing of their look, such as a scroll view, leave the pen as it is.
    internal override WidgetPen? ScreenLooked(in WidgetPen pen, DrawnLook look) => Looked(pen, look) ?? Apply(pen);

    // Those kinds leave the pen as it is.
    internal override bool HoldsLook => true;

    /// <summary>Whether the control answers now: it is running and interactable, as are the groups above it.</summary>
    public bool IsUsable
    {
        get
        {
            var node = Node;
            while (node is not null && node.Get<CanvasGroup>() is not { Enabled: true, Interactable: false })
                node = node.Parent;
            return node is null && Interactable && IsRunning;
        }
    }
}
