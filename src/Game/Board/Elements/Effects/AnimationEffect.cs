/*
 * Launch plays the clip, calling Initialize first if there is no animator yet, and the effect is
 * complete once the clip stops.
 */
namespace Larkspire.Board;

/// <summary>Lasts as long as its one clip.</summary>
public class AnimationEffect : IEffect, IAnimated
{
    public const string clipName = "Effect";

    public override void Launch()
    {
        if (animator == null)
            Initialize();
        animator?.Play(clipName);
    }

    /// <summary>
    /// Without an animator this is true at once, as null is not true.
    /// </summary>
    public override bool IsComplete() => animator?.IsPlaying() != true;

    public IEnumerable<string> GetAnimationNames() => [clipName];
}
