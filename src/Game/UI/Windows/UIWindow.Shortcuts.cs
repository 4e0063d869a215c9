namespace Larkspire.UI;

// What most windows do alike. Paths start at the window's root, and a missing one throws with its name.
public abstract partial class UIWindow
{
    private bool hasActed;

    /// <summary>An opener's argument, or <paramref name="fallback"/> when it is absent or of another type.</summary>
    protected static T? Arg<T>(object?[]? args, int index = 0, T? fallback = default) =>
        args?.ElementAtOrDefault(index) is T value ? value : fallback;

    protected Node Child(string path) => Node.Child(path);

    protected T Child<T>(string path)
        where T : class => Node.Child<T>(path);

    /// <inheritdoc cref="WidgetShortcuts.OnClick"/>
    protected Button OnClick(string path, Action action) => Node.OnClick(path, action);

    /// <summary>Like <see cref="OnClick"/>, for the buttons that decide the window: see <see cref="ActOnce"/>.</summary>
    protected Button OnClickOnce(string path, Action action) =>
        OnClick(
            path,
            () =>
            {
                if (ActOnce())
                    action();
            }
        );

    /// <summary>True the first time in each opening, so that a double tap cannot pay or reward twice.</summary>
    protected bool ActOnce()
    {
        var isFirst = !hasActed;
        hasActed = true;
        return isFirst;
    }

    /// <inheritdoc cref="WidgetShortcuts.SetText"/>
    protected Label SetText(string path, string? text, params object[] values) => Node.SetText(path, text, values);

    /// <inheritdoc cref="WidgetShortcuts.SetNumber"/>
    protected Label SetNumber(string path, long number) => Node.SetNumber(path, number);

    /// <inheritdoc cref="WidgetShortcuts.CountUp"/>
    protected Tween CountUp(string path, int from, int to, float seconds) =>
        Child<Label>(path).CountUp(from, to, seconds);

    /// <inheritdoc cref="WidgetShortcuts.SetSprite"/>
    protected Image SetSprite(string path, Sprite? sprite) => Node.SetSprite(path, sprite);

    protected void SetActive(string path, bool active) => Child(path).Active = active;

    /// <inheritdoc cref="GameEventListener.Listen"/>
    protected void Listen(EventManagerType key, Action<object?> handler) => Node.Listen(key, handler);
}
