namespace Larkspire.UI;

// Where the message may stand: never over what the step points at, nor over what the player reads to follow it.
public sealed partial class GuideViewProcess
{
    /// <summary>Screen units kept free between the message and what it keeps clear of.</summary>
    private const float Clearance = 8;

    /// <summary>The plates of the level's bar that carry the goals, their label and the moves.</summary>
    private static readonly string[] LevelTopParts = ["bg/GoalPlate", "bg/GoalTag", "bg/MovesPlate"];

    /// <summary>A start panel, which a step over it speaks of, with its title standing out above it.</summary>
    private static readonly string[] EntryPanelParts = ["content1/BaseBoard", "content1/BaseBoard/TextLayout"];

    /// <summary>
    /// The screen boxes that the message must leave uncovered: the hole over a control with its ring, the arrows that
    /// stand apart from the message, the lit pieces and the hand, the level's bar of goals and moves, and a start panel
    /// with its title.
    /// </summary>
    public IEnumerable<Rect> KeptClear()
    {
        var opening = UiContent.Child("UIMask");
        if (opening.Active)
            yield return ScreenBoxOf(opening.Find("Ring") ?? opening);
        foreach (var arrow in UiContent.Children.Where(child => child.Active && child.Name == "ImageArrow"))
            yield return ScreenBoxOf(arrow);
        foreach (var lit in LitBoxes())
            yield return lit;
        if (GameBase.IsIn(GameBase.Scenes.Game) && LevelStart.mainOrNull?.levelTop.Node is { IsActiveInTree: true } top)
        {
            foreach (var plate in LevelTopParts.Select(top.Find).OfType<Node>())
                yield return ScreenBoxOf(plate);
        }
        foreach (var panel in UIManager.Instance.Windows.OfType<LevelEntryPanel>())
        {
            foreach (var part in EntryPanelParts.Select(panel.Node.Find).OfType<Node>().Where(n => n.IsActiveInTree))
                yield return ScreenBoxOf(part);
        }
    }

    /// <summary>The screen boxes of the message and of what it shows beside it: its speaker, its button.</summary>
    public List<Rect> MessageParts()
    {
        var box = Node.Child(Node.Child(Dialogue).Active ? Dialogue : TextBox);
        return [.. box.Children.Where(part => part.Active && part.HasRect).Prepend(box).Select(ScreenBoxOf)];
    }

    /// <summary>Scales a message may take, from its own down, where a short screen leaves no room for it whole.</summary>
    private static readonly float[] MessageScales = [1, 0.9f, 0.8f, 0.7f];

    /// <summary>Scales a message beside lit pieces may take, where they leave still less room.</summary>
    private static readonly float[] CrowdedScales = [.. MessageScales, 0.6f];

    /// <summary>
    /// Moves the message up or down by the least that uncovers everything it must, staying on the screen; where no
    /// place will do, as on a short wide screen, the message is drawn a little smaller until one does. Where lit pieces
    /// run the whole height of the board, so that nothing above or below them is free, the message may stand beside them
    /// and be drawn smaller still.
    /// </summary>
    private void KeepClear(Node box)
    {
        var own = box.LocalScale;
        foreach (var sideways in (bool[])[false, true])
        {
            foreach (var scale in sideways ? CrowdedScales : MessageScales)
            {
                box.LocalScale = own * scale;
                if (Place(box, sideways))
                    return;
            }
        }
        box.LocalScale = own;
    }

    private bool Place(Node box, bool sideways)
    {
        var kept = KeptClear().Where(area => !area.IsEmpty).Select(area => area.Inflate(Clearance)).ToList();
        var parts = MessageParts();
        bool Covers(Vector2 shift) =>
            parts.Any(part =>
                kept.Any(area => area.Overlaps(part with { X = part.X + shift.X, Y = part.Y + shift.Y }))
            );
        if (!Covers(Vector2.Zero))
            return true;

        var (screen, all) = (new Rect(Vector2.Zero, Screen.Size), parts.Aggregate((a, b) => a.Union(b)));
        // Beside crowded pieces the message may have to fit its place exactly, so it stands a hair off each edge lest
        // the rounding of a move leave it touching.
        var hair = sideways ? 0.5f : 0;
        float[] Shifts(Func<Rect, float> min, Func<Rect, float> max) =>
            [
                0,
                .. parts.SelectMany(part =>
                    kept.SelectMany(area => (float[])[max(area) + hair - min(part), min(area) - hair - max(part)])
                ),
            ];
        float[] across = sideways ? Shifts(r => r.Min.X, r => r.Max.X) : [0];
        var best = across
            .SelectMany(x => Shifts(r => r.Min.Y, r => r.Max.Y).Select(y => new Vector2(x, y)))
            .Where(shift =>
                (!sideways || (all.Min.X + shift.X >= screen.Min.X && all.Max.X + shift.X <= screen.Max.X))
                && all.Min.Y + shift.Y >= screen.Min.Y
                && all.Max.Y + shift.Y <= screen.Max.Y
                && !Covers(shift)
            )
            .OrderBy(shift => shift.Length())
            .Select(shift => (Vector2?)shift)
            .FirstOrDefault();
        if (best is not { } by || box.Parent is not { } parent)
            return false;

        var from = parent.ScreenToWidget(all.Center);
        var to = parent.ScreenToWidget(all.Center + by);
        box.LocalPosition += (to - from).WithZ();
        return true;
    }

    /// <summary>A hole whose ring would run off the screen narrows about its middle until the ring fits.</summary>
    private void KeepHoleOnScreen(Node opening)
    {
        var spill = opening.Find("Ring") is { } ring ? (ring.Rect.Size - opening.Rect.Size) / 2 : Vector2.Zero;
        var middle = UiContent.ToLocal(opening.ToWorld(opening.Rect.Bounds.Center.WithZ())).XY();
        var area = UiContent.Rect.Bounds;
        var room = Vector2.Min(middle - area.Min, area.Max - middle) - spill;
        opening.Rect.Size = Vector2.Min(opening.Rect.Size, Vector2.Max(room * 2, Vector2.Zero));
    }

    private IEnumerable<Rect> LitBoxes()
    {
        var camera = GuideManager.Instance?.guideCamera;
        if (camera is null)
            yield break;
        IEnumerable<Node> owned = [.. Holes?.Children.Where(part => part.Name == "hole") ?? []];
        if (group_elements is { } copies)
            owned = owned.Concat(copies.Children);
        if (hand is not null)
            owned = owned.Concat(hand.SelfAndDescendants());
        foreach (var part in owned)
        {
            var sprite = part.Get<SpriteRenderer>()?.Sprite ?? part.Get<SpriteMask>()?.Sprite;
            if (sprite is null)
                continue;
            var bounds = sprite.Bounds;
            var (a, b) = (part.ToWorld(bounds.Min.WithZ()), part.ToWorld(bounds.Max.WithZ()));
            yield return Rect.Between(camera.WorldToScreen(a).XY(), camera.WorldToScreen(b).XY());
        }
    }

    private static Rect ScreenBoxOf(Node widget)
    {
        var bounds = widget.Rect.Bounds;
        return Rect.Between(widget.WidgetToScreen(bounds.Min), widget.WidgetToScreen(bounds.Max));
    }
}
