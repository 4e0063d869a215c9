namespace Larkspire.Engine;

/// <summary>A component that changes how its node and all below it are drawn.</summary>
public abstract class WidgetFilter : Component
{
    /// <summary>May save the canvas or open a layer on it: both end with the node.</summary>
    internal virtual WidgetPen Apply(in WidgetPen pen) => pen;
}
