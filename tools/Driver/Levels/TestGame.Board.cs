namespace Larkspire.Driver;

public sealed partial class TestGame
{
    private const double LongestMove = 60;

    private readonly List<Announcement> announced = [];

    /// <summary>Everything that has taken its last hit since the level began, in order.</summary>
    public IReadOnlyList<Announcement> Announced => announced;

    public List<IChip> PowerPieces => Current(() => ILiveContent.GetAll<IChip>(chip => chip is IBomb));

    public int MovesLeft => Session.GetMovesCount();

    /// <summary>Whether nothing on the board is being destroyed, falling or about to fall in; true with no board.</summary>
    public bool IsBoardStill =>
        Current(() => SessionInfo.current)?.rule is not { } rule
        || !(
            rule.matching
            || rule.shuffling
            || ISlotContent.IsBoardBusy
            || ILiveContent.Contains<CollectionEffect>()
            || SessionAssistant.main.HasCellsToFill
            || BubbleFishTriggerChip.bubbleTarget.Count > 0
            || ILiveContent.Contains<IChip>(chip =>
                chip is { falling: true } or { prepareFalling: true } or DiscolorElement { IsChanging: true }
            )
        );

    /// <summary>Whether a tap on the board would be heard now, by the rule or by a tool.</summary>
    private bool IsPlayersTurn =>
        Session is { isPlaying: true, rule: { matching: false } rule } session
        && ControlAssistant.main is { IsListening: true } control
        && (
            control.currentMode == ControlAssistant.ControlMode.Click
            || (rule.GetMode() == PlayingMode.Wait && session.mBooster.Count == 0)
        );

    /// <summary>Whether the last move has been made: the goals are met, or the level is lost or over.</summary>
    private bool IsDecided =>
        Session is not { rule: { } rule } session
        || rule.GetMode() is PlayingMode.YouLose or PlayingMode.Bonus or PlayingMode.YouWin
        || (rule.GetMode() == PlayingMode.TargetChecking && session.IsCompleteTarget())
        || (rule.GetMode() == PlayingMode.NA && rule.GuideAppearIfHas);

    private bool IsAboutToShuffle => Mode == PlayingMode.Shuffle && !Rule.IsThereAnyMoves();

    /// <summary>The cell in a column and a row, counted from the bottom left.</summary>
    public Slot Cell(int x, int y) =>
        Current(() => Slot.HasSlot(x, y)) ?? throw Failure($"There is no cell ({x}, {y}).");

    public Vector2 ScreenPointOf(int x, int y) =>
        (ControlAssistant.main.controlCamera ?? throw Failure("The board has no camera."))
            .WorldToScreen(Cell(x, y).Node.Position)
            .XY();

    /// <summary>Where each cell of the board is on the screen.</summary>
    public List<Rect> CellBoxes() =>
        Current(() =>
        {
            var camera = ControlAssistant.main.controlCamera ?? throw Failure("The board has no camera.");
            var half = new Vector3(Project.main.slot_offset / 2, Project.main.slot_offset / 2, 0);
            return Slot
                .allActive.Values.Select(slot =>
                    Rect.Between(
                        camera.WorldToScreen(slot.Node.Position - half).XY(),
                        camera.WorldToScreen(slot.Node.Position + half).XY()
                    )
                )
                .ToList();
        });

    /// <summary>Waits for the player's turn, and taps a cell's real place on the screen.</summary>
    public TestGame TapCell(int x, int y) => WaitForTurn().TapCellNow(x, y);

    /// <summary>Taps a cell whatever the board is doing.</summary>
    public TestGame TapCellNow(int x, int y) => TapAt(ScreenPointOf(x, y));

    /// <summary>Plays until a tap would be heard, or the level is decided. Chips may still be falling.</summary>
    public TestGame WaitForTurn() => WaitUntil(() => IsPlayersTurn || IsDecided, LongestMove, "the player's turn");

    /// <summary>
    /// Plays until the move has run its course and the board is still. A board without a move left is not yet shuffled
    /// then, so it can be looked at; <see cref="WaitForTurn"/> goes on from there.
    /// </summary>
    public TestGame Settle()
    {
        // A chip finds out only in its next frame that the cell below has been freed.
        var stillFrames = 0;
        return WaitUntil(
            () =>
                (stillFrames = IsBoardStill && (IsPlayersTurn || IsDecided || IsAboutToShuffle) ? stillFrames + 1 : 0)
                > 2,
            LongestMove,
            "the board to settle"
        );
    }

    /// <summary>The rows of the board from the top down, in the legend's symbols, as a level would be written.</summary>
    public string[] Board()
    {
        var rows = Rows(cell => Slot.HasSlot(cell) is { } slot ? BoardText.Of(slot, Legend) : "-");
        var width = rows.SelectMany(row => row).Max(text => text.Length);
        return
        [
            .. rows.Select(row =>
                string.Join(width > 1 ? " " : "", row.Select(text => text.PadRight(width))).TrimEnd()
            ),
        ];
    }

    /// <summary>The rows of the board with "x" wherever something has been announced, and "." elsewhere.</summary>
    public string[] ClearedCells() =>
        [.. Rows(cell => announced.Exists(each => each.Cell == cell) ? "x" : ".").Select(row => string.Concat(row))];

    private List<string[]> Rows(Func<int2, string> text)
    {
        var cells = Session.activeArea;
        return
        [
            .. Enumerable
                .Range(0, cells.height)
                .Reverse()
                .Select(y => Enumerable.Range(0, cells.width).Select(x => text(new int2(x, y))).ToArray()),
        ];
    }

    private void WatchLevel()
    {
        announced.Clear();
        Project.onSlotContentPrepareToDestroy.AddListener(content =>
        {
            // A generator is announced with every hit on its cell, and stays.
            if (content is not SlotGenerator)
                announced.Add(new Announcement(content.Name, content.slot?.position, content.hitReason));
        });
    }
}
