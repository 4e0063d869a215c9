/*
 * Lets clears beside a watermelon take a layer again in the next move.
 */
namespace Larkspire.Board;

public sealed class WatermelonReaction : MoveReaction
{
    public override IEnumerator React() => ForAll<Watermelon>(melon => melon.alreadySubOneLayer = false);
}
