namespace Larkspire.Home;

/// <summary>Tells the chapter list when the animation of an unlock overlay has ended.</summary>
public sealed class CanUnLock : Component, IAnimationListener
{
    public AnimatorOver? animatorOver;

    public delegate void AnimatorOver(Node overlay);

    public void UnLockAnimaOver() => animatorOver?.Invoke(Node);

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(UnLockAnimaOver))
            UnLockAnimaOver();
    }
}
