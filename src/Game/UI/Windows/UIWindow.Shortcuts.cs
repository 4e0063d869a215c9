namespace Larkspire.UI;

// What most windows do alike. Paths start at the window's root, and a missing one throws with its name.
public abstract partial class UIWindow
{
    /// <summary>How far below the room's side buttons a close button stands where its panel is moved down.</summary>
    private const float SideButtonGap = 12;

    /// <summary>How far above the screen's lower edge a panel stays where it is moved down.</summary>
    private const float ScreenMargin = 12;

    private readonly Dictionary<Node, Vector3> restingPlaces = [];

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

    /// <summary>How far, in the scene's units, the window's parts stand below their first place to keep its close clear.</summary>
    public float StandsLowerBy { get; private set; }

    /// <summary>
    /// Over the room, the close button in the corner of a tall panel lies over the column of side buttons below the
    /// settings, over the mail on a phone: this moves the <paramref name="parts"/> of the panel, which hold the close
    /// button, down until that lies below every one that it meets, as far as the screen leaves room for the
    /// <paramref name="board"/>. It puts them back where they were first, at every opening, and leaves them there
    /// anywhere else, over a window that covers the room, as the shop and the chapters' list do, and while the close is
    /// hidden.
    /// </summary>
    protected void KeepCloseClearOfRoomButtons(Node close, Node board, IReadOnlyList<Node> parts)
    {
        foreach (var part in parts)
            part.LocalPosition = restingPlaces.TryAdd(part, part.LocalPosition)
                ? part.LocalPosition
                : restingPlaces[part];
        StandsLowerBy = 0;
        if (
            !close.Active
            || Global.RoomScreen is not { Node.IsActiveInTree: true } room
            || UIManager.Instance.Windows.Any(window => window != this && window.mIsOpen && window.CoversRoom)
        )
            return;

        var (ring, foot) = (close.Rect.WorldBounds, board.Rect.WorldBounds.Min.Y);
        var unit = Node.Rect.WorldBounds.Height / Node.Rect.Size.Y;
        var drop = 0f;
        foreach (
            var button in room.SideButtons.Select(each => each.Rect.WorldBounds).OrderByDescending(box => box.Max.Y)
        )
        {
            if ((ring with { Y = ring.Y - drop }).Overlaps(button))
                drop = ring.Max.Y - button.Min.Y + SideButtonGap * unit;
        }
        drop = Math.Min(drop, foot - Node.Rect.WorldBounds.Min.Y - ScreenMargin * unit);
        if (drop <= 0)
            return;
        StandsLowerBy = drop;
        foreach (var part in parts)
            part.LocalPosition = part.Parent!.ToLocal(part.Position - new Vector3(0, drop, 0));
    }

    /// <summary>
    /// <see cref="KeepCloseClearOfRoomButtons(Node, Node, IReadOnlyList{Node})"/> for a window whose board and
    /// what stands on it are its own children beside its dimmer: all of them move but the dimmer and the wallet's
    /// bar, which keep to the screen's edges.
    /// </summary>
    protected void KeepCloseClearOfRoomButtons(Node close, Node board) =>
        KeepCloseClearOfRoomButtons(
            close,
            board,
            [.. Node.Children.Where(part => part.Name is not ("Dimmer" or "Wallet"))]
        );

    /// <inheritdoc cref="GameEventListener.Listen"/>
    protected void Listen(EventManagerType key, Action<object?> handler) => Node.Listen(key, handler);
}
