/*
 * Runs the show at the end of a won level as one coroutine, Logic. PlacePieces spends a move for
 * each chosen cell and sends a spark there, and Land puts a power piece in the cell when the spark
 * arrives. Once sparksInFlight is back to zero, CollapseAllPowerups sets the pieces off one by
 * one. The player can skip at any point, so Rule.isSkip is read again after each wait; a skipped
 * show ends in CalculateAwardCoin, which pays for what was left, and then in YouWin.
 */
namespace Larkspire.Board;

/// <summary>Turns the moves that are left into rockets and bombs, and then sets off every power piece for coins.</summary>
public sealed class BombsBonus : CompleteBonus
{
    /// <summary>
    /// Row numbers for EffectRows. The sound of LandingRow also plays when a piece is set off.
    /// </summary>
    private const int SparkRow = 1;
    private const int LandingRow = 3;
    private const int CoinRow = 4;
    /// <summary>
    /// Seconds. SparkFlight must stay below the two beats that PlacePieces waits after a skip, or
    /// the last piece would land too late to be counted.
    /// </summary>
    private const float Beat = 0.2f;
    private const float SparkFlight = 0.3f;
    private const float CoinFlight = 0.5f;

    /// <summary>
    /// Raised by SendSpark and lowered by Land. Logic waits for zero, so that the collapse does not
    /// start with pieces still to come.
    /// </summary>
    private int sparksInFlight;
    private bool isPaidOff;

    public int bombsCount { get; set; } = 8;

    /// <summary>Without any, a level has no bonus.</summary>
    public List<IChip> bombTypes { get; set; } = [];
    public CollectionEffect? nodeEffect { get; set; }

    /// <summary>Where the coins fly: the bonus counter of the top bar.</summary>
    public Vector3 coinPoint { get; private set; }

    /// <summary>
    /// Pieces already being destroyed are left out, so they are neither set off again nor paid for.
    /// </summary>
    public static List<IBomb> FindPowerups() =>
        [
            .. GetAll<ISlotContent>(content => content is IBomb { destroying: false } && content.isActiveContent)
                .Cast<IBomb>(),
        ];

    /// <summary>The first in reading order.</summary>
    public static IBomb? FindTopPowerups(List<IBomb> powerUps) =>
        powerUps.MinBy(piece => (piece as ISlotContent)?.slot is { } cell ? (-cell.y, cell.x) : (1, 0));

    /// <summary>
    /// Unlike FindPowerups, this also counts pieces that are being destroyed, so the bonus is not
    /// complete until they are gone.
    /// </summary>
    public override bool IsComplete() =>
        bombTypes.Count == 0
        || (Session.OutOfLimit() && !Contains<ISlotContent>(content => content is IBomb && content.isActiveContent));

    public override IEnumerator Logic()
    {
        Rule.Log("BombsBonus ,Start");
        // Cleared for each run, or a second bonus would pay nothing when skipped.
        isPaidOff = false;
        var bar = LevelStart.mainOrNull?.levelTop;
        coinPoint = OnBoard(bar?.bonusTarget) ?? Vector3.Zero;
        // Without a moves counter on screen there is no start for a spark, and the pieces are
        // placed at once.
        yield return PlacePieces(OnBoard(bar?.moveCount?.Node));
        if (Rule.isSkip)
        {
            Rule.Log("BombsBonus ,Skip");
            yield return Wait.Seconds(2 * Beat);
        }
        else
        {
            yield return Wait.While(() => sparksInFlight > 0);
            yield return PauseUnlessSkipped(tenths: 5);
            if (!Rule.isSkip)
            {
                Rule.Log("BombsBonus ,CollapseAllPowerups");
                yield return CollapseAllPowerups();
                yield return PauseUnlessSkipped(tenths: 15);
            }
        }

        // Asked once more, because a skip may have come during the collapse or the pause after it.
        // A show that ran to its end leaves without the payment below.
        if (!Rule.isSkip)
        {
            Rule.Log("BombsBonus ,Over");
            yield break;
        }
        CalculateAwardCoin();
        yield return PlayingMode.YouWin;
    }

    /// <summary>Sets off the power pieces from the top, one a beat, until none is left or the show is skipped.</summary>
    public IEnumerator CollapseAllPowerups()
    {
        // The board is searched anew each beat, since one explosion can take other pieces with it.
        // Three pieces that do not touch each other go off at about 0, 0.2 and 0.4 seconds; the
        // search at 0.6 finds none, and the routine ends a beat later.
        while (!Rule.isSkip)
        {
            var next = FindTopPowerups(FindPowerups());
            if (next != null)
                SetOff(next);
            yield return Wait.Seconds(Beat);
            if (next == null)
                yield break;
        }
    }

    /// <summary>Pays, once, for the moves and the power pieces that a skipped show leaves.</summary>
    public override void CalculateAwardCoin()
    {
        if (isPaidOff)
            return;
        isPaidOff = true;
        // A move is worth what its piece would have been: Place makes a rocket, worth 1, or a
        // bomb, worth 2, at the same even odds. Draws of 0.2, 0.7 and 0.5 give 1 + 2 + 2 = 5, and
        // a rocket and a bomb on the board add 3, so 8 is paid.
        var forMoves = Enumerable.Range(0, Session.GetMovesCount()).Sum(_ => Chance.Rules.Value < 0.5f ? 1 : 2);
        var forPieces = FindPowerups().Sum(piece => piece is HorVCrossGrayBomb ? 1 : 2);
        LevelHelper.Instance.LevelClearReward += forMoves + forPieces;
        GameEvents.Fire(EventManagerType.LevelBonusStep);
    }

    private static Vector3? OnBoard(Node? widget) => widget == null ? null : GameCamera.main.MenuToBoard(widget);

    /// <summary>
    /// Waits in steps of a tenth of a second, so that a skip cuts the pause short.
    /// </summary>
    private static IEnumerator PauseUnlessSkipped(int tenths)
    {
        for (var i = 0; i < tenths && !Rule.isSkip; i++)
            yield return Wait.Seconds(0.1f);
    }

    /// <summary>A cell with a plain chip for each move, as far as there are any.</summary>
    private static List<Slot> ChooseCells()
    {
        var cells = Slot.allActive.Values.Where(cell => cell is { block: null, chip: IDefaultSlotContent }).ToList();
        // With 20 cells and 6 moves, 14 cells are dropped at random. With 5 cells and 6 moves all
        // 5 stay, and one move is left unspent.
        while (cells.Count > Math.Max(Session.GetMovesCount(), 0))
            cells.RemoveAt(Chance.Rules.Range(0, cells.Count - 1));
        return Slot.DisruptTheOrder(cells);
    }

    private static IChip? Place(Slot cell)
    {
        EffectRows.Show(LandingRow, 1, cell.Node);
        return Chance.Rules.Value < 0.5f
            ? FieldAssistant.main.Add<HorVCrossGrayBomb>(cell)
            : FieldAssistant.main.Add<GrayBomb>(cell);
    }

    private IEnumerator PlacePieces(Vector3? movesCounter)
    {
        // Chosen before the first BurnMove, because the number of cells depends on the moves still
        // left.
        var cells = ChooseCells();
        yield return Wait.Seconds(Beat);
        // The skip is tested before each cell, so the moves of the cells not reached stay unspent
        // for CalculateAwardCoin.
        foreach (var cell in cells.TakeWhile(_ => !Rule.isSkip))
        {
            Session.BurnMove();
            if (movesCounter is { } start)
                SendSpark(start, cell);
            else
                Place(cell);
            yield return Wait.Seconds(Beat);
        }

        // The last spark still lands, so that its piece is paid for.
        if (Rule.isSkip)
            yield return Wait.Seconds(2 * Beat);
    }

    private void SendSpark(Vector3 start, Slot cell)
    {
        if (EffectRows.Show(SparkRow, 1, cell.Node, EffectManager.OverMenuLayer) is { } spark)
        {
            spark.Position = start;
            spark.ClearTrails();
            spark.TweenPosition(cell.Node.Position, SparkFlight).Eased(Ease.InSine);
        }
        // Counted and timed apart from the effect, so the piece lands even when no spark could be
        // shown.
        sparksInFlight++;
        After(SparkFlight, () => Land(cell));
    }

    private void Land(Slot cell)
    {
        // Lowered before the early return below, or a cell that got no piece would keep Logic
        // waiting.
        sparksInFlight--;
        EffectRows.PlaySound(SparkRow);
        if (Place(cell)?.Node is not { } piece)
            return;
        piece.LocalScale = Vector3.Zero;
        Tween
            .Sequence(piece)
            .Append(piece.TweenScale(0.6f, Beat).Eased(Ease.OutQuad))
            .Append(piece.TweenScale(1.2f, Beat))
            .Append(piece.TweenScale(1, Beat));
    }

    private void SetOff(IBomb piece)
    {
        // The slot is read after the explosion, and a piece that has none by then sends no coin,
        // though the sound still plays.
        piece.Explode();
        if ((piece as ISlotContent)?.slot is { } cell)
            EffectRows
                .Show(CoinRow, 3, cell.Node, EffectManager.OverMenuLayer)
                ?.TweenPosition(coinPoint, CoinFlight)
                .Eased(Ease.InQuad);
        EffectRows.PlaySound(LandingRow);
    }
}
