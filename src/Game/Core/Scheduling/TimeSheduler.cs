namespace Larkspire.Core;

/// <summary>Runs a task once, after a delay.</summary>
public static class TimeSheduler
{
    public delegate void Task();

    /// <summary>
    /// Waits <paramref name="delay"/> seconds of game time. The task is dropped if the component is destroyed or its
    /// node deactivated meanwhile.
    /// </summary>
    public static void Schedule(Component behaviour, float delay, Task task) => behaviour.After(delay, task.Invoke);
}
