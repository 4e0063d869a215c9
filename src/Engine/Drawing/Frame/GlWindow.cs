using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Engine;

/// <summary>A native window with an OpenGL 3.3 context. It starts hidden, and current on the calling thread.</summary>
public sealed unsafe class GlWindow : IDisposable
{
    public const int StencilBits = 8;

    // A window opens on most of the display, and at half the screen's units where the display's size is unknown.
    private const float ShareOfDisplay = 0.9f;
    private const float ScaleWithoutDisplay = 0.5f;

    private readonly SDL_GLContextState* context;

    /// <exception cref="NotSupportedException">There is no such OpenGL; the message is fit for a player.</exception>
    public GlWindow(string title, int width, int height)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        Handle = SDL_CreateWindow(
            title,
            width,
            height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw new NotSupportedException(
                $"{title} needs OpenGL 3.3, which the graphics driver does not offer ({SDL_GetError()})."
            );
        Gpu = new Gpu(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }

    /// <summary>The size in pixels that a window of a screen's shape opens at: as large as fits on most of the display.</summary>
    public static SKSizeI OpeningSize(SKSizeI screen)
    {
        SDL_Rect display;
        var scale = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? ShareOfDisplay * Math.Min((float)display.w / screen.Width, (float)display.h / screen.Height)
            : ScaleWithoutDisplay;
        return new((int)MathF.Round(screen.Width * scale), (int)MathF.Round(screen.Height * scale));
    }

    public Gpu Gpu { get; }

    /// <summary>Takes the context for this thread, or lets go of it so that another thread can.</summary>
    public void SetCurrent(bool isCurrent)
    {
        if (!isCurrent)
            Gpu.Held(false);
        if (!SDL_GL_MakeCurrent(Handle, isCurrent ? context : null))
            throw new InvalidOperationException($"The OpenGL context cannot change threads: {SDL_GetError()}");
        if (isCurrent)
            Gpu.Held(true);
    }

    public void Dispose()
    {
        Gpu.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
    }
}
