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

    /// <summary>
    /// Milliseconds since launch, stalls and pauses included, for the deadlines of passes. Not the date, which the
    /// player may set back a day, and so hold every deadline back a day.
    /// </summary>
    public static long Milliseconds => (long)(Time.Real * 1000.0);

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
