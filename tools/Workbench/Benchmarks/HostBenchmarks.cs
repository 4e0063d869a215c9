using System.Diagnostics;
using System.Runtime;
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
    private const int MeasuredSeconds = 10;

    /// <summary>The longest wait for the runtime to be done compiling what the play made hot.</summary>
    private const int MostSettlingSeconds = 30;

    private const string GameWindow = "Larkspire";
    private const string NoDisplay =
        "A window is minimised only on a display, as the desktop host's is: run this benchmark under xvfb-run.";

    public string Name => "paused";

    /// <exception cref="DriverException">There is no display, on which alone the host's window can be minimised.</exception>
    public IEnumerable<Figure> Measure()
    {
        if (!HasDisplay())
            throw new DriverException(NoDisplay);
        var data = Directory.CreateTempSubdirectory("larkspire-paused-").FullName;
        try
        {
            var values = Alone.RunNamed(Measurement, asTheGame: true, data);
            return
            [
                new("minimised, until the played code is compiled: processor", values[0].Value, "ms"),
                new("minimised, until the played code is compiled: compiling", values[1].Value, "ms"),
                new("minimised, then processor over wall time", values[2].Value, "% of a core") { AtMost = 2 },
            ];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Opens the game as the desktop host does, in a window of the same size with the in-process server, plays a few
    /// seconds through the host's loop, then minimises the window and goes on round the same loop. The runtime goes on
    /// compiling anew, in the background, the code that the frames played made hot: that is the cost of the play before,
    /// not of the pause, and the measure waits until it has compiled nothing for a second. It reports the processor time
    /// of the whole process until then and the compiling in it, and then the process's share of a core. A window manager
    /// unmaps the window that it minimises, as this hides it.
    /// </summary>
    /// <exception cref="NotSupportedException">SDL finds no display.</exception>
    public static unsafe void Pause(string[] arguments)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new NotSupportedException(NoDisplay);
        var screen = new SKSizeI(ScreenSize.Default.Width, ScreenSize.Default.Height);
        var size = GlWindow.OpeningSize(screen);
        using (var window = new GlWindow(GameWindow, size.Width, size.Height))
        using (var presenter = new WindowPresenter(window, screen))
        using (var runtime = GameHost.Create(AsTheHost(arguments[0])))
        {
            runtime.System<Stage>().CaptureGpu = window.Gpu;
            var loop = new WindowLoop(runtime, presenter);
            GameHost.Boot();
            SDL_ShowWindow(window.Handle);
            RunFor(loop, PlayedSeconds);

            SDL_HideWindow(window.Handle);
            loop.SetMinimised(true);
            var (settling, processor, compiling) = (
                Stopwatch.StartNew(),
                Environment.CpuUsage.TotalTime,
                JitInfo.GetCompilationTime()
            );
            long compiled;
            do
            {
                compiled = JitInfo.GetCompiledMethodCount();
                RunFor(loop, 1);
            } while (
                JitInfo.GetCompiledMethodCount() != compiled && settling.Elapsed.TotalSeconds < MostSettlingSeconds
            );
            Alone.Report((Environment.CpuUsage.TotalTime - processor).TotalMilliseconds);
            Alone.Report((JitInfo.GetCompilationTime() - compiling).TotalMilliseconds);

            var (wall, since) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
            RunFor(loop, MeasuredSeconds);
            Alone.Report((Environment.CpuUsage.TotalTime - since) / wall.Elapsed * 100);
            loop.SetMinimised(false);
        }
        SDL_Quit();
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>What the desktop host's own options come to, without a link or a server named.</summary>
    private static LaunchOptions AsTheHost(string dataPath) =>
        new()
        {
            Engine = new RuntimeOptions
            {
                DataPath = dataPath,
                ContentPath = GameHost.PackedContentPath,
                ScreenWidth = ScreenSize.Default.Width,
                ScreenHeight = ScreenSize.Default.Height,
            },
        };

    /// <summary>Goes round the host's loop for some seconds, taking the window's events as the host does each time.</summary>
    private static unsafe void RunFor(WindowLoop loop, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            SDL_Event next;
            while (SDL_PollEvent(&next)) { }
            loop.Turn();
        }
    }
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

    public void Dispose()
    {
        surface.Dispose();
        Runtime.Dispose();
    }
}
