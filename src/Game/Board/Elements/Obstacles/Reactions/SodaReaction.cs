/*
 * Resets isHit and empties privBombs after a move, on uncovered bottles only.
 */
namespace Larkspire.Board;

public sealed class SodaReaction : MoveReaction
{
    public override IEnumerator React() =>
        ForUncovered<SodaBottle>(soda =>
        {
            soda.isHit = false;
            soda.privBombs.Clear();
        });
}
