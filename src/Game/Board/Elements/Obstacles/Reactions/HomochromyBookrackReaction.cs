/*
 * Resets isHit after a move on uncovered bookracks only, reporting nothing without any.
 */
namespace Larkspire.Board;

public sealed class HomochromyBookrackReaction : MoveReaction
{
    public override IEnumerator React() => ForUncovered<HomochromyBookrack>(rack => rack.isHit = false);
}
