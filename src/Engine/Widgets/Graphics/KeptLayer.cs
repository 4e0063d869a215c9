using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Keeps a picture of its node's branch on the graphics card, and shows the branch with it in one call for as long
/// as the branch looks exactly as in the frame before. A branch that has just changed is drawn as usual, and into the
/// picture once it has held still for a frame. Without OpenGL, while the branch fades or is warped from above, or
/// while its node is turned or slanted on the screen, it is always drawn as usual.
/// </summary>
/// <remarks>
/// Every part of the branch tells what it looks like; one that cannot, such as a graphic of a kind that does not
/// say, keeps the branch drawn as usual. The picture is freed when the component stops running.
/// </remarks>
public sealed class KeptLayer : Component
{
    private WidgetLook last = new();
    private WidgetLook next = new();
    private bool hasLast;
    private SKSurface? surface;
    private Gpu? surfaceGpu;
    private SKSizeI surfaceSize;
    private byte[] pixels = [];

    /// <summary>Whether the branch was last shown from the kept picture.</summary>
    public bool ShowedPicture { get; internal set; }

    /// <summary>The look to fill for this frame.</summary>
    internal WidgetLook Next => next;

    /// <summary>The picture of the branch as it was last seen, if it has been taken.</summary>
    internal SKImage? Picture { get; private set; }

    /// <summary>The pixel of the canvas on which the picture's top left corner lies.</summary>
    internal SKPointI Origin { get; private set; }

    /// <summary>The part of the picture that is not clear: drawing the rest would cost as much and show nothing.</summary>
    internal SKRectI Shown { get; private set; }

    /// <summary>Whether <see cref="Next"/> is the look that the branch had last time.</summary>
    internal bool IsStill()
    {
        if (hasLast && next.SameAs(last))
            return true;
        (last, next, hasLast) = (next, last, true);
        DropPicture();
        return false;
    }

    /// <summary>Forgets what the branch looked like, so that the next frame cannot be taken for a still one.</summary>
    internal void Forget()
    {
        hasLast = false;
        DropPicture();
    }

    /// <summary>A transparent canvas of the size given, on which to draw the picture.</summary>
    internal SKCanvas? Open(Gpu gpu, SKRectI pixels)
    {
        if (surface is null || surfaceGpu != gpu || surfaceSize != pixels.Size)
        {
            FreeSurface();
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            (surface, surfaceGpu, surfaceSize) = (SKSurface.Create(gpu.Skia, budgeted: true, info), gpu, pixels.Size);
        }
        surface?.Canvas.Clear(SKColors.Transparent);
        Origin = pixels.Location;
        return surface?.Canvas;
    }

    /// <summary>Takes the picture of what was drawn on the canvas from <see cref="Open"/>.</summary>
    internal void Close()
    {
        if (surface is null)
            return;
        Picture = surface.Snapshot();
        var info = new SKImageInfo(surfaceSize.Width, surfaceSize.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (pixels.Length < info.BytesSize)
            pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Shown = surface.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0)
                ? Inked(info.Width, info.Height)
                : info.Rect;
        }
        finally
        {
            handle.Free();
        }
    }

    protected override void OnDisable() => Free();

    protected override void OnDestroy() => Free();

    private void Free()
    {
        Forget();
        FreeSurface();
    }

    private void FreeSurface()
    {
        surface?.Dispose();
        (surface, surfaceGpu, pixels) = (null, null, []);
    }

    /// <summary>The smallest rectangle outside which the pixels read back are clear.</summary>
    private SKRectI Inked(int width, int height)
    {
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + 4 * x + 3] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
                (top, bottom) = (Math.Min(top, y), y + 1);
            }
        }
        return left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
    }

    private void DropPicture()
    {
        Picture?.Dispose();
        Picture = null;
    }
}
