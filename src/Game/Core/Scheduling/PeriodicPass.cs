namespace Larkspire.Core;

/// <summary>Runs an action on the first frame after each interval of game time, for the rest of the run.</summary>
internal sealed class PeriodicPass
{
    private readonly float interval;
    private readonly Action pass;
    private float elapsed;

    private PeriodicPass(float interval, Action pass)
    {
        this.interval = interval;
        this.pass = pass;
    }

    public static void Start(float interval, Action pass) =>
        TimerManager.Instance.AddDelegate(new PeriodicPass(interval, pass).Advance);

    private void Advance(float delta)
    {
        if (elapsed < interval)
        {
            elapsed += delta;
            return;
        }

        elapsed = 0;
        pass();
    }
}
