namespace Larkspire.Engine;

/// <summary>Resumes routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];

    public void Start(Routine routine, FrameClock clock)
    {
        running.Add(routine);
        routine.Step(clock);
    }

    public void Resume(FrameClock clock)
    {
        for (var i = 0; i < running.Count; i++)
            running[i].Poll(clock);
    }

    public void ResumeAtEndOfFrame(FrameClock clock)
    {
        // A routine started from here waits for the end of the next frame.
        for (int i = 0, count = running.Count; i < count; i++)
            running[i].PollAtEndOfFrame(clock);
        running.RemoveAll(static routine => routine.IsDone);
    }
}
