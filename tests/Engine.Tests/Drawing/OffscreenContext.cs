/*
 * Lends the context of one hidden-away window: Use waits for its turn, makes the context current
 * on the calling thread, runs the callback and lets go again.
 */
using SDL;
using static SDL.SDL3;

namespace Larkspire.Engine.Tests;

/// <summary>An OpenGL context without a display, made on first use and lent to one test at a time.</summary>
internal static class OffscreenContext
{
    private static readonly Lock Turn = new();
    private static readonly Lazy<GlWindow> Window = new(Open);

    public static void Use(Action<Gpu> draw)
    {
        lock (Turn)
        {
            var window = Window.Value;
            window.SetCurrent(true);
            try
            {
                draw(window.Gpu);
            }
            finally
            {
                // A context can be current on just one thread at a time, so it is released even
                // when the callback throws.
                window.SetCurrent(false);
            }
        }
    }

    private static GlWindow Open()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // The override priority wins over a driver named in the environment.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NotSupportedException(SDL_GetError());
        return new GlWindow("Engine tests", 16, 16);
    }
}
