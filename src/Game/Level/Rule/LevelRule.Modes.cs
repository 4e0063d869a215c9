/*
 * Runs a level as a cycle of playing modes, where each routine names the next mode by yielding it.
 * A normal move goes from Wait through Matching, Reaction, TargetChecking, ResourceChecking and
 * Shuffle; met goals branch off to Bonus, and spent moves to YouLose. Entering Wait sets the move
 * count at which reactions fall due and builds their routines, and React later runs them against
 * that same count. A routine that ends without yielding a mode, as EnterWait does, leaves the
 * choice to the one from PostSessionModes.
 */
namespace Larkspire.Level;

public abstract partial class LevelRule
{
    private const float HintInterval = 6;
    private const float DeadBoardCheckInterval = 1.5f;

    /// <summary>The number of moves left at which the reactions run: one fewer than when the rule last waited.</summary>
    private int eachMoveReaction = -1;

    /// <summary>
    /// Rebuilt on entering Wait and emptied once run, so that a second pass through Reaction in the
    /// same move finds nothing to run.
    /// </summary>
    private List<Reactor> reactors = [];

    /// <summary>What the elements do after each move, in the order in which they do it.</summary>
    public List<Reaction> reactions { get; private set; } = [];

    public IEnumerator PreSessionModes(PlayingMode mode) =>
        mode switch
        {
            PlayingMode.Wait => EnterWait(),
            PlayingMode.Matching => EnterMatching(),
            PlayingMode.Reaction => React(),
            PlayingMode.TargetChecking => CheckTargets(),
            PlayingMode.ResourceChecking => CheckMovesLeft(),
            PlayingMode.Shuffle => CheckDeadBoard(),
            PlayingMode.Bonus => PlayBonus(),
            PlayingMode.YouWin => Win(),
            PlayingMode.YouLose => Lose(),
            PlayingMode.Booster => RunBoosters(),
            _ => Nothing(),
        };

    public IEnumerator PostSessionModes(PlayingMode mode)
    {
        Log("Post Session mode: {0}", mode);
        return mode switch
        {
            PlayingMode.Wait => WaitForPlayer(),
            PlayingMode.TargetChecking => LeaveTargetChecking(),
            _ => Nothing(),
        };
    }

    /// <summary>Waits for the ingredients to come to rest, and for those that reach a holder to be collected.</summary>
    public static IEnumerator WaitForIngredint()
    {
        yield return Wait.Seconds(0.05f);
        yield return LetFall();
        while (Contains<IngredientChip>(ingredient => ingredient.willBeCollected()))
            yield return null;
        // Collecting an ingredient can free others above it, so the fall is awaited again.
        yield return LetFall();

        static IEnumerator LetFall()
        {
            yield return WaitUntilNoneCanFall<IngredientChip>();
            while (Contains<IngredientChip>(ingredient => ingredient.falling))
                yield return null;
        }
    }

    public static IEnumerator WaitHydrantFire()
    {
        yield return Wait.Seconds(0.05f);
        while (Contains<Hydrant>(hydrant => hydrant.IsPrepareFire))
            yield return null;
    }

    /// <summary>Marks the chips as about to fall, and waits for each one's physics to find that it is not.</summary>
    private static IEnumerator WaitUntilNoneCanFall<T>()
        where T : IChip
    {
        GetAll<T>().ForEach(chip => chip.prepareFalling = true);
        while (Contains<T>(chip => chip.prepareFalling))
            yield return null;
    }

    /// <summary>
    /// Ends at its first step without yielding a mode.
    /// </summary>
    private static IEnumerator Nothing() => Array.Empty<object>().GetEnumerator();

    private static IEnumerator EnterMatching()
    {
        Session.beginGravity = true;
        yield return PlayingMode.Reaction;
    }

    private IEnumerator EnterWait()
    {
        Project.onStartWaitingNextMove.Invoke();
        // With 12 moves left this becomes 11, so reactions run once a move has been spent. A
        // booster that costs no move leaves 12, and React skips them.
        eachMoveReaction = RemainMoves - 1;
        reactors = Reactor.GenerateRectionList(this);
        yield break;
    }

    private IEnumerator WaitForPlayer()
    {
        Log("Enter Post Wait");
        var (lastHint, lastCheck) = (Time.Real, Time.Real);
        while (GetMode() == PlayingMode.Wait && Session.mBooster.Count == 0)
        {
            if (HasPassed(ref lastHint, HintInterval))
                showTheBestHelper();
            // The timer is tested first, so the search for solutions runs at most once per 1.5
            // seconds, and not while a match is being resolved.
            if (HasPassed(ref lastCheck, DeadBoardCheckInterval) && !matching && !IsThereAnySolutions())
            {
                Log("Go to Shuffle From Post Wait");
                yield return PlayingMode.Shuffle;
            }
            yield return null;
        }
        // A queued booster goes ahead of a mode change that ended the wait.
        var next = Session.mBooster.Count > 0 ? PlayingMode.Booster : GetMode();
        Log(next == PlayingMode.Booster ? "Goto Booster From Wait" : "Goto next mode:" + next);
        yield return next;

        static bool HasPassed(ref float since, float seconds)
        {
            // The clock restarts only when the interval has been exceeded; until then, the time
            // keeps adding up.
            if (Time.Real - since <= seconds)
                return false;
            since = Time.Real;
            return true;
        }
    }

    private IEnumerator React()
    {
        // A booster can bring the mode here while a tap is still being resolved.
        while (
            matching
            || ISlotContent.IsAnyDestroying
            || ISlotContent.gravityLockers.Exists(locker => locker is ISlotContent { willbeDestroyed: true })
        )
            yield return null;
        if (Contains<IngredientChip>())
        {
            Log("Waiting For Ingredint Falling");
            yield return WaitForIngredint();
        }
        if (Contains<Hydrant>())
        {
            Log("Waiting For Hydrant Fire");
            yield return WaitHydrantFire();
        }
        if (reactors.Count > 0 && eachMoveReaction == RemainMoves)
            RunReactors();
        yield return PlayingMode.TargetChecking;
    }

    private void RunReactors()
    {
        foreach (var reactor in reactors)
            Diagnostics.Guard(reactor.RunToEnd);
        // The crushed flags stay set while the reactors run, and are reset here for the next move.
        reactors.Clear();
        Ice.crushed = false;
        Slime.crushed = false;
    }

    private IEnumerator CheckTargets()
    {
        Log("Waiting For Destroying slotContent");
        BITargetResult();
        if (!Session.IsCompleteTarget())
        {
            Log("Go to mode ResourceChecking");
            yield return PlayingMode.ResourceChecking;
            yield break;
        }
        Project.onAllTargetsIsReached.Invoke();
        // Saved before the waits below, so that a run that dies during them still has its win on
        // disk.
        NoteUnpaidWin();
        Log("All Targets Is Reached");
        yield return Wait.Seconds(1);
        PopWindowBuilder.Instance.Pop(PopName.AllGoalCompletePanel);
        yield return Wait.Seconds(2.5f);
    }

    /// <summary>
    /// Reached when CheckTargets ends without yielding a mode, which it does only with the goals
    /// met; hence Bonus follows unconditionally.
    /// </summary>
    private IEnumerator LeaveTargetChecking()
    {
        Log("Complete Target Reached");
        targetIsReached = Session.IsCompleteTarget();
        yield return PlayingMode.Bonus;
    }

    private IEnumerator CheckMovesLeft()
    {
        Log(Session.OutOfLimit() ? "Go to Lose" : "Go to Wait");
        // With moves left, the dead board check of Shuffle comes next rather than Wait itself.
        yield return Session.OutOfLimit() ? PlayingMode.YouLose : PlayingMode.Shuffle;
    }
}
