using System.Diagnostics;

namespace Larkspire.Workbench;

/// <summary>What playing a level costs: without drawing, at rest, and frame by frame.</summary>
internal sealed class BoardBenchmark : IBenchmark
{
    private const int Level = 4;
    private const int Games = 30;
    private const int DrawnMoves = 3;

    /// <summary>Less than the time after which an idle board starts its hint.</summary>
    private const int IdleFrames = 180;

    public string Name => "board";

    public IEnumerable<Figure> Measure()
    {
        // The first round gives the run time a chance to compile everything well.
        AutoPlay();
        var (speed, frames) = AutoPlay();
        return
        [
            new("headless play, in processor time", speed, "times real time") { AtLeast = 200 },
            .. Figure.Spread("frame of logic", frames),
            .. IdleAllocation(),
            .. Figure.Spread("drawing and reading back a frame", DrawnFrames()),
        ];
    }

    private static TestGame Quiet(int seed)
    {
        var game = TestGame.OnLevel(Level, new() { Seed = seed });
        DebugUtil.LogEnable = false;
        return game;
    }

    private static (double Speed, List<double> Frames) AutoPlay()
    {
        var (played, taken, frames) = (0.0, 0.0, new List<double>());
        for (var seed = 1; seed <= Games; seed++)
        {
            using var game = Quiet(seed);
            var (start, watch) = (Time.Game, Stopwatch.StartNew());
            game.Stepped += () =>
            {
                frames.Add(watch.Elapsed.TotalMilliseconds);
                watch.Restart();
            };

            // Processor time, so that other programs on the machine do not count.
            var before = Environment.CpuUsage.TotalTime;
            game.AutoPlay();
            taken += (Environment.CpuUsage.TotalTime - before).TotalSeconds;
            played += Time.Game - start;
        }
        return (played / taken, frames);
    }

    private static List<Figure> IdleAllocation()
    {
        using var game = Quiet(seed: 1);
        game.AutoMove();
        game.Settle().Wait(2);
        var bytes = new long[IdleFrames];
        for (var frame = 0; frame < IdleFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Nothing may allocate frame after frame. The clock's tick does once a second, and the mascot when it changes clips.
        var seconds = IdleFrames * TestGame.FrameSeconds;
        return
        [
            new("idle board, frames that allocate", bytes.Count(size => size > 0) / seconds, "a second") { AtMost = 2 },
            new("idle board, allocation", bytes.Sum() / seconds, "bytes a second"),
        ];
    }

    private static List<double> DrawnFrames()
    {
        using var game = Quiet(seed: 1);
        var times = new List<double>();
        game.Capture();
        game.Stepped += () => times.Add(Figure.Milliseconds(() => game.Capture()));
        for (var move = 0; move < DrawnMoves; move++)
            game.AutoMove();
        return times;
    }
}
