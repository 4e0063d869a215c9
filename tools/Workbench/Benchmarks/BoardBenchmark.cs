using System.Diagnostics;

namespace Larkspire.Workbench;

/// <summary>What playing a level costs: without drawing, at rest, and frame by frame.</summary>
internal sealed class BoardBenchmark : IBenchmark
{
    private const int Level = 4;
    private const int Games = 30;
    private const int DrawnMoves = 3;
    private const int FrameRate = 60;
    private const int WarmUpRounds = 2;

    /// <summary>Long enough for a hint, a check for a dead board and a change of the mascot's clip.</summary>
    private const int IdleSeconds = 10;

    /// <summary>The second of play at which the watch begins: just after the timers that run every half minute.</summary>
    private const int IdleFrom = 33;

    public string Name => "board";

    public IEnumerable<Figure> Measure()
    {
        // The first rounds give the run time a chance to compile everything well. After one, the compiler's own
        // thread still takes a tenth of the processor time of the next, and the code it has not yet replaced runs slower.
        for (var round = 0; round < WarmUpRounds; round++)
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

    /// <summary>Nothing may allocate frame after frame. The clock's tick does once a second, for the time that it sends.</summary>
    private static List<Figure> IdleAllocation()
    {
        using var board = Quiet(seed: 1);
        var alone = IdleFrames(board, IdleSeconds);

        // Over a whole minute the timers of the save, the analytics and the server's heartbeat fall due as well.
        using var game = TestGame.AtLevel(Level).LoadLevel(Level);
        var whole = IdleFrames(game, 60);
        return
        [
            new("idle board, frames that allocate", PerSecond(alone, Math.Sign), "a second") { AtMost = 1 },
            new("idle board, allocation", PerSecond(alone, bytes => bytes), "bytes a second") { AtMost = 32 },
            new("the same logged in, frames that allocate", PerSecond(whole, Math.Sign), "a second") { AtMost = 1.5 },
        ];

        static double PerSecond(int[] frames, Func<int, int> measure) =>
            (double)frames.Sum(measure) * FrameRate / frames.Length;
    }

    /// <returns>The bytes that each frame allocates, once a move is over and the hint and the mascot have been seen.</returns>
    private static int[] IdleFrames(TestGame game, int seconds)
    {
        DebugUtil.LogEnable = false;
        game.AutoMove();
        game.Settle().Wait(IdleFrom - Time.Game);
        var bytes = new int[seconds * FrameRate];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = (int)(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bytes;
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
