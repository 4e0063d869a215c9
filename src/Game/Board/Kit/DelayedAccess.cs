namespace Quintaro.GameCore;

/// <summary>Grants access at most once a span; long routines use it to decide when to give up a frame.</summary>
public sealed class DelayedAccess
{
    private readonly TimeSpan timeSpan;
    private DateTime nextTime = DateTime.MinValue;

    /// <param name="delaySecond">The span.</param>
    /// <param name="fromThisMoment">Whether the first request has to wait too.</param>
    public DelayedAccess(float delaySecond, bool fromThisMoment)
    {
        timeSpan = TimeSpan.FromMilliseconds(Math.Round(delaySecond * 1000.0));
        if (fromThisMoment)
            ResetTimer();
    }

    public bool GetAccess()
    {
        if (Time.UtcNow < nextTime)
            return false;
        ResetTimer();
        return true;
    }

    public void ResetTimer() => nextTime = Time.UtcNow + timeSpan;

    /// <summary>Lets the next request through.</summary>
    public void Break() => nextTime = DateTime.MinValue;
}
