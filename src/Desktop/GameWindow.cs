using Larkspire.StandIns;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Desktop;

/// <summary>The resizable window, with the game's screen as large as fits in its middle.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Larkspire";

    private const float ShareOfDisplay = 0.9f;
    private const int SmallestSide = 200;
    private const uint Rgba8 = 0x8058;

    // After the window changes size, a driver may give its buffer the new size only at the next swap, and what is drawn
    // before then is lost: so many frames after it are drawn whole and swapped.
    private const int SettlingFrames = 3;
    private static readonly SKColor SideFill = new(0x1c, 0x15, 0x50);

    private readonly GlWindow window;
    private readonly KeptScreen kept = new();
    private readonly WindowBuffer? buffer;
    private readonly ScreenSize screen;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    // Set while what the window shows may not be the last frame drawn, which must then be drawn again.
    private bool isStale = true;

    // How many frames are still to be drawn whole and swapped since the window last changed size.
    private int settling;

    private GameWindow(ScreenSize screen)
    {
        this.screen = screen;
        SDL_Rect display;
        var scale = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? ShareOfDisplay * Math.Min((float)display.w / screen.Width, (float)display.h / screen.Height)
            : 0.5f;
        window = new GlWindow(Title, (int)MathF.Round(screen.Width * scale), (int)MathF.Round(screen.Height * scale));
        SDL_SetWindowMinimumSize(window.Handle, SmallestSide, SmallestSide);
        SDL_GL_SetSwapInterval(1);
        buffer = WindowBuffer.OfCurrentContext();
    }

    public Gpu Gpu => window.Gpu;

    /// <exception cref="NotSupportedException">There is no display, or no OpenGL 3.3.</exception>
    public static GameWindow Open(ScreenSize screen)
    {
        SDL_SetAppMetadata(Title, null, null);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Left to itself, SDL falls back to a driver whose windows nobody can see.
        var wasDriverNamed = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        if (
            !SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (!wasDriverNamed && SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        )
            throw new NotSupportedException($"{Title} needs a display to open its window on, and none was found.");
        return new GameWindow(screen);
    }

    public void Show() => SDL_ShowWindow(window.Handle);

    public void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.ToRgba())
        {
            var picture = SDL_CreateSurfaceFrom(
                icon.Width,
                icon.Height,
                SDL_PIXELFORMAT_RGBA32,
                (nint)pixels,
                icon.Width * 4
            );
            SDL_SetWindowIcon(window.Handle, picture);
            SDL_DestroySurface(picture);
        }
    }

    public void SetTextEntry(bool isOn)
    {
        if (isOn == SDL_TextInputActive(window.Handle))
            return;
        if (isOn)
            SDL_StartTextInput(window.Handle);
        else
            SDL_StopTextInput(window.Handle);
    }

    /// <summary>The screen point under a position in the window.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var (area, density) = (ScreenArea(PixelSize()), SDL_GetWindowPixelDensity(window.Handle));
        return new(
            (x * density - area.Left) / area.Width * screen.Width,
            (area.Bottom - y * density) / area.Height * screen.Height
        );
    }

    /// <summary>Has the next frame shown again, as after the window's pixels have been lost.</summary>
    public void MarkStale() => isStale = true;

    /// <summary>Draws what has changed on the stage, and shows it, unless the window already shows exactly that.</summary>
    public void Present(Stage stage)
    {
        var size = PixelSize();
        if (size.Width <= 0 || size.Height <= 0)
            return;

        // A frame that would show nothing new is neither drawn nor swapped: the window keeps the last one.
        var canvas = SurfaceOf(size).Canvas;
        var mustShow = isStale || settling > 0;
        var age = mustShow ? 0 : buffer?.Age() ?? 0;
        if (!kept.Present(canvas, age, stage, size, ScreenArea(size), Gpu, SideFill, mustShow))
            return;
        isStale = false;
        Gpu.Skia.Flush();
        if (settling > 0)
        {
            settling--;
            buffer?.Swapped();
            SDL_GL_SwapWindow(window.Handle);
        }
        // A part shown from the back buffer leaves it holding the whole frame, to be drawn on in the next.
        else if (buffer is { CopiesParts: true })
            buffer.Show(kept.LastChanged, size.Height);
        else
            SDL_GL_SwapWindow(window.Handle);
    }

    public void Dispose()
    {
        kept.Dispose();
        surface?.Dispose();
        target?.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    private SKSizeI PixelSize()
    {
        int width,
            height;
        SDL_GetWindowSizeInPixels(window.Handle, &width, &height);
        return new(width, height);
    }

    private SKRectI ScreenArea(SKSizeI size) =>
        SKRectI.Round(SKRect.Create(size).AspectFit(new SKSize(screen.Width, screen.Height)));

    private SKSurface SurfaceOf(SKSizeI size)
    {
        if (surface is not null && target?.Size == size)
            return surface;

        surface?.Dispose();
        target?.Dispose();
        (isStale, settling) = (true, SettlingFrames);
        target = new GRBackendRenderTarget(
            size.Width,
            size.Height,
            0,
            GlWindow.StencilBits,
            new GRGlFramebufferInfo(0, Rgba8)
        );
        return surface = SKSurface.Create(Gpu.Skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
