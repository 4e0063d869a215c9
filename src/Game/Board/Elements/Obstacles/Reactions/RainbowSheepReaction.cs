/*
 * Empties privBombs after a move for uncovered sheep; a caged one keeps its list.
 */
namespace Larkspire.Board;

public sealed class RainbowSheepReaction : MoveReaction
{
    public override IEnumerator React() => ForUncovered<RainbowSheep>(sheep => sheep.privBombs.Clear());
}
