/*
 * Turns clip events into calls of four replaceable callbacks, reached either through the Act
 * methods or by name through OnAnimationEvent. A callback stays set after it runs, so a repeated
 * event calls it again.
 */
namespace Larkspire.Board;

/// <summary>Hands the clip events "Act0" to "Act3" to whoever set the matching callback.</summary>
public sealed class AnimEnd : Component, IAnimationListener
{
    public Action? Action0 { get; set; }
    public Action? Action1 { get; set; }
    public Action? Action2 { get; set; }
    public Action? Action3 { get; set; }

    public void Act0() => Action0?.Invoke();

    public void Act1() => Action1?.Invoke();

    public void Act2() => Action2?.Invoke();

    public void Act3() => Action3?.Invoke();

    public void OnAnimationEvent(string name)
    {
        // An unknown name, or one without a callback, does nothing.
        var callback = name switch
        {
            nameof(Act0) => Action0,
            nameof(Act1) => Action1,
            nameof(Act2) => Action2,
            nameof(Act3) => Action3,
            _ => null,
        };
        callback?.Invoke();
    }
}
