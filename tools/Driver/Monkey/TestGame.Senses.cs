namespace Larkspire.Driver;

// What a player who knows nothing of the game's state can see on the screen.
public sealed partial class TestGame
{
    /// <summary>Where a control is tried, as parts of its rectangle: its middle may be covered or off the screen.</summary>
    private static readonly Vector2[] Spots =
    [
        new(0.5f, 0.5f),
        new(0.5f, 0.1f),
        new(0.5f, 0.9f),
        new(0.1f, 0.5f),
        new(0.9f, 0.5f),
    ];

    public bool IsTyping => Feed.WantsText;

    /// <summary>The scene, and then every window that is showing.</summary>
    public List<string> Whereabouts() =>
        Current<List<string>>(() =>
            [
                Scenes.ActiveName ?? "",
                .. UIManager.Instance.Windows.Where(window => window.IsRunning).Select(window => window.WindowName),
                .. Scenes.Roots.Select(root => root.Name).Where(name => name is AdScreen.Name or StandInSheet.Name),
            ]
        );

    /// <summary>Every control that is on the screen, uncovered and switched on.</summary>
    public List<TapTarget> TapTargets() =>
        Current<List<TapTarget>>(() =>
            [
                .. from root in Scenes.Roots
                from listener in root.AllInChildren<IClickListener>().OfType<Component>()
                where listener is { IsRunning: true, Node.HasRect: true } and not Control { Interactable: false }
                from point in Spots
                    .Select(spot => PointIn(listener.Node, spot))
                    .Where(point => Reaches(point, listener.Node))
                    .Take(1)
                select new TapTarget(ShortPathOf(listener.Node), point),
            ]
        );

    /// <summary>Where a good player would tap now: what a level's guide points at, or else the best move. Never waits.</summary>
    public Vector2? SuggestedTap()
    {
        if (Current(() => GuideManager.Instance?.guideView) is { } view && TargetOf(view) is { } shown)
            return shown;
        if (Scenes.ActiveName != MirelMatchCommonConst.GameSceneName || SessionInfo.current is null)
            return null;
        if (!IsPlayersTurn || IsDecided || BestTap() is not { } slot)
            return null;
        var point = ScreenPointOf(slot.x, slot.y);
        return Pointer.WidgetAt(point) is null ? point : null;
    }

    private static Vector2 PointIn(Node node, Vector2 spot) =>
        node.WidgetToScreen((spot - node.Rect.Pivot) * node.Rect.Size);

    private static bool Reaches(Vector2 point, Node node) =>
        new Rect(Vector2.Zero, Screen.Size).Contains(point) && Pointer.ClickTargetAt(point) == node;

    private static string ShortPathOf(Node node) =>
        node.Path[((node.GetInParent<UIWindow>()?.Node.Parent?.Path.Length + 1) ?? 0)..].Replace("(Clone)", "");
}
