/*
 * Resets alreadySubLayer on boxes after a move, and reports Gravity even without any.
 */
namespace Larkspire.Board;

public sealed class BoxReaction : MoveReaction
{
    public override IEnumerator React() => ForAll<Box>(box => box.alreadySubLayer = false);
}
