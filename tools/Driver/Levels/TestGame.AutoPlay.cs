namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>Turns in a row without a spent move after which the level counts as stuck.</summary>
    private const int MostIdleTurns = 200;

    /// <summary>Taps the best move that the board will accept, once it is still. A guide is followed first.</summary>
    /// <returns>The cell tapped; null when the level is decided or there is no move.</returns>
    public int2? AutoMove()
    {
        WaitForTurn().FollowLevelGuide().WaitForTurn().Settle();
        if (IsDecided || !IsPlayersTurn || BestTap() is not { } slot)
            return null;
        TapCellNow(slot.x, slot.y);
        return slot.position;
    }

    /// <summary>Plays the level until its goals are met or it is lost. The bonus and the panels are still to come.</summary>
    public LevelResult AutoPlay()
    {
        var (taps, rule) = (new List<int2>(), Rule);
        var idleTurns = 0;
        while (!WaitForTurn().IsDecided)
        {
            var before = rule.UsedMoves;
            if (AutoMove() is { } tap)
                taps.Add(tap);
            else if (!IsDecided)
                Wait(0.25);
            idleTurns = rule.UsedMoves == before ? idleTurns + 1 : 0;
            if (idleTurns > MostIdleTurns)
                throw Failure($"The level is stuck in {Mode}:\n{string.Join('\n', Board())}");
        }
        return new LevelResult(Session.IsCompleteTarget(), rule.RemainMoves, rule.gameFailedAfterShuffle, taps);
    }

    /// <summary>Plays the bonus of a level whose goals are met, until the win has been paid.</summary>
    public TestGame WaitForWin() => WaitUntil(() => Session.rule == null, 3 * LongestMove, "the win");

    private static Slot? BestTap() =>
        AutoPlayer.BestTap(slot => GuideManager.Instance?.CanInteractive(slot.position) != false);
}
