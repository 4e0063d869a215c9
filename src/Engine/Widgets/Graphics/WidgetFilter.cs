namespace Larkspire.Engine;

/// <summary>A component that changes how its node and all below it are drawn.</summary>
public abstract class WidgetFilter : Component
{
    protected WidgetFilter() => WidgetPart = WidgetPart.Filter;

    /// <summary>May save the canvas or open a layer on it: both end with the node.</summary>
    internal virtual WidgetPen Apply(in WidgetPen pen) => pen;

    /// <summary>Whether <see cref="Apply"/> would now save the canvas or open a layer on it, rather than only change the pen.</summary>
    internal virtual bool OpensLayer => false;

    /// <summary>
    /// The pen that <see cref="Apply"/> gives, found without drawing, after adding to a look whatever else it does to
    /// the canvas. Null when that cannot be told, and the branch is then drawn anew each frame.
    /// </summary>
    internal virtual WidgetPen? Looked(in WidgetPen pen, DrawnLook look) => null;

    /// <summary>As <see cref="Looked"/>, for a look of the whole screen rather than of a kept picture.</summary>
    internal virtual WidgetPen? ScreenLooked(in WidgetPen pen, DrawnLook look) => Looked(pen, look);

    /// <summary>
    /// As <see cref="ScreenLooked"/>, once the filter has done bringing the branch in, as one that fades it in will
    /// have: what the branch is about to paint over in full. Null when that cannot be told.
    /// </summary>
    internal virtual WidgetPen? LookedOnceIn(in WidgetPen pen, DrawnLook look) => ScreenLooked(pen, look);

    /// <summary>
    /// Whether what the branch paints over in full stays so as the filter now draws it: false when it cuts the branch
    /// off anywhere, as a layer with bounds does. Beyond the pen, which the branch's own looks hold.
    /// </summary>
    internal virtual bool KeepsCovers => true;

    /// <summary>
    /// Whether what the filter adds to a look and does to the pen stays so until one of its properties is set or its
    /// node changes, rather than changing by itself, as with time; a kind that does not say is looked at in every frame.
    /// </summary>
    internal virtual bool HoldsLook => false;
}
