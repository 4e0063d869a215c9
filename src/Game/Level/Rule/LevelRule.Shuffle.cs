/*
 * Detects a board with no move left and rearranges its plain chips until one exists.
 * CheckDeadBoard waits for the board to settle, looks again, runs Shuffle, and yields the
 * PlayingMode that RunModes enters next. Shuffle collects the cells and lets Rearrange
 * redistribute their chips; BuildBoard uses it too, before play begins. The shuffling flag is held
 * only while chips glide to their cells, and WaitForStillBoard waits on it.
 */
namespace Larkspire.Level;

public abstract partial class LevelRule
{
    private const int ShuffleTries = 100;
    private const int ShuffleRow = 58;
    private const float ShuffleSeconds = 0.5f;

    /// <summary>Rearranges the plain chips until a move exists; gives up after a hundred tries.</summary>
    /// <param name="immediate">Whether they jump to their new cells, unseen and uncounted.</param>
    public IEnumerator Shuffle(bool immediate)
    {
        Log("Shuffle Function Start");
        List<Slot> cells =
        [
            .. Slot.allActive.Values.Where(slot =>
                slot.GetCurrentContent() is IChip and IShuffled && slot.color.IsPhysicalColor()
            ),
        ];
        // Holds the chips in the order of cells; the animation below pairs the two lists to find
        // where each chip came from.
        List<IChip> chips = [.. cells.Select(slot => slot.chip).OfType<IChip>()];
        Log("Shuffle Function, chips count:{0}", chips.Count);
        // On failure the chips keep the last arrangement tried, without animation, so the caller
        // must test the board again.
        if (!Rearrange(cells, chips))
        {
            Log("Shuffle Function OVer ,Fail ");
            yield break;
        }
        if (immediate)
        {
            chips.ForEach(chip => chip.Node.LocalPosition = Vector3.Zero);
            Log("Shuffle Function OVer,immediate ,Sucess");
            yield break;
        }

        shuffling = true;
        EffectRows.PlaySound(ShuffleRow);
        foreach (var (chip, old) in chips.Zip(cells))
            MoveAnimator.MoveObject(
                chip.Node,
                old.Node.Position,
                (chip.slot ?? old).Node.Position,
                ShuffleSeconds,
                MoveAnimator.main.ShuffleCurve
            );
        Log("Shuffle Function OVer,Sucess");
        yield return Wait.Seconds(ShuffleSeconds);
        Record.ShuffleTime++;
        shuffling = false;
    }

    /// <summary>Counts the spent moves that brought no goal any nearer.</summary>
    private void CountInvalidMove()
    {
        var helper = LevelHelper.Instance;
        // An unchanged count means that no move was spent, so the flag carries over to the next
        // call.
        if (helper.lastMoveCount == RemainMoves)
            return;
        helper.lastMoveCount = RemainMoves;
        // Still true unless checkInvialeMove cleared it: going from 20 moves to 19 with no goal
        // nearer adds one step.
        if (helper.isInvialeMove)
            helper.invalidMatchStep++;
        helper.isInvialeMove = true;
    }

    private bool Rearrange(List<Slot> cells, List<IChip> chips)
    {
        for (var tries = 0; tries < ShuffleTries; tries++)
        {
            chips.ForEach(chip => chip.ParentRemove());
            foreach (var (slot, chip) in cells.Zip(chips.Unsort()))
                slot.chip = chip;
            if (IsThereAnyMoves())
                return true;
        }
        return false;
    }

    private IEnumerator CheckDeadBoard()
    {
        yield return null;
        var hasMove = IsThereAnyMoves();
        Log("moveCount:{0},isthereAnyMoves:{1},isCompleteTarget{2}:", RemainMoves, hasMove, Session.IsCompleteTarget());
        if (RemainMoves > 0 && !hasMove && !Session.IsCompleteTarget())
        {
            yield return WaitForStillBoard();
            // Falling chips may have made a move possible meanwhile; then the goals are checked
            // again in place of a shuffle.
            if (IsThereAnyMoves())
            {
                Log("Goto mode  PlayingMode.TargetChecking");
                yield return PlayingMode.TargetChecking;
                yield break;
            }
            Log("Start shuffle");
            yield return Shuffle(immediate: false);
            if (!IsThereAnySolutions())
            {
                Log("After shuffle, still no any solution");
                // Set before the yield, since RunModes drops this routine once it receives a mode.
                gameFailedAfterShuffle = true;
                yield return PlayingMode.YouLose;
                yield break;
            }
        }
        // Also reached with no moves left or the goals complete, where a dead board is not
        // shuffled.
        yield return WinStreekMgr.Instance.isActiveStart() ? AddRestBooster() : Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        CountInvalidMove();
        yield return PlayingMode.Wait;
    }

    private IEnumerator WaitForStillBoard()
    {
        Log("waiting global shuffling or combinating");
        while (shuffling || combinating)
            yield return null;
        Log("waiting simpleChip Falling down");
        yield return WaitUntilNoneCanFall<SimpleChip>();

        // A board that has been cleared of every chip is as still as it will ever be.
        yield return new WaitWithDelay(() => Contains<IChip>(chip => !chip.falling) || !Contains<IChip>(), 1);
    }
}
