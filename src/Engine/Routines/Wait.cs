namespace Larkspire.Engine;

/// <summary>What a routine can wait for. A wait holds no state, so a loop can yield the same one again.</summary>
public static class Wait
{
    /// <summary>Resumes in this frame, once layout is finished.</summary>
    public static object EndOfFrame { get; } = new();

    public static Duration Seconds(float seconds) => new(seconds, IsReal: false);

    /// <summary>Waits whatever the time scale, and while the game is paused.</summary>
    public static Duration RealSeconds(float seconds) => new(seconds, IsReal: true);

    public static IWait Until(Func<bool> condition) => new Condition(condition, true);

    public static IWait While(Func<bool> condition) => new Condition(condition, false);

    public sealed record Duration(float Seconds, bool IsReal);

    private sealed class Condition(Func<bool> condition, bool wanted) : IWait
    {
        public bool IsDone => condition() == wanted;
    }
}
