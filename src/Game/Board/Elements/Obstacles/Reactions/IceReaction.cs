namespace Larkspire.Board;

/// <summary>Ice does nothing between moves.</summary>
public sealed class IceReaction : MoveReaction
{
    public override IEnumerator React()
    {
        yield break;
    }
}
