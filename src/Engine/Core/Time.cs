namespace Larkspire.Engine;

/// <summary>The game's only source of time. Durations are in seconds.</summary>
public static class Time
{
    public const float FixedStep = FrameClock.FixedStep;

    /// <summary>The number of frames begun so far.</summary>
    public static int Frame => Runtime.Current.Clock.Frame;

    /// <summary>The game time that this frame covers: scaled, and zero while the game is paused.</summary>
    public static float Delta => Runtime.Current.Clock.Delta;

    /// <summary>The time that this frame covers at the game's own pace: unscaled, but capped as <see cref="Delta"/> is.</summary>
    public static float UnscaledDelta => Runtime.Current.Clock.UnscaledDelta;

    /// <summary>
    /// The time since the last frame began, stalls and pauses included: what a clock on the wall would show. For
    /// deadlines that the world sets, such as saves and network time-outs, which must not stretch on a slow machine.
    /// </summary>
    public static float RealDelta => Runtime.Current.Clock.RealDelta;

    /// <summary>The sum of every <see cref="Delta"/>.</summary>
    public static float Game => (float)Runtime.Current.Clock.Game;

    /// <summary>The sum of every <see cref="UnscaledDelta"/>.</summary>
    public static float Unscaled => (float)Runtime.Current.Clock.Unscaled;

    /// <summary>Time since launch at the start of this frame, stalls and pauses included.</summary>
    public static float Real => (float)Runtime.Current.Clock.Real;

    public static float Scale
    {
        get => Runtime.Current.Clock.Scale;
        set => Runtime.Current.Clock.Scale = Math.Max(0, value);
    }

    public static DateTime UtcNow => Runtime.Current.Options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>What the player's wall clock shows.</summary>
    public static DateTime LocalNow => ToLocal(UtcNow);

    public static TimeZoneInfo Zone => Runtime.Current.Options.Clock.LocalTimeZone;

    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(
            TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone),
            DateTimeKind.Unspecified
        );

    /// <summary>Converts a wall-clock time, also one that a change to summer time skipped.</summary>
    public static DateTime ToUtc(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wall - Zone.GetUtcOffset(wall), DateTimeKind.Utc);
    }
}
