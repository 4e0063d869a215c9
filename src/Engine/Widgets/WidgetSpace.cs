namespace Larkspire.Engine;

/// <summary>Converts between the screen and the nodes of canvases.</summary>
public static class WidgetSpace
{
    /// <summary>The screen point at the middle of a widget, or of any node under a canvas.</summary>
    public static Vector2 ScreenCenter(this Node widget) =>
        widget.WidgetToScreen(widget.HasRect ? widget.Rect.Bounds.Center : default);

    public static Vector2 WidgetToScreen(this Node widget, Vector2 local) =>
        CameraOf(widget).WorldToScreen(widget.ToWorld(local.WithZ())).XY();

    /// <summary>A screen point in a widget's own space.</summary>
    public static Vector2 ScreenToWidget(this Node widget, Vector2 screen) =>
        widget.ToLocal(CameraOf(widget).ScreenToWorld(screen.WithZ())).XY();

    internal static bool Covers(this Node widget, Vector2 screen) =>
        widget.WorldScale is { X: not 0, Y: not 0 } && widget.Rect.Bounds.Contains(widget.ScreenToWidget(screen));

    /// <summary>Whether a node is shown as a part of the canvas that its parent is on.</summary>
    internal static bool IsInLine(this Node node) =>
        node.Active && node.OwnCanvas is null or { Enabled: true, OverrideSorting: false };

    private static Camera CameraOf(Node widget) =>
        widget.GetInParent<Canvas>()?.ShownBy ?? throw new MissingNodeException($"{widget.Path} is on no canvas.");
}
