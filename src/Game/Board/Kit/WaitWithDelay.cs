namespace Quintaro.GameCore;

/// <summary>Waits until a condition has held, without a break, for some seconds of game time.</summary>
public sealed class WaitWithDelay(Func<bool> predicate, float delay) : IWait
{
    private float? lastTrue;

    public bool IsDone
    {
        get
        {
            lastTrue = predicate() ? lastTrue ?? Time.Game : null;
            return lastTrue + delay < Time.Game;
        }
    }
}
