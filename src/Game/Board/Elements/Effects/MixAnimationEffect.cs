namespace Larkspire.Board;

/// <summary>Reserved for mixes that bring their own animation. It cannot be played.</summary>
public sealed class MixAnimationEffect : IEffect
{
    public override bool IsComplete() => throw new NotImplementedException();

    public override void Launch() => throw new NotImplementedException();
}
