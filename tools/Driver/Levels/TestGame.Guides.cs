namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>Long enough for the pieces that a step points at to have arrived, and for its box to have opened.</summary>
    private const double ReadingSeconds = 0.5;

    public bool IsGuided => Current(() => GuideManager.Instance) is { IsGuiding: true };

    /// <summary>The first step of every guide in the tables.</summary>
    public List<(GuideType Type, int Level)> Guides() =>
        Current(() =>
        {
            var names = TableManager.Instance.GetTable<TableMGuide>().Select(row => row.name).ToHashSet();
            return (
                from level in TableManager.Instance.GetTable<TableLevelInfo>()
                from type in Enum.GetValues<GuideType>()
                where names.Contains(GuideManager.KeyOf(type, level.id, 0))
                select (type, level.id)
            ).ToList();
        });

    /// <summary>Takes an empty game to the first step of a guide, as a player who has just reached its level.</summary>
    public TestGame OpenGuide(GuideType type, int level)
    {
        Runtime.MakeCurrent();
        if (GuideManager.Instance is null)
            GameEntry.PlaceShell();
        MUserInfoManager.Instance.SetLevel(level);
        Saves.Own([
            .. TableManager
                .Instance.GetTable<TableGoods>()
                .Where(goods => goods.Inbag > 0 && goods.UnlockLevel <= level)
                .Select(goods => (goods.id, 3)),
        ]);
        if (type == GuideType.InGame)
            BeginLevel(level);
        else
        {
            LevelsManager.Instance.loadLevel(level);
            PopWindowBuilder.Instance.Pop(PopName.GameStartPanel);
        }
        return WaitUntil(() => GuideManager.Required.guideView != null, what: $"the guide of level {level}");
    }

    /// <summary>
    /// Plays the running guide to its end, tapping only what each step points at: the hand, the continue button, or
    /// what lies in the hole under the arrow.
    /// </summary>
    /// <param name="onStep">Called with the number of each step, while it is on the screen.</param>
    /// <param name="toStep">Stops with this step on the screen, before it is obeyed.</param>
    /// <exception cref="DriverException">A tap does not do what the step is waiting for.</exception>
    public TestGame FollowLevelGuide(Action<int>? onStep = null, int? toStep = null)
    {
        while (IsGuided)
        {
            var guide = GuideManager.Required;
            WaitUntil(() => guide.guideView != null || !guide.IsGuiding, what: "the guide's next step");
            if (guide.guideView is not { } view)
                break;
            if (guide.currType == GuideType.InGame)
                Settle();
            Wait(ReadingSeconds);
            if (guide.guideStep == toStep)
                break;
            onStep?.Invoke(guide.guideStep);
            Obey(view, GuideManager.KeyOf(guide.currType, guide.currentGuideID, guide.guideStep));
        }
        return this;
    }

    /// <summary>The cells of the board that show through the hole of the step on the screen, from its shape.</summary>
    public HashSet<int2> LitCells() =>
        Current(() =>
        {
            var guide = GuideManager.Required;
            var row = guide.GuideList[GuideManager.KeyOf(guide.currType, guide.currentGuideID, guide.guideStep)];
            if (guide.guideView?.holeObj is not { } hole || row.maskID == GuideManager.None)
                return [];
            bool[][] grid =
            [
                .. TableManager
                    .Instance.GetTableByID<TableMShapeDefine>(row.maskID)!
                    .shapeData.Split('|')
                    .Select(line => Array.ConvertAll(line.Split(','), cell => cell.Trim() != "0")),
            ];
            var pitch = Project.main.slot_offset;
            var corner = hole.Position.XY() - new Vector2(grid[0].Length - 1, grid.Length - 1) * pitch / 2;

            HashSet<int2> lit = [];
            foreach (var (cell, slot) in Slot.allActive)
            {
                var (x, y) = (Index(slot.Node.Position.X - corner.X), Index(slot.Node.Position.Y - corner.Y));
                if (y >= 0 && y < grid.Length && x >= 0 && x < grid[y].Length && grid[y][x])
                    lit.Add(cell);
            }
            return lit;

            int Index(float offset) => (int)MathF.Round(offset / pitch);
        });

    /// <summary>
    /// The lit cells where a tap would do something: clear a group or set off a power piece, or, with a booster
    /// picked, strike a piece.
    /// </summary>
    public List<int2> LitPieces()
    {
        var lit = LitCells();
        var isAiming = ControlAssistant.mainOrNull?.currentMode == ControlAssistant.ControlMode.Click;
        return
        [
            .. lit.Where(cell =>
                Slot.allActive[cell] is { block: null } slot
                && slot.GetCurrentContent() switch
                {
                    IBomb => true,
                    SimpleChip => isAiming || MatchClickRule.Matcher([], slot).Count >= 2,
                    _ => false,
                }
            ),
        ];
    }

    private void Obey(GuideView view, string step)
    {
        var isAiming = ControlAssistant.mainOrNull?.currentMode == ControlAssistant.ControlMode.Click;
        int? movesBefore = view.hand != null && !isAiming ? Rule.UsedMoves : null;
        TapAt(TargetOf(view) ?? throw Failure($"{step} points at nothing."));
        WaitUntil(() => GuideManager.Required.guideView != view, what: $"{step} to accept the tap that it asks for");
        if (movesBefore != null && movesBefore == Rule.UsedMoves)
            throw Failure($"{step} asks for a tap that is no move.");
    }

    private Vector2? TargetOf(GuideView view)
    {
        if (view.hand is { } hand)
            return ScreenPointOf(hand);
        if (view.Node.GetInChildren<Button>() is { } button)
            return ScreenPointOf(button.Node);
        if (view.Node.Find("UIContent/UIMask") is not { Active: true } hole)
            return null;
        return view.Node.Find("UIContent/ImageArrow") is { Active: true } arrow
            ? ScreenPointOf(hole) with
            {
                X = ScreenPointOf(arrow).X,
            }
            : ScreenPointOf(hole);
    }
}
