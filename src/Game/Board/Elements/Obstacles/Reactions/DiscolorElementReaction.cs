/*
 * After a move, steps the uncaged colour-changing pieces on through ElementDiscolor and marks the
 * board dirty, yielding no result of its own.
 */
namespace Larkspire.Board;

/// <summary>Gives every colour-changing piece that is not caged its next colour.</summary>
public sealed class DiscolorElementReaction : MoveReaction
{
    public override IEnumerator React()
    {
        // A cage that is already being destroyed no longer holds its piece back.
        var pieces = ILiveContent.GetAll<DiscolorElement>(piece =>
            piece.slot is { chip: DiscolorElement, cage: null or { destroying: true } }
        );
        foreach (var piece in pieces)
        {
            DiscolorElement.AuidoPlay = piece.alreadyDiscolor = false;
            piece.ElementDiscolor();
            Slot.dirty = true;
        }
        yield break;
    }
}
