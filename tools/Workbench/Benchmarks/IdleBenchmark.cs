using System.Diagnostics;
using System.Globalization;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Workbench;

/// <summary>
/// What the game costs the processor, all threads, on the screens where a player waits and little moves: drawn in a
/// window as the desktop host draws, at its pace, on the machine's OpenGL driver.
/// </summary>
internal sealed class IdleBenchmark : IBenchmark
{
    public const string Measurement = "idle";

    /// <summary>Where a home at rest and an open popup must stay, in hundredths of a core.</summary>
    private const double RestingShare = 50;

    /// <summary>The size that the window of the game opens at where the display's size is unknown.</summary>
    private const string WindowSize = "window";

    private const int SettleSeconds = 4;
    private const int MeasuredSeconds = 6;

    private const string GameWindow = "Larkspire";

    // The software driver names its drawing threads so, and the kernel counts each time a thread waits.
    private const string DriverThread = "llvmpipe";
    private const string VoluntarySwitches = "voluntary_ctxt_switches:";
    private const string Offscreen = "offscreen";

    private static readonly (string Name, string What, Func<TestGame> Reach)[] Screens =
    [
        ("title", "the title with its consent dialog", Title),
        ("login", "the title of a returning player, waiting for Play", () => TestGame.AtLogin()),
        ("home", "the home room at rest", () => TestGame.InRoom()),
        ("level", "a level waiting for a tap", () => AtLevel(PlainLevel)),
        ("guide", "a level's guide with its hand", () => AtLevel(GuidedLevel)),
        ("level-popup", "the back key's popup over a level", () => AtLevel(PlainLevel).Back()),
        ("popup", "the home's \"Leaving?\" dialog", () => TestGame.InRoom().Back()),
    ];

    private static readonly string[] Sizes = ["540x960", WindowSize];

    private static readonly string[] Resting = ["home", "popup"];

    /// <summary>A level whose guide shows the hand over pieces that glow, and one that has no guide.</summary>
    private const int GuidedLevel = 4;

    private const int PlainLevel = 12;

    public string Name => "idle";

    public IEnumerable<Figure> Measure()
    {
        foreach (var size in Sizes)
        {
            foreach (var (name, what, _) in Screens)
            {
                var values = Alone.Run(Measurement, name, size);
                var (share, width, height) = (values[0].Value, values[1].Value, values[2].Value);
                var where = values[3].Value > 0 ? "" : $" ({Offscreen})";
                yield return new($"{what}, {width} x {height}{where}", share, "% of a core")
                {
                    AtMost = Resting.Contains(name) ? RestingShare : null,
                };
            }
        }
    }

    /// <summary>
    /// Reaches a screen, lets it settle, then plays and draws it as the desktop host does for some seconds, and reports
    /// the processor time of the whole process over the time on the clock, the window's size, and whether it was a real
    /// window.
    /// </summary>
    public static unsafe void Wait(string[] arguments)
    {
        var (screen, size) = (Screens.Single(each => each.Name == arguments[0]), arguments[1]);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Offscreen);
            if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
                throw new NotSupportedException(SDL_GetError());
        }
        var shape = new SKSizeI(ScreenSize.Default.Width, ScreenSize.Default.Height);
        var opening = size == WindowSize ? GlWindow.OpeningSize(shape) : ParseSize(size);
        var (width, height) = (opening.Width, opening.Height);
        using (var window = new GlWindow(GameWindow, width, height))
        using (var game = screen.Reach())
        {
            DebugUtil.LogEnable = false;
            SDL_ShowWindow(window.Handle);
            var stage = game.Runtime.System<Stage>();
            stage.CaptureGpu = window.Gpu;
            using var presenter = new WindowPresenter(window, shape);
            var pacer = new FramePacer();
            for (var frame = 0; frame < SettleSeconds * App.TargetFrameRate; frame++)
                Play(game, stage, presenter, pacer);

            // Counting the driver's waits reads a file of every thread, which costs more than a still frame: it is
            // done outside the measure.
            var (shown, waits) = (presenter.FramesShown, DriverWaits());
            var split = new MainThreadSplit();
            var (allocated, collections, frames) = (GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(0), 0);
            var (wall, processor) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
            while (wall.Elapsed.TotalSeconds < MeasuredSeconds)
            {
                Play(game, stage, presenter, pacer, split);
                frames++;
            }
            var share = (Environment.CpuUsage.TotalTime - processor) / wall.Elapsed * 100;
            var (bytes, collected) = (
                GC.GetTotalAllocatedBytes(precise: true) - allocated,
                GC.CollectionCount(0) - collections
            );
            var (drawn, waited) = (presenter.FramesShown - shown, DriverWaits());
            Alone.Report(share);
            Alone.Report(width);
            Alone.Report(height);
            Alone.Report(SDL_GetCurrentVideoDriver() == Offscreen ? 0 : 1);
            // What the still screen costs the collector besides, for whoever reads the process's own lines.
            Alone.Report("bytes allocated a frame", bytes / (double)frames);
            Alone.Report("collections", collected);
            Alone.Report("frames", frames);
            Alone.Report("frames drawn", drawn);
            split.Report();
            if (waited.Threads > 0 && drawn > 0)
            {
                Alone.Report("driver threads", waited.Threads);
                Alone.Report(
                    "waits of each driver thread a drawn frame",
                    (waited.Waits - waits.Waits) / (double)(drawn * waited.Threads)
                );
            }
        }
        SDL_Quit();
    }

    /// <summary>
    /// Takes the window's events, waits for the frame, plays it, and shows it, as the desktop host does; the game's own
    /// clock steps a sixtieth of a second a frame.
    /// </summary>
    private static unsafe void Play(
        TestGame game,
        Stage stage,
        WindowPresenter presenter,
        FramePacer pacer,
        MainThreadSplit? split = null
    )
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)
                presenter.MarkStale();
        }
        pacer.WaitForFrame(App.TargetFrameRate);
        var (started, shown) = (Stopwatch.GetTimestamp(), presenter.FramesShown);
        game.Step();
        var stepped = Stopwatch.GetTimestamp();
        presenter.Present(stage);
        split?.Add(stepped - started, Stopwatch.GetTimestamp() - stepped, presenter.FramesShown > shown);
    }

    /// <summary>
    /// How long the main thread takes, on the clock, to step the game and to present the stage, in the frames that are
    /// drawn and in those that draw nothing: presenting a drawn frame includes the driver's drawing that it waits for.
    /// </summary>
    private sealed class MainThreadSplit
    {
        private readonly long[] step = new long[2];
        private readonly long[] present = new long[2];
        private readonly int[] frames = new int[2];

        public void Add(long stepTicks, long presentTicks, bool isDrawn)
        {
            var kind = isDrawn ? 1 : 0;
            step[kind] += stepTicks;
            present[kind] += presentTicks;
            frames[kind]++;
        }

        public void Report()
        {
            string[] kinds = ["an undrawn frame", "a drawn frame"];
            for (var kind = 0; kind < 2; kind++)
            {
                if (frames[kind] == 0)
                    continue;
                var milliseconds = 1000.0 / Stopwatch.Frequency / frames[kind];
                Alone.Report($"ms of the main thread stepping {kinds[kind]}", step[kind] * milliseconds);
                Alone.Report($"ms of the main thread presenting {kinds[kind]}", present[kind] * milliseconds);
            }
        }
    }

    /// <summary>
    /// The software driver's drawing threads, and how often in all they have waited for work or for one another: each
    /// batch of drawing that the driver rasterises wakes every one of them about three times, however few pixels it
    /// holds, so the count over the frames drawn tells how many batches a frame hands it. None elsewhere.
    /// </summary>
    private static (int Threads, long Waits) DriverWaits()
    {
        var (threads, waits) = (0, 0L);
        if (!OperatingSystem.IsLinux())
            return (threads, waits);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(DriverThread, StringComparison.Ordinal))
                    continue;
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                {
                    if (line.StartsWith(VoluntarySwitches, StringComparison.Ordinal))
                        waits += long.Parse(line.AsSpan(VoluntarySwitches.Length), CultureInfo.InvariantCulture);
                }
                threads++;
            }
            catch (IOException)
            {
                // The thread has ended.
            }
        }
        return (threads, waits);
    }

    private static TestGame AtLevel(int level) => TestGame.AtLevel(level).LoadLevel(level);

    private static TestGame Title()
    {
        var game = TestGame.Start();
        return game.WaitForLogin().WaitFor(ConsentDialog.Name);
    }

    private static SKSizeI ParseSize(string size)
    {
        var parts = size.Split('x');
        return new(int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
