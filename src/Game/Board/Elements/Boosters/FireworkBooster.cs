namespace Larkspire.Board;

/// <summary>A tool that does nothing to the board.</summary>
public sealed class FireworkBooster : IMultipleUseBooster
{
    public RocketEffect? rocketEffect { get; set; }
    public StrikeEffect? strikeEffect { get; set; }

    public override IEnumerator Logic()
    {
        yield break;
    }
}
