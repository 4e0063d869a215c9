namespace Larkspire.Engine;

/// <summary>Asks what lies under a screen point.</summary>
public static class Pointer
{
    /// <summary>Whether a widget lies under the pointer, so that a press is not meant for the world behind.</summary>
    public static bool IsOverUi => WidgetAt(Input.PointerPosition) is not null;

    /// <summary>The frontmost widget that stops the pointer at a screen point.</summary>
    public static Node? WidgetAt(Vector2 screen) => Runtime.Current.System<HitTester>().WidgetAt(screen);

    /// <summary>The node whose listeners would hear a tap at a screen point.</summary>
    public static Node? ClickTargetAt(Vector2 screen) => NearestWith<IClickListener>(WidgetAt(screen));

    /// <summary>The first node from <paramref name="node"/> upwards with a running listener of that kind.</summary>
    internal static Node? NearestWith<T>(Node? node)
    {
        while (node is not null && !node.Components.Any(component => component is T && component.IsRunning))
            node = node.Parent;
        return node;
    }
}
