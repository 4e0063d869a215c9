using System.Diagnostics;

namespace Larkspire.Engine;

/// <summary>Keeps a host's frames evenly spaced where the display's own refresh does not.</summary>
public sealed class FramePacer
{
    private const int DefaultRate = 60;

    // Sleeping right up to the deadline would now and then miss a refresh that falls on it.
    private const double Slack = 0.002;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame;
    private double due;

    /// <summary>Sleeps until the next frame is due, and gives the seconds since the last.</summary>
    public double WaitForFrame(int framesPerSecond)
    {
        var spare = due - clock.Elapsed.TotalSeconds - Slack;
        if (spare > 0)
            Thread.Sleep(TimeSpan.FromSeconds(spare));

        var now = clock.Elapsed.TotalSeconds;
        var elapsed = now - lastFrame;
        lastFrame = now;
        due = Math.Max(due + 1.0 / (framesPerSecond > 0 ? framesPerSecond : DefaultRate), now);
        return elapsed;
    }
}
