namespace Larkspire.Board;

/// <summary>A booster that does nothing; <see cref="AddMoveBooster"/> is the one that grants moves.</summary>
public sealed class ExtraMovesBooster : ISingleUseBooster
{
    public int movesCount { get; set; } = 5;
    public NodeEffect? effect { get; set; }

    public override IEnumerator Logic()
    {
        yield break;
    }
}
