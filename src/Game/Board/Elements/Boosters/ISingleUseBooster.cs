namespace Larkspire.Board;

/// <summary>A booster that runs by itself, when a level starts or moves are granted.</summary>
public abstract class ISingleUseBooster : IBooster
{
    /// <summary>Puts a copy of a piece in place of any plain chip; null when there is none.</summary>
    protected static IChip? Drop(IChip? reference) =>
        reference == null ? null : FieldAssistant.main.Add(reference, slot: null);

    /// <summary>Lets a dropped piece make its entrance.</summary>
    protected static IEnumerator Present(IChip piece, int effectRow)
    {
        piece.animator?.Play("Add");
        EffectRows.Show(effectRow, 1, piece.Node);
        while (piece.animator?.IsPlaying() == true)
            yield return null;
    }
}
