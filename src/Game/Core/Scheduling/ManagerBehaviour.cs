namespace Larkspire.Core;

/// <summary>Tells plain objects when the application gains or loses focus, and when it pauses or resumes.</summary>
public sealed class ManagerBehaviour : Manager<ManagerBehaviour>
{
    private Action<bool>? applicationFocusDelegates;
    private Action<bool>? applicationPauseDelegates;

    public void AddApplicationFocusDelegate(Action<bool>? onFocus) => applicationFocusDelegates += onFocus;

    public void AddApplicationPauseDelegate(Action<bool>? onPause) => applicationPauseDelegates += onPause;

    protected override void OnFocus(bool focused) => applicationFocusDelegates?.Invoke(focused);

    protected override void OnPause(bool paused) => applicationPauseDelegates?.Invoke(paused);
}
