namespace Larkspire.UI;

// Where the message may stand: never over what the step points at, nor over what the player reads to follow it.
public sealed partial class GuideViewProcess
{
    /// <summary>Screen units kept free between the message and what it keeps clear of.</summary>
    private const float Clearance = 8;

    /// <summary>The plates of the level's bar that carry the goals, their label and the moves, and the dog's porthole.</summary>
    private static readonly string[] LevelTopParts = ["bg/GoalPlate", "bg/GoalTag", "bg/MovesPlate", "bg/Porthole"];

    /// <summary>A start panel, which a step over it speaks of, with its title standing out above it.</summary>
    private static readonly string[] EntryPanelParts = ["content1/BaseBoard", "content1/BaseBoard/TextLayout"];

    /// <summary>
    /// The screen boxes of the level's booster buttons that are unlocked, which the player may want as soon as the step
    /// is over. The message leaves them uncovered wherever some place, or a smaller message, allows.
    /// </summary>
    public static IEnumerable<Rect> BoosterButtons() =>
        GameBase.IsIn(GameBase.Scenes.Game) && LevelStart.mainOrNull?.levelBottom is { Node.IsActiveInTree: true } bar
            ? bar
                .boosterItems.Where(item =>
                    item.Node.IsActiveInTree && item.Node.Find("LockImage") is not { Active: true }
                )
                .Select(item => ScreenBoxOf(item.Node))
            : [];

    /// <summary>
    /// Where the message may stand: the screen, and in a level only as much of it as the level's background covers,
    /// for on a wide window the margins beside it are not the game's.
    /// </summary>
    public static Rect GameArea()
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        return
            GameBase.IsIn(GameBase.Scenes.Game) && LevelStart.mainOrNull?.fightBg?.Node is { IsActiveInTree: true } bg
            ? screen.Intersect(ScreenBoxOf(bg))
            : screen;
    }

    /// <summary>
    /// The screen boxes that the message must leave uncovered: the hole over a control with its ring, the arrows that
    /// stand apart from the message, the lit pieces and the hand, the level's bar of goals and moves, a start panel
    /// with its title, and over the room the side buttons that show under the mask, which its button met.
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
        if (Global.RoomScreen is { Node.IsActiveInTree: true } room)
        {
            foreach (var button in room.SideButtons)
                yield return ScreenBoxOf(button);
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

    /// <summary>
    /// Scales a message beside lit pieces may take, where they leave still less room. No smaller one serves on a large
    /// screen either: the board grows with the screen, and words drawn smaller than on a phone stand shrunk in a corner
    /// over its pieces, where over the booster buttons they can be read.
    /// </summary>
    private static readonly float[] CrowdedScales = [.. MessageScales, 0.6f];

    /// <summary>Scales a message may take to stand off the board's pieces, no smaller than its words read well at.</summary>
    private static readonly float[] OffBoardScales = [1, 0.9f, 0.8f];

    /// <summary>
    /// Where a message looks for a place, in turn: above or below where it stands, off the board's pieces where the
    /// step lights some of them, for the player looks over the board for the like of what is lit; then off what is
    /// lit, and off the booster buttons; then beside what is lit; then, on a window wider than the level's background,
    /// beside it; and only then over the buttons.
    /// </summary>
    private static readonly Search[] Searches =
    [
        new(Boosters: true, Sideways: false, Beyond: false, OffBoardScales, Pieces: true),
        new(Boosters: true, Sideways: false, Beyond: false, MessageScales),
        new(Boosters: true, Sideways: true, Beyond: false, CrowdedScales),
        new(Boosters: true, Sideways: true, Beyond: true, CrowdedScales),
        new(Boosters: false, Sideways: false, Beyond: false, MessageScales),
        new(Boosters: false, Sideways: true, Beyond: false, CrowdedScales),
    ];

    /// <param name="Boosters">whether the message keeps off the booster buttons</param>
    /// <param name="Sideways">whether it may move across as well as up or down</param>
    /// <param name="Beyond">whether it may leave the level's background for the margins of the window</param>
    /// <param name="Pieces">whether it keeps off every piece of the board, which only a step that lights some asks</param>
    private readonly record struct Search(
        bool Boosters,
        bool Sideways,
        bool Beyond,
        float[] Scales,
        bool Pieces = false
    );

    /// <summary>
    /// Moves the message up or down by the least that uncovers everything it must, staying in the game's area; where no
    /// place will do, as on a short wide screen, the message is drawn a little smaller until one does. Where lit pieces
    /// run the whole height of the board, so that nothing above or below them is free, the message may stand beside them
    /// and be drawn smaller still. It keeps off the booster buttons too, standing beside the level's background on a
    /// window wide enough to leave room there, unless no place and no size would then serve.
    /// </summary>
    private void KeepClear(Node box)
    {
        var own = box.LocalScale;
        var screen = new Rect(Vector2.Zero, Screen.Size);
        var speaksOfPieces = LitBoxes().Any();
        foreach (var search in Searches)
        {
            if (search.Pieces && !speaksOfPieces)
                continue;
            var bound = search.Beyond ? screen : GameArea();
            if (search.Beyond && bound == GameArea())
                continue;
            foreach (var scale in search.Scales)
            {
                box.LocalScale = own * scale;
                if (Place(box, search, bound))
                    return;
            }
        }
        box.LocalScale = own;
    }

    private bool Place(Node box, Search search, Rect bound)
    {
        var sideways = search.Sideways;
        var board =
            sideways && GameBase.IsIn(GameBase.Scenes.Game) && Node.Parent is { } container
                ? ScreenBoxOf(container)
                : default;
        // Beside the background the message stands wholly off the board, as if beside the screen of a phone.
        var kept = KeptClear()
            .Concat(search.Boosters ? BoosterButtons() : [])
            .Append(search.Beyond ? board : default)
            .Concat(search.Pieces ? PieceRows().Concat(BottomBar()) : [])
            .Where(area => !area.IsEmpty)
            .Select(area => area.Inflate(Clearance))
            .ToList();
        var parts = MessageParts();
        bool Covers(Vector2 shift) =>
            parts.Any(part =>
                kept.Any(area => area.Overlaps(part with { X = part.X + shift.X, Y = part.Y + shift.Y }))
            );
        var all = parts.Aggregate((a, b) => a.Union(b));
        bool IsInside(Vector2 shift) =>
            all.Min.X + shift.X >= bound.Min.X
            && all.Max.X + shift.X <= bound.Max.X
            && all.Min.Y + shift.Y >= bound.Min.Y
            && all.Max.Y + shift.Y <= bound.Max.Y;
        if (IsInside(Vector2.Zero) && !Covers(Vector2.Zero))
            return true;

        // Beside crowded pieces the message may have to fit its place exactly, so it stands a hair off each edge lest
        // the rounding of a move leave it touching; and it may stand at an edge of the game's area.
        var hair = sideways ? 0.5f : 0;
        float[] Shifts(Func<Rect, float> min, Func<Rect, float> max) =>
            [
                0,
                .. parts.SelectMany(part =>
                    kept.SelectMany(area => (float[])[max(area) + hair - min(part), min(area) - hair - max(part)])
                ),
                .. sideways ? (float[])[min(bound) + hair - min(all), max(bound) - hair - max(all)] : [],
            ];
        float[] across = sideways ? Shifts(r => r.Min.X, r => r.Max.X) : [0];
        var downs = Shifts(r => r.Min.Y, r => r.Max.Y).Distinct().ToArray();
        // Beside them it covers as little of the board as it can, for the pieces that it speaks of lie around them.
        float OnBoard(Vector2 shift) =>
            parts.Sum(part =>
            {
                var over = board.Intersect(part with { X = part.X + shift.X, Y = part.Y + shift.Y });
                return over.Width * over.Height;
            });
        var best = across
            .Distinct()
            .SelectMany(x => downs.Select(y => new Vector2(x, y)))
            .Where(IsInside)
            .OrderBy(OnBoard)
            .ThenBy(shift => shift.Length())
            .Where(shift => !Covers(shift))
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
            var pieces = sprite == hole && holeCells is { } cells ? Runs(cells, sprite.Bounds) : [sprite.Bounds];
            foreach (var piece in pieces)
            {
                var (a, b) = (part.ToWorld(piece.Min.WithZ()), part.ToWorld(piece.Max.WithZ()));
                yield return Rect.Between(camera.WorldToScreen(a).XY(), camera.WorldToScreen(b).XY());
            }
        }
    }

    /// <summary>
    /// The screen boxes of the level's bottom bar's buttons, locked or not: a message kept off the pieces goes no lower
    /// than them, rather than hide the bar's settings button for the pieces' sake.
    /// </summary>
    private static IEnumerable<Rect> BottomBar() =>
        GameBase.IsIn(GameBase.Scenes.Game) && LevelStart.mainOrNull?.levelBottom is { Node.IsActiveInTree: true } bar
            ? bar
                .boosterItems.Select(item => item.Node)
                .Append(bar.settingButton.Node)
                .Where(button => button.IsActiveInTree)
                .Select(ScreenBoxOf)
            : [];

    /// <summary>The screen boxes of the board's rows of cells, a box for each run of cells side by side.</summary>
    private static IEnumerable<Rect> PieceRows()
    {
        var camera = GuideManager.Instance?.guideCamera;
        if (camera is null || !GameBase.IsIn(GameBase.Scenes.Game))
            yield break;
        var half = new Vector3(Project.main.slot_offset / 2, Project.main.slot_offset / 2, 0);
        foreach (var row in Slot.allActive.Keys.GroupBy(cell => cell.y))
        {
            var across = row.Select(cell => cell.x).Order().ToList();
            for (var i = 0; i < across.Count; i++)
            {
                var start = i;
                while (i + 1 < across.Count && across[i + 1] == across[i] + 1)
                    i++;
                var (first, last) = (
                    Slot.allActive[new int2(across[start], row.Key)],
                    Slot.allActive[new int2(across[i], row.Key)]
                );
                yield return Rect.Between(
                    camera.WorldToScreen(first.Node.Position - half).XY(),
                    camera.WorldToScreen(last.Node.Position + half).XY()
                );
            }
        }
    }

    /// <summary>
    /// The hole's lit cells, row by row from the bottom, where its shape is a grid of them; a hole over a cross or a
    /// ring of pieces leaves free the places between its arms, which its outline would not.
    /// </summary>
    private List<ShapeRow>? holeCells;

    private void KeepHoleCells(int maskID)
    {
        var shape = TableManager.Instance.GetTableByID<TableMShapeDefine>(maskID);
        holeCells =
            shape is null || (ShapeType)shape.type != ShapeType.BoxCollection
                ? null
                : CreateSpriteRuntime.ParseConfigToCreateImageData(shape).RowList;
    }

    /// <summary>The runs of lit cells along each row of a grid drawn over the given bounds.</summary>
    private static IEnumerable<Rect> Runs(List<ShapeRow> rows, Rect bounds)
    {
        var across = rows.Max(row => row.Row.Count);
        var cell = new Vector2(bounds.Width / across, bounds.Height / rows.Count);
        foreach (var (y, row) in rows.Index())
        {
            for (var x = 0; x < row.Row.Count; x++)
            {
                if (!row.Row[x])
                    continue;
                var start = x;
                while (x + 1 < row.Row.Count && row.Row[x + 1])
                    x++;
                yield return new Rect(bounds.Min + cell * new Vector2(start, y), cell * new Vector2(x - start + 1, 1));
            }
        }
    }

    private static Rect ScreenBoxOf(Node widget)
    {
        var bounds = widget.Rect.Bounds;
        return Rect.Between(widget.WidgetToScreen(bounds.Min), widget.WidgetToScreen(bounds.Max));
    }
}
