namespace Larkspire.UI;

// The dog idles until the level gives it something to feel. Its clips are named after the members of DogAnimation.
public sealed partial class LevelTop
{
    private const int WorryingMoves = 5;
    private const float FirstIdleChance = 0.25f;

    /// <summary>How long before a one-off mood has ended the next one takes over.</summary>
    private const float Overlap = 0.1f;

    /// <summary>The idle loop, or the wait for a one-off mood to end. A lasting mood needs neither.</summary>
    private Routine? mascotRoutine;

    public ClipPlayer skeletonGraphic => Node.Child<ClipPlayer>("DogCanvas/dog/DogSkeletonGraphic");

    private static DogAnimation MoodOfTheMoment()
    {
        var session = SessionInfo.Running;
        var mode = session.rule?.GetMode();
        if (session.IsCompleteTarget())
            return DogAnimation.enjoy;
        if (session.GetMovesCount() > WorryingMoves || mode is PlayingMode.Bonus or PlayingMode.YouWin)
            return DogAnimation.stand;
        return mode == PlayingMode.YouLose ? DogAnimation.fail : DogAnimation.fear;
    }

    private void WakeMascot() => Direct(Idle());

    private void DogAnimationChange(object? argument)
    {
        if (argument is not DogAnimation mood || !IsRunning)
            return;
        var isTooAmazedToFear = mood == DogAnimation.fear && skeletonGraphic.Current == nameof(DogAnimation.amazed);
        if (mood == DogAnimation.stand || (!isTooAmazedToFear && !skeletonGraphic.IsPlayingClip($"{mood}")))
            Direct(PlayStateAnim(mood));
    }

    private void Direct(IEnumerator steps)
    {
        mascotRoutine?.Stop();
        mascotRoutine = StartRoutine(steps);
    }

    private IEnumerator PlayStateAnim(DogAnimation mood)
    {
        if (mood == DogAnimation.stand)
        {
            yield return Idle();
        }
        else if (skeletonGraphic.Clips.TryGetValue($"{mood}", out var clip))
        {
            skeletonGraphic.Play($"{mood}");
            if (clip.Loop)
                yield break;
            yield return Wait.Seconds(clip.Length - Overlap);
            yield return PlayStateAnim(MoodOfTheMoment());
        }
    }

    private IEnumerator Idle()
    {
        var idleList = skeletonGraphic
            .Clips.Where(clip => clip.Key is nameof(DogAnimation.stand) or nameof(DogAnimation.happy))
            .Select(clip => (Name: clip.Key, End: Wait.Seconds(clip.Value.Length)))
            .ToList();
        while (idleList.Count > 0)
        {
            var animationIndex = Chance.Cosmetic.Value < FirstIdleChance ? 0 : 1;
            var (name, end) = idleList[animationIndex % idleList.Count];
            skeletonGraphic.Play(name);
            yield return end;
        }
    }
}
