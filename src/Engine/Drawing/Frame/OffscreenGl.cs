using SDL;
using static SDL.SDL3;

namespace Larkspire.Engine;

/// <summary>The process's OpenGL context without a display: made on first use, and lent to one thread at a time.</summary>
public static class OffscreenGl
{
    private static readonly Lock Turn = new();
    private static readonly Lazy<GlWindow> Window = new(Open);

    /// <exception cref="NotSupportedException">The machine has no OpenGL 3.3.</exception>
    public static void Use(Action<Gpu> draw) =>
        Use(gpu =>
        {
            draw(gpu);
            return 0;
        });

    /// <exception cref="NotSupportedException">The machine has no OpenGL 3.3.</exception>
    public static T Use<T>(Func<Gpu, T> draw)
    {
        lock (Turn)
        {
            var window = Window.Value;
            window.SetCurrent(true);
            try
            {
                return draw(window.Gpu);
            }
            finally
            {
                window.SetCurrent(false);
            }
        }
    }

    private static GlWindow Open()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Elsewhere that driver has no OpenGL, and a hidden window serves.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NotSupportedException($"Pictures cannot be drawn on this machine ({SDL_GetError()}).");
        return new GlWindow("Larkspire", 16, 16);
    }
}
