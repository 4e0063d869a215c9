namespace Heartwood;

/// <summary>Tells the time in Unix seconds and, while one is in the scene, fires <c>PassOneSecond</c> each second of play.</summary>
public sealed class SystemClock : MonoSingleton<SystemClock>
{
    private float _sumTime;

    public static DateTime StartTime => DateTime.UnixEpoch;

    /// <summary>Seconds since 1970 by the device's clock, with their fraction.</summary>
    public static double Now => (Time.UtcNow - StartTime).TotalSeconds;

    public static DateTime SecondToDateTime(double second) =>
        StartTime.AddTicks((long)(second * TimeSpan.TicksPerSecond));

    /// <summary>The local day of the month.</summary>
    public static int day() => Time.LocalNow.Day;

    protected override void OnFixedStep()
    {
        _sumTime += Time.FixedStep;
        while (_sumTime >= 1)
        {
            _sumTime -= 1;
            GameEvents.Fire(EventManagerType.PassOneSecond, Now);
        }
    }
}
