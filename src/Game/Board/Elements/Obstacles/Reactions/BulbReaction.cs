/*
 * Resets alreadySublayer on bulbs after a move, and reports Gravity even without any.
 */
namespace Larkspire.Board;

public sealed class BulbReaction : MoveReaction
{
    public override IEnumerator React() => ForAll<Bulb>(bulb => bulb.alreadySublayer = false);
}
