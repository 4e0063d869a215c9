using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Workbench;

/// <summary>How long a launch takes to show its first frame, with the data folder of an earlier launch in place.</summary>
internal sealed class LaunchBenchmark : IBenchmark
{
    public const string Measurement = "launch";
    private const int Launches = 3;

    public string Name => "launch";

    public IEnumerable<Figure> Measure()
    {
        var data = Directory.CreateTempSubdirectory("larkspire-launch-").FullName;
        try
        {
            // Each value is the moment of the first frame, from the start of the process.
            var firsts = Enumerable.Range(0, Launches).Select(_ => Alone.Run(Measurement, data)[0].At).ToList();
            return
            [
                new("first launch, to the first frame", firsts[0], "ms"),
                new("warm launch, to the first frame, slowest", firsts.Skip(1).Max(), "ms") { AtMost = 1000 },
            ];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Starts as the desktop host does, reports its first frame, and plays on a while before it quits.</summary>
    public static void Launch(string[] arguments) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = new HostedRun(arguments[0], gpu);
            run.Frame();
            Alone.Report(0);
            // Long enough for the loading screen to install what it installs, so that the next launch is a warm one.
            for (var frame = 0; frame < 5 * App.TargetFrameRate; frame++)
                run.Frame();
            return 0;
        });
}

/// <summary>What the game holds in memory, after one, fifty and a hundred levels played in a row.</summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    public const string Measurement = "levels";
    private const double Megabyte = 1024 * 1024;
    private static readonly int[] Marks = [1, 50, 100];

    public string Name => "memory";

    public IEnumerable<Figure> Measure()
    {
        var resident = Alone.Run(Measurement).Select(each => each.Value).ToList();
        return
        [
            .. Marks.Select(
                (level, i) => new Figure($"resident after {level} level(s)", resident[i], "MB") { AtMost = 400 }
            ),
            new("growth from 50 to 100 levels", (resident[2] / resident[1] - 1) * 100, "%") { AtMost = 10 },
        ];
    }

    /// <summary>Plays the first hundred levels one after another in one run, each to its win or loss.</summary>
    public static void PlayLevels(string[] arguments)
    {
        using var game = TestGame.Empty();
        DebugUtil.LogEnable = false;
        for (var level = 1; level <= Marks[^1]; level++)
        {
            // As the player leaves the panels of the last level behind.
            game.Runtime.MakeCurrent();
            UIManager.Instance.ClearAllWindows();
            if (game.LoadLevel(level).AutoPlay().Won)
                game.WaitForWin();
            game.Settle();
            if (Marks.Contains(level))
                Alone.Report(Environment.WorkingSet / Megabyte);
        }
    }
}

/// <summary>What the game costs the processor while its window is minimised.</summary>
internal sealed class PausedBenchmark : IBenchmark
{
    public const string Measurement = "paused";
    private const int PlayedSeconds = 5;
    private const int PausedSeconds = 6;

    /// <summary>As the desktop host waits for the window's events while it is minimised.</summary>
    private const int EventWait = 250;

    private const string GameWindow = "Larkspire";
    private const string Offscreen = "offscreen";

    public string Name => "paused";

    public IEnumerable<Figure> Measure()
    {
        var data = Directory.CreateTempSubdirectory("larkspire-paused-").FullName;
        try
        {
            var values = Alone.Run(Measurement, data);
            var (share, where) = (values[0].Value, values[1].Value > 0 ? "a window" : Offscreen);
            return [new($"minimised ({where}), processor over wall time", share, "% of a core") { AtMost = 2 }];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Plays a few seconds, then runs the frame loop of a minimised window and reports its share of a core. The window is
    /// a real one where there is a display, whose driver waits for events without waking; elsewhere SDL's offscreen
    /// driver wakes about every millisecond to look, which costs a little more.
    /// </summary>
    public static void Pause(string[] arguments)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Offscreen);
            if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
                throw new NotSupportedException(SDL_GetError());
        }
        using (var window = new GlWindow(GameWindow, FrameClock.Window.Width, FrameClock.Window.Height))
        using (var run = new HostedRun(arguments[0], window.Gpu))
        {
            for (var frame = 0; frame < PlayedSeconds * App.TargetFrameRate; frame++)
                run.Frame();

            run.Runtime.SetPaused(true);
            var (wall, processor) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
            var last = wall.Elapsed;
            while (wall.Elapsed.TotalSeconds < PausedSeconds)
            {
                run.PumpEvents();
                WaitForEvents();
                run.Runtime.Idle((wall.Elapsed - last).TotalSeconds);
                last = wall.Elapsed;
            }
            Alone.Report((Environment.CpuUsage.TotalTime - processor) / wall.Elapsed * 100);
            Alone.Report(SDL_GetCurrentVideoDriver() == Offscreen ? 0 : 1);
            run.Runtime.SetPaused(false);
        }
        SDL_Quit();
    }

    private static unsafe void WaitForEvents() => SDL_WaitEventTimeout(null, EventWait);
}

/// <summary>
/// A run put together as the desktop host puts it, on the wall clock and the size of a small phone, drawn into a
/// picture of the window's size rather than a window.
/// </summary>
internal sealed class HostedRun : IDisposable
{
    private readonly Gpu gpu;
    private readonly SKSurface surface;
    private readonly Stage stage;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan last;

    public HostedRun(string dataPath, Gpu gpu)
    {
        this.gpu = gpu;
        var window = FrameClock.Window;
        Runtime = GameHost.Create(
            new LaunchOptions
            {
                Engine = new RuntimeOptions
                {
                    DataPath = dataPath,
                    ContentPath = GameHost.PackedContentPath,
                    ScreenWidth = window.Width,
                    ScreenHeight = window.Height,
                },
                IsOffline = true,
            }
        );
        surface = SKSurface.Create(gpu.Skia, budgeted: true, window);
        stage = Runtime.System<Stage>();
        stage.CaptureGpu = gpu;
        GameHost.Boot();
    }

    public Runtime Runtime { get; }

    /// <summary>Plays a frame by the wall clock and draws it.</summary>
    public void Frame()
    {
        var now = clock.Elapsed;
        Runtime.Step((now - last).TotalSeconds);
        last = now;
        stage.Draw(surface.Canvas, FrameClock.Window.Rect, gpu);
        gpu.Skia.Flush(submit: true, synchronous: true);
    }

    /// <summary>Takes the events that are waiting, as the host does each time round its loop.</summary>
    public unsafe void PumpEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next)) { }
    }

    public void Dispose()
    {
        surface.Dispose();
        Runtime.Dispose();
    }
}
