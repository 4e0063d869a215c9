/*
 * Measures a span of code from construction to disposal and logs one report. Flash records the
 * time since the start, and Dispose turns these running times into the length of each step.
 */
using System.Diagnostics;
using System.Text;

namespace Quintaro.GameCore;

/// <summary>A stopwatch for developers: logs the time up to each checkpoint when it is disposed of.</summary>
public sealed class ExecutionTimer(string title) : IDisposable
{
    private readonly long start = Stopwatch.GetTimestamp();
    private readonly List<(double time, string? name)> checkpoints = [];

    private double Elapsed => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    public void Flash(string? name = null) => checkpoints.Add((Elapsed, name));

    public void Dispose()
    {
        var report = new StringBuilder(title).Append(checkpoints.Count == 0 ? ": " : ":\nTotal: ");
        report.Append($"{Elapsed} ms.");
        var previous = 0.0;
        foreach (var (index, (time, name)) in checkpoints.Index())
        {
            // Checkpoints at 10 and 25 ms read 10 and 15. Time after the last one shows only in
            // the total.
            report.Append($"\n{name ?? "Checkpoint" + index}: {time - previous} ms.");
            previous = time;
        }
        DebugUtil.Log("{0}", report);
    }
}
