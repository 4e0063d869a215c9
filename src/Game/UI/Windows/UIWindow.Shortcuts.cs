namespace Larkspire.UI;

// What most windows do alike. Paths start at the window's root, and a missing one throws with its name.
public abstract partial class UIWindow
{
    /// <summary>How far below the room's side buttons a close button stands where its panel is moved down.</summary>
    private const float SideButtonGap = 12;

    /// <summary>How far above the screen's lower edge a panel stays where it is moved down.</summary>
    private const float ScreenMargin = 12;

    /// <summary>The smallest that a panel is made to keep its close clear of the side buttons.</summary>
    private const float MinimumScale = 0.75f;

    private readonly Dictionary<Node, (Vector3 Place, Vector3 Scale)> restingPlaces = [];

    /// <summary>
    /// How long a window that another has just closed over takes no deciding tap: a tap sooner is the rest of a flurry
    /// on the button that closed the other, as on a booster's Buy, which stands over the start panel's Play.
    /// </summary>
    public const float UncoveredSeconds = 0.4f;

    private bool hasActed;
    private float uncoveredAt = float.NegativeInfinity;

    /// <summary>Whether the window came back to the top of the stack too lately for a deciding tap to be meant for it.</summary>
    public bool IsJustUncovered => Time.Real - uncoveredAt < UncoveredSeconds;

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

    /// <summary>
    /// True the first time in each opening, so that a double tap cannot pay or reward twice; false, and still to come,
    /// while the window <see cref="IsJustUncovered"/>.
    /// </summary>
    protected bool ActOnce()
    {
        if (IsJustUncovered)
            return false;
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

    /// <summary>The size the window's parts are drawn at, against their first, to keep its close clear: 1 but where
    /// the panel is too tall to take its close below the side buttons by moving down alone.</summary>
    public float StandsScaledTo { get; private set; } = 1;

    private Vector3 standsScaledAbout;

    /// <summary>What the window last kept clear of the side buttons, to keep it so as they come and go.</summary>
    private (Node Close, Node Board, IReadOnlyList<Node> Parts)? keptClear;

    /// <summary>
    /// Keeps the close clear again, from where the window's template puts it, of the side buttons as they stand now:
    /// the room calls it when one comes or goes under an open window, as the events' and the mail's do when the
    /// server's answer follows the popups that the room opens with.
    /// </summary>
    public void KeepCloseClearOfRoomButtonsAgain()
    {
        if (!mIsOpen || keptClear is not { } kept)
            return;
        // Beneath another window the close may be hidden: the window stays where it stands until it is on top again.
        keptClearLater = StandsUnder;
        if (!keptClearLater)
            KeepCloseClearOfRoomButtons(kept.Close, kept.Board, kept.Parts);
    }

    /// <summary>Whether the side buttons changed while the window stood beneath another.</summary>
    private bool keptClearLater;

    /// <summary>Keeps the close clear of side buttons that changed while the window stood beneath another.</summary>
    private void KeepCloseClearOfRoomButtonsIfLeft()
    {
        if (keptClearLater)
            KeepCloseClearOfRoomButtonsAgain();
    }

    /// <summary>
    /// Over the room, the close button in the corner of a tall panel lies over the column of side buttons below the
    /// settings, over the mail on a phone: this moves the <paramref name="parts"/> of the panel, which hold the close
    /// button, down until that lies below every one that it meets, as far as the screen leaves room for the
    /// <paramref name="board"/>. A panel that would have to go lower than that, as the tall ones do on a phone with
    /// the events' buttons lengthening the column, stands as low as the screen lets it and is made smaller about the
    /// foot of its board, until its close clears the last button too. It puts them back where and as they were first,
    /// at every opening, and leaves them there anywhere else, over a window that covers the room, as the shop and the
    /// chapters' list do, and while the close is hidden.
    /// </summary>
    protected void KeepCloseClearOfRoomButtons(Node close, Node board, IReadOnlyList<Node> parts)
    {
        keptClear = (close, board, parts);
        foreach (var part in parts)
        {
            if (!restingPlaces.TryAdd(part, (part.LocalPosition, part.LocalScale)))
                (part.LocalPosition, part.LocalScale) = restingPlaces[part];
        }
        StandsLowerBy = 0;
        StandsScaledTo = 1;
        if (
            !close.Active
            || Global.RoomScreen is not { Node.IsActiveInTree: true } room
            || UIManager.Instance.Windows.Any(window => window != this && window.mIsOpen && window.CoversRoom)
        )
            return;

        var (ring, boardBox) = (close.Rect.WorldBounds, board.Rect.WorldBounds);
        var foot = boardBox.Min.Y;
        var unit = Node.Rect.WorldBounds.Height / Node.Rect.Size.Y;
        var wanted = 0f;
        foreach (var button in room.SideButtons.Select(BoundsWithLabels).OrderByDescending(box => box.Max.Y))
        {
            if ((ring with { Y = ring.Y - wanted }).Overlaps(button))
                wanted = ring.Max.Y - button.Min.Y + SideButtonGap * unit;
        }
        if (wanted <= 0)
            return;
        var drop = Math.Clamp(wanted, 0, Math.Max(0, foot - Node.Rect.WorldBounds.Min.Y - ScreenMargin * unit));
        // What the screen does not leave to go lower, the panel takes by shrinking towards its board's new foot.
        var pivot = new Vector3((boardBox.Min.X + boardBox.Max.X) / 2, foot - drop, 0);
        var scale =
            drop < wanted ? Math.Max(MinimumScale, (ring.Max.Y - wanted - pivot.Y) / (ring.Max.Y - drop - pivot.Y)) : 1;
        if (drop <= 0 && scale >= 1)
            return;
        (StandsLowerBy, StandsScaledTo, standsScaledAbout) = (drop, scale, pivot);
        foreach (var part in parts)
            StandAsItsParts(part);
    }

    /// <summary>A side button's box with those of what it shows beside it, as the events' time left below them.</summary>
    private static Rect BoundsWithLabels(Node button) =>
        button
            .Children.Where(part => part.IsActiveInTree && part.HasRect && !part.Rect.WorldBounds.IsEmpty)
            .Aggregate(button.Rect.WorldBounds, (box, part) => box.Union(part.Rect.WorldBounds));

    /// <summary>
    /// Moves and sizes <paramref name="node"/>, which stands where the window's template puts its parts, as
    /// <see cref="KeepCloseClearOfRoomButtons(Node, Node, IReadOnlyList{Node})"/> last moved and sized them.
    /// </summary>
    public void StandAsItsParts(Node node)
    {
        var moved = node.Position - new Vector3(0, StandsLowerBy, 0);
        if (StandsScaledTo < 1)
        {
            moved = (standsScaledAbout + (moved - standsScaledAbout) * StandsScaledTo) with { Z = moved.Z };
            node.LocalScale *= StandsScaledTo;
        }
        node.Position = moved;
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
