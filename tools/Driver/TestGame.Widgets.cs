namespace Larkspire.Driver;

public sealed partial class TestGame
{
    private const double TapTimeout = 10;

    // Screen units a frame: faster than this, a node is still sliding in and would move from under the finger.
    private const float SteadySpeed = 4;

    /// <summary>
    /// Taps the middle of a node through the real input path, as soon as it is on screen, at rest and uncovered.
    /// </summary>
    /// <exception cref="DriverException">That does not happen in time; the message says what is in the way.</exception>
    public TestGame Tap(string path, double timeout = TapTimeout) => Tap(() => Find(path), path, timeout);

    /// <inheritdoc cref="Tap(string, double)"/>
    public TestGame Tap(Node node, double timeout = TapTimeout) => Tap(() => node, node.Path, timeout);

    /// <summary>Taps a button as an impatient player does: twice within one frame, and again in the frames that follow.</summary>
    public TestGame Hammer(string path)
    {
        WaitUntil(
            () => CanTap(path) && Get<Button>(path).Interactable && Unsettled(Get(path)) is null,
            TapTimeout,
            $"{path} to take taps"
        );
        var (button, point) = (Get<Button>(path), ScreenPointOf(Get(path)));
        button.Click();
        button.Click();
        return TapAt(point);
    }

    /// <summary>Whether a tap on the middle of a node would reach it right now.</summary>
    public bool CanTap(string path) => Find(path) is { } node && ObstacleTo(node) is null;

    /// <summary>What the label at a path says, or else the first one under it.</summary>
    public string TextOf(string path) =>
        Get(path).GetInChildren<Label>()?.Value ?? throw Failure($"\"{path}\" has no label.");

    /// <summary>Where the middle of a widget, or any node that a camera sees, is on the screen.</summary>
    public Vector2 ScreenPointOf(Node node)
    {
        Runtime.MakeCurrent();
        if (node.GetInParent<Canvas>() is not null)
            return node.ScreenCenter();
        var camera = Camera.All.Where(camera => camera.Sees(node.Layer)).MaxBy(camera => camera.Depth);
        return camera?.WorldToScreen(node.Position).AsVector2() ?? throw Failure($"No camera sees {node.Path}.");
    }

    /// <summary>Where a widget's rectangle is on the screen.</summary>
    public static Rect ScreenBoxOf(Node widget) =>
        Rect.Between(widget.WidgetToScreen(widget.Rect.Bounds.Min), widget.WidgetToScreen(widget.Rect.Bounds.Max));

    private TestGame Tap(Func<Node?> find, string name, double timeout)
    {
        string? obstacle = null;
        Vector2? before = null;
        for (var left = FramesIn(timeout); left >= 0; left--, Step())
        {
            if (find() is not { IsAlive: true, IsActiveInTree: true } node)
            {
                (obstacle, before) = ("no such node is active", null);
                continue;
            }

            var point = ScreenPointOf(node);
            var isSteady = before is { } last && Vector2.Distance(last, point) < SteadySpeed;
            (obstacle, before) = (ObstacleTo(node) ?? (isSteady ? null : "it keeps moving") ?? Unsettled(node), point);
            if (obstacle is null)
                return TapAt(point);
        }
        throw Failure($"Cannot tap \"{name}\": {obstacle}.");
    }

    /// <summary>Why a window's deciding buttons would refuse a tap right now, if they would.</summary>
    private static string? Unsettled(Node node) =>
        node.GetInParent<UIWindow>() is { IsJustUncovered: true } window
            ? $"{window.WindowName} has only just come back to the top"
            : null;

    private string? ObstacleTo(Node node)
    {
        var point = ScreenPointOf(node);
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(point))
            return $"it is off the screen, at {point}";
        if (Pointer.WidgetAt(point) is not { } hit)
            return node.GetInParent<Canvas>() is null ? null : "it takes no input";

        var isPartOfWhatIsHit =
            Pointer.ClickTargetAt(point) is { } target
            && node.GetInParent<IClickListener>() is Component own
            && own.Node == target;
        return hit.IsWithin(node) || isPartOfWhatIsHit ? null : $"{hit.Path} would get the tap";
    }
}
