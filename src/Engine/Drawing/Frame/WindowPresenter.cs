using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Engine;

/// <summary>
/// Shows the stage in a window, with the game's screen as large as fits in its middle and the side colour around it:
/// each frame draws what changed and swaps, and a frame that would show nothing new is neither drawn nor swapped.
/// </summary>
public sealed unsafe class WindowPresenter : IDisposable
{
    /// <summary>The colour of the window around the game's screen.</summary>
    public static readonly SKColor SideFill = new(0x1c, 0x15, 0x50);

    private const uint Rgba8 = 0x8058;

    // After the window changes size, a driver may give its buffer the new size only at the next swap, and what is drawn
    // before then is lost: so many frames after it are drawn whole and swapped.
    private const int SettlingFrames = 3;

    private readonly GlWindow window;
    private readonly SKSizeI screen;
    private readonly KeptScreen kept = new();
    private readonly WindowBuffer? buffer;
    private readonly DriverThreads? threads;

    // Asked only in a frame that draws: a driver may wait for a back buffer to tell its age.
    private readonly Func<int> backBufferAge;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    // Set while what the window shows may not be the last frame drawn, which must then be drawn again.
    private bool isStale = true;

    // How many frames are still to be drawn whole and swapped since the window last changed size.
    private int settling;

    // The window's size in pixels, asked of the system only after an event of the window or of a display, which may
    // change it, or a change of the window's size in its own units: asking costs the system a search for its display.
    private readonly GCHandle watcher;
    private volatile bool mayHaveResized = true;
    private (int Width, int Height) units;
    private SKSizeI pixels;

    /// <summary>Presents into a window whose context is current, with swaps at the display's refresh.</summary>
    /// <param name="screen">The game's screen, in its own units: its shape is kept in any window.</param>
    public WindowPresenter(GlWindow window, SKSizeI screen)
    {
        this.window = window;
        this.screen = screen;
        SDL_GL_SetSwapInterval(1);
        buffer = WindowBuffer.OfCurrentContext();
        backBufferAge = buffer is null ? static () => 0 : buffer.Age;
        threads = DriverThreads.For(DriverSlots.Apply(window.Gpu));
        if (threads is not null)
            kept.BeforeDrawing = pixels => threads.BeforeFrame(pixels, window.Gpu.IsWorking);
        watcher = GCHandle.Alloc(this, GCHandleType.Weak);
        SDL_AddEventWatch(&Watch, GCHandle.ToIntPtr(watcher));
    }

    /// <summary>The window's size in pixels.</summary>
    public SKSizeI PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(window.Handle, &width, &height);
            if (mayHaveResized || units != (width, height))
            {
                mayHaveResized = false;
                units = (width, height);
                SDL_GetWindowSizeInPixels(window.Handle, &width, &height);
                pixels = new(width, height);
            }
            return pixels;
        }
    }

    /// <summary>The pixels of the window that the game's screen fills.</summary>
    public SKRectI ScreenArea => AreaIn(PixelSize);

    /// <summary>The number of frames drawn and shown, of all those presented.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Has the next frame shown again, as after the window's pixels have been lost.</summary>
    public void MarkStale() => isStale = true;

    /// <summary>Draws what has changed on the stage, and shows it, unless the window already shows exactly that.</summary>
    public void Present(Stage stage)
    {
        var size = PixelSize;
        if (size.Width <= 0 || size.Height <= 0)
            return;

        var gpu = window.Gpu;
        var canvas = SurfaceOf(size).Canvas;
        var mustShow = isStale || settling > 0;
        if (!kept.Present(canvas, backBufferAge, stage, size, AreaIn(size), gpu, SideFill, mustShow))
        {
            threads?.BeforeFrame(0, gpu.IsWorking);
            return;
        }
        isStale = false;
        FramesShown++;
        gpu.Skia.Flush();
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
        if (watcher.IsAllocated)
        {
            SDL_RemoveEventWatch(&Watch, GCHandle.ToIntPtr(watcher));
            watcher.Free();
        }
        threads?.LetGo();
        kept.Dispose();
        surface?.Dispose();
        target?.Dispose();
    }

    /// <summary>Takes note of each event as the system queues it, on whichever thread that is.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Watch(nint presenter, SDL_Event* next)
    {
        var type = next->Type;
        if (
            (type >= SDL_EventType.SDL_EVENT_WINDOW_FIRST && type <= SDL_EventType.SDL_EVENT_WINDOW_LAST)
            || (type >= SDL_EventType.SDL_EVENT_DISPLAY_FIRST && type <= SDL_EventType.SDL_EVENT_DISPLAY_LAST)
        )
        {
            if (GCHandle.FromIntPtr(presenter).Target is WindowPresenter watching)
                watching.mayHaveResized = true;
        }
        else if (
            type
            is SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
                or SDL_EventType.SDL_EVENT_FINGER_DOWN
                or SDL_EventType.SDL_EVENT_KEY_DOWN
                or SDL_EventType.SDL_EVENT_MOUSE_WHEEL
        )
        {
            if (GCHandle.FromIntPtr(presenter).Target is WindowPresenter watching)
                watching.threads?.Pressed();
        }
        return true;
    }

    private SKRectI AreaIn(SKSizeI size) =>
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
        return surface = SKSurface.Create(window.Gpu.Skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
