namespace Larkspire.Board;

/// <summary>Counts moves onto the counter, and then drops its power pieces for as long as they find room.</summary>
public sealed class AddMoveBooster : ISingleUseBooster
{
    private const int EffectRow = 6;

    public int movesCount { get; set; } = 5;
    public IChip[] bombReference { get; set; } = [];

    /// <summary>Seconds for all the moves together.</summary>
    public float totalTime { get; set; } = 0.2f;

    private float intervalTime => totalTime / movesCount;

    public override IEnumerator Logic()
    {
        yield return Wait.Seconds(0.1f);
        for (var i = 0; i < movesCount; i++)
        {
            EffectRows.PlaySound(EffectRow);
            Session.AddMove();
            yield return Wait.Seconds(intervalTime);
        }
        yield return Wait.Seconds(0.2f);

        foreach (var reference in bombReference)
        {
            if (Drop(reference) is not { } piece)
                yield break;
            yield return Present(piece, EffectRow);
        }
    }
}
