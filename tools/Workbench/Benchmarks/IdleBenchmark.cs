using System.Diagnostics;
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

    // As the desktop host opens its window: most of the display, and half the screen without one.
    private const float ShareOfDisplay = 0.9f;
    private const float ScaleWithoutDisplay = 0.5f;

    // As the desktop host's pacer: it sleeps until a little before each frame is due.
    private const double Slack = 0.002;

    private const string GameWindow = "Larkspire";
    private const string Offscreen = "offscreen";
    private const uint Rgba8 = 0x8058;
    private static readonly SKColor SideFill = new(0x1c, 0x15, 0x50);

    private static readonly (string Name, string What, Func<TestGame> Reach)[] Screens =
    [
        ("title", "the title with its consent dialog", Title),
        ("home", "the home room at rest", () => TestGame.InRoom()),
        ("level", "a level waiting for a tap", () => TestGame.AtLevel(Level).LoadLevel(Level)),
        ("popup", "the home's \"Leaving?\" dialog", () => TestGame.InRoom().Back()),
    ];

    private static readonly string[] Sizes = ["540x960", WindowSize];

    private static readonly string[] Resting = ["home", "popup"];

    private const int Level = 4;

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
        var (width, height) = size == WindowSize ? DefaultWindow() : ParseSize(size);
        using (var window = new GlWindow(GameWindow, width, height))
        using (var game = screen.Reach())
        {
            DebugUtil.LogEnable = false;
            SDL_GL_SetSwapInterval(1);
            SDL_ShowWindow(window.Handle);
            var stage = game.Runtime.System<Stage>();
            stage.CaptureGpu = window.Gpu;
            using var frames = new WindowFrames(window, stage);

            var pacer = new Pacer();
            for (var frame = 0; frame < SettleSeconds * App.TargetFrameRate; frame++)
                frames.Play(game, pacer);

            var (wall, processor) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
            while (wall.Elapsed.TotalSeconds < MeasuredSeconds)
                frames.Play(game, pacer);
            Alone.Report((Environment.CpuUsage.TotalTime - processor) / wall.Elapsed * 100);
            Alone.Report(width);
            Alone.Report(height);
            Alone.Report(SDL_GetCurrentVideoDriver() == Offscreen ? 0 : 1);
        }
        SDL_Quit();
    }

    private static TestGame Title()
    {
        var game = TestGame.Start();
        return game.WaitForLogin().WaitFor(ConsentDialog.Name);
    }

    private static (int, int) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static unsafe (int, int) DefaultWindow()
    {
        var screen = ScreenSize.Default;
        SDL_Rect display;
        var scale = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? ShareOfDisplay * Math.Min((float)display.w / screen.Width, (float)display.h / screen.Height)
            : ScaleWithoutDisplay;
        return ((int)MathF.Round(screen.Width * scale), (int)MathF.Round(screen.Height * scale));
    }

    /// <summary>Frames evenly spaced at the game's rate, as the desktop host's pacer keeps them.</summary>
    private sealed class Pacer
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double due;

        public void WaitForFrame()
        {
            var spare = due - clock.Elapsed.TotalSeconds - Slack;
            if (spare > 0)
                Thread.Sleep(TimeSpan.FromSeconds(spare));
            due = Math.Max(due + 1.0 / App.TargetFrameRate, clock.Elapsed.TotalSeconds);
        }
    }

    /// <summary>The window's own pixels, drawn into as the desktop host draws into them.</summary>
    private sealed unsafe class WindowFrames(GlWindow window, Stage stage) : IDisposable
    {
        private GRBackendRenderTarget? target;
        private SKSurface? surface;
        private readonly KeptScreen screen = new();
        private readonly WindowBuffer? buffer = WindowBuffer.OfCurrentContext();
        private bool isStale = true;

        /// <summary>Takes the window's events, waits for the frame, plays it, and shows it.</summary>
        public void Play(TestGame game, Pacer pacer)
        {
            SDL_Event next;
            while (SDL_PollEvent(&next))
            {
                if (next.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)
                    isStale = true;
            }
            pacer.WaitForFrame();
            game.Step();
            Present();
        }

        public void Dispose()
        {
            screen.Dispose();
            surface?.Dispose();
            target?.Dispose();
        }

        private void Present()
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(window.Handle, &width, &height);
            var size = new SKSizeI(width, height);
            if (surface is null || target?.Size != size)
            {
                surface?.Dispose();
                target?.Dispose();
                target = new GRBackendRenderTarget(width, height, 0, GlWindow.StencilBits, new(0, Rgba8));
                surface = SKSurface.Create(window.Gpu.Skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
                isStale = true;
            }
            var area = SKRect.Create(size).AspectFit(new SKSize(ScreenSize.Default.Width, ScreenSize.Default.Height));
            var age = isStale ? 0 : buffer?.Age() ?? 0;
            if (!screen.Present(surface.Canvas, age, stage, size, SKRectI.Round(area), window.Gpu, SideFill, isStale))
                return;
            isStale = false;
            window.Gpu.Skia.Flush();
            if (buffer is { CopiesParts: true })
                buffer.Show(screen.LastChanged, size.Height);
            else
                SDL_GL_SwapWindow(window.Handle);
        }
    }
}
