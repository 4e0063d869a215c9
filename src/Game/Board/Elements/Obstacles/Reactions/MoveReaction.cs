namespace Larkspire.Board;

/// <summary>What one kind of obstacle does after every spent move.</summary>
public abstract class MoveReaction : Reaction
{
    public override int GetPriority() => 1;

    public override ReactionType GetReactionType() => ReactionType.Move;

    /// <summary>The contents of a kind that are on top in their cells: none that is caged or locked.</summary>
    protected static List<T> Uncovered<T>()
        where T : ISlotContent =>
        [.. Slot.allActive.Values.Select(slot => slot.GetCurrentContent()).OfType<T>().Distinct()];

    /// <summary>Visits every content of a kind.</summary>
    protected static IEnumerator ForAll<T>(Action<T> visit)
    {
        ILiveContent.GetAll<T>().ForEach(visit);
        yield return ReactionResult.Gravity;
    }

    /// <summary>Visits the uncovered contents of a kind, and reports nothing when there are none.</summary>
    protected static IEnumerator ForUncovered<T>(Action<T> visit)
        where T : ISlotContent
    {
        var contents = Uncovered<T>();
        contents.ForEach(visit);
        if (contents.Count > 0)
            yield return ReactionResult.Gravity;
    }
}
