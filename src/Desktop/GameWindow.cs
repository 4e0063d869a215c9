/*
 * Starts SDL's video, opens the window that the game is drawn in, and translates between the
 * window and the game's screen. Open prepares SDL and refuses a machine without a usable display
 * before the constructor makes the window and its presenter. The presenter's ScreenArea says where
 * the game's screen lies, and ToScreen inverts that placement.
 */
using Larkspire.StandIns;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Desktop;

/// <summary>The resizable window, with the game's screen as large as fits in its middle.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Larkspire";

    private const int SmallestSide = 200;

    private readonly GlWindow window;
    private readonly ScreenSize screen;

    private GameWindow(ScreenSize screen)
    {
        this.screen = screen;
        var shape = new SKSizeI(screen.Width, screen.Height);
        var size = GlWindow.OpeningSize(shape);
        window = new GlWindow(Title, size.Width, size.Height);
        SDL_SetWindowMinimumSize(window.Handle, SmallestSide, SmallestSide);
        Presenter = new WindowPresenter(window, shape);
    }

    public Gpu Gpu => window.Gpu;

    public WindowPresenter Presenter { get; }

    /// <exception cref="NotSupportedException">There is no display, or no OpenGL 3.3.</exception>
    public static GameWindow Open(ScreenSize screen)
    {
        SDL_SetAppMetadata(Title, null, null);
        // Hints must be set before SDL_Init. This one leaves SIGINT and SIGTERM to the handlers in
        // DesktopHost, and the next lets the click that focuses the window also reach the game.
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
            // The surface borrows the pinned pixels and does not copy them, so it must be
            // destroyed before the fixed block ends. Each row is four bytes a pixel: 64 pixels
            // make 256.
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
        // The density turns window units into pixels, and y is flipped to count up from the
        // bottom. With density 2, an area 800 wide from 100 and a screen 400 wide, x = 250 gives
        // (500 - 100) / 800 * 400 = 200. Points on the side fill fall outside the screen's range.
        var (area, density) = (Presenter.ScreenArea, SDL_GetWindowPixelDensity(window.Handle));
        return new(
            (x * density - area.Left) / area.Width * screen.Width,
            (area.Bottom - y * density) / area.Height * screen.Height
        );
    }

    public void Dispose()
    {
        Presenter.Dispose();
        window.Dispose();
        // Ends all of SDL, audio included, so it comes last, and the speakers must be closed
        // before it.
        SDL_Quit();
    }
}
