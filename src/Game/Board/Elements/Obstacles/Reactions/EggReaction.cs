/*
 * Resets alreadySub after a move on uncovered eggs only; a caged one keeps its mark.
 */
namespace Larkspire.Board;

public sealed class EggReaction : MoveReaction
{
    public override IEnumerator React() => ForUncovered<Egg>(egg => egg.alreadySub = false);
}
