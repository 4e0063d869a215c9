/*
 * Takes its turn among the after-move reactions at priority 1, and ends at once without reporting
 * a result.
 */
namespace Larkspire.Board;

// PENDING: the reaction of ice
public sealed class IceReaction : Reaction
{
    public override int GetPriority() => 1;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        yield break;
    }
}
