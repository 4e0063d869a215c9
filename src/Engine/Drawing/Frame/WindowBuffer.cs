using System.Runtime.InteropServices;
using SkiaSharp;
using static SDL.SDL3;

namespace Larkspire.Engine;

/// <summary>
/// What a GLX driver tells of the window's back buffer: how many frames old its pixels are (GLX_EXT_buffer_age), or a
/// way to show part of it without swapping, which leaves it holding the last frame (GLX_MESA_copy_sub_buffer).
/// Elsewhere there is none, and nothing is known of what the back buffer holds.
/// </summary>
public sealed unsafe class WindowBuffer
{
    private const int BackBufferAge = 0x20F4;
    private const string AgeExtension = "GLX_EXT_buffer_age";
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<nint> currentDisplay;
    private readonly delegate* unmanaged<nint> currentDrawable;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;
    private bool hasShown;

    private WindowBuffer(nint display, nint drawable, nint query, nint copy)
    {
        currentDisplay = (delegate* unmanaged<nint>)display;
        currentDrawable = (delegate* unmanaged<nint>)drawable;
        queryDrawable = (delegate* unmanaged<nint, nint, int, uint*, void>)query;
        copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>Whether a frame is shown by copying the part of it that changed, rather than by a swap.</summary>
    public bool CopiesParts => copySubBuffer != null;

    /// <summary>The back buffer of the window of the current context, if its driver tells of it.</summary>
    public static WindowBuffer? OfCurrentContext()
    {
        var (display, drawable, extensions) = (
            (nint)SDL_GL_GetProcAddress("glXGetCurrentDisplay"),
            (nint)SDL_GL_GetProcAddress("glXGetCurrentDrawable"),
            (nint)SDL_GL_GetProcAddress("glXQueryExtensionsString")
        );
        if (display == 0 || drawable == 0 || extensions == 0)
            return null;

        // Asking of a drawable that is not GLX's, as an EGL window is, would end the program: the context must be GLX's.
        var (shown, window) = (((delegate* unmanaged<nint>)display)(), ((delegate* unmanaged<nint>)drawable)());
        if (shown == 0 || window == 0)
            return null;
        var names = (Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(shown, 0)) ?? "")
            .Split(' ')
            .ToHashSet();
        var copy = names.Contains(CopyExtension) ? (nint)SDL_GL_GetProcAddress("glXCopySubBufferMESA") : 0;
        var query = names.Contains(AgeExtension) ? (nint)SDL_GL_GetProcAddress("glXQueryDrawable") : 0;
        return copy == 0 && query == 0 ? null : new WindowBuffer(display, drawable, query, copy);
    }

    /// <summary>How many frames ago the back buffer's pixels were shown; 0 when that is not known.</summary>
    public int Age()
    {
        if (CopiesParts)
            return hasShown ? 1 : 0;
        var (display, drawable) = (currentDisplay(), currentDrawable());
        if (display == 0 || drawable == 0)
            return 0;
        uint age = 0;
        queryDrawable(display, drawable, BackBufferAge, &age);
        return (int)age;
    }

    /// <summary>Takes note of a swap, after which nothing is known of what the back buffer holds.</summary>
    public void Swapped() => hasShown = false;

    /// <summary>Shows some pixels of the back buffer, measured from the top left of a window of some height.</summary>
    public void Show(SKRectI pixels, int height)
    {
        var (display, drawable) = (currentDisplay(), currentDrawable());
        if (display == 0 || drawable == 0 || pixels.IsEmpty)
            return;
        copySubBuffer(display, drawable, pixels.Left, height - pixels.Bottom, pixels.Width, pixels.Height);
        hasShown = true;
    }
}
