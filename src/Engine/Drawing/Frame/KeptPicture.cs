using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of something drawn, kept on the graphics card with the look that it was drawn from, so that it can stand
/// in for the drawing for as long as the look stays exactly the same. A look that has just changed is drawn as usual,
/// and into the picture once it has held still for a frame.
/// </summary>
/// <remarks>
/// The picture is drawn on a surface of its own, then read back into a texture that the card only ever reads: the
/// software driver ends its pass over a frame whenever it comes to draw from a texture that it has drawn into, and
/// starts another, which costs as much as a frame of its own. The surface is let go of once the picture is taken.
/// </remarks>
internal sealed class KeptPicture
{
    private DrawnLook last = new();
    private DrawnLook next = new();
    private bool hasLast;
    private SKSurface? surface;
    private SKSizeI surfaceSize;

    // The card of the surface, and then of the picture taken from it.
    private Gpu? card;

    /// <summary>The look to fill for this frame.</summary>
    public DrawnLook Next => next;

    /// <summary>The picture as it was last seen, if it has been taken.</summary>
    public SKImage? Image { get; private set; }

    /// <summary>The pixel of the canvas on which the picture's top left corner lies.</summary>
    public SKPointI Origin { get; private set; }

    /// <summary>The part of the picture that is not clear: drawing the rest would cost as much and show nothing.</summary>
    public SKRectI Shown { get; private set; }

    /// <summary>Adds to <see cref="Next"/> the card and the pixels of the canvas that the picture is taken for.</summary>
    public void AddPlace(Gpu gpu, SKRectI viewport, SKRectI pixels)
    {
        next.Add(gpu);
        foreach (var rect in (ReadOnlySpan<SKRectI>)[viewport, pixels])
        {
            next.Add(rect.Left);
            next.Add(rect.Top);
            next.Add(rect.Right);
            next.Add(rect.Bottom);
        }
    }

    /// <summary>Whether <see cref="Next"/> is the look of last time; if not, the picture is dropped.</summary>
    public bool IsStill()
    {
        if (hasLast && next.SameAs(last))
            return true;
        (last, next, hasLast) = (next, last, true);
        DropImage();
        return false;
    }

    /// <summary>Forgets the last look, so that the next frame cannot be taken for a still one.</summary>
    public void Forget()
    {
        hasLast = false;
        DropImage();
    }

    /// <summary>A transparent canvas of the size given, on which to draw the picture.</summary>
    public SKCanvas? Open(Gpu gpu, SKRectI pixels)
    {
        if (surface is null || card != gpu || surfaceSize != pixels.Size)
        {
            FreeSurface();
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            (surface, card, surfaceSize) = (SKSurface.Create(gpu.Skia, budgeted: true, info), gpu, pixels.Size);
        }
        surface?.Canvas.Clear(SKColors.Transparent);
        Origin = pixels.Location;
        return surface?.Canvas;
    }

    /// <summary>
    /// Takes the picture of what was drawn on the canvas from <see cref="Open"/>, into a texture of its own, and lets
    /// go of the surface.
    /// </summary>
    public void Close()
    {
        if (surface is null)
            return;
        var info = new SKImageInfo(surfaceSize.Width, surfaceSize.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var pixels = new SKBitmap(info);
        if (!surface.ReadPixels(info, pixels.GetPixels(), info.RowBytes, 0, 0))
        {
            // What cannot be read back is shown from the surface itself, all of it.
            (Image, Shown) = (surface.Snapshot(), info.Rect);
            return;
        }
        Shown = Inked(pixels.GetPixelSpan(), info.Width, info.Height);
        pixels.SetImmutable();
        using var read = SKImage.FromBitmap(pixels);
        Image = read.ToTextureImage(card!.Skia);
        if (Image is null)
        {
            (Image, Shown) = (surface.Snapshot(), info.Rect);
            return;
        }
        FreeSurface();
    }

    /// <summary>Draws the picture where it was taken, pixel for pixel.</summary>
    public void Draw(SKCanvas canvas, SKPaint? paint)
    {
        if (Image is null)
            return;
        canvas.Save();
        canvas.ResetMatrix();
        var (part, shown) = ((SKRect)Shown, (SKRect)Shown);
        shown.Offset(Origin.X, Origin.Y);
        canvas.DrawImage(Image, part, shown, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        canvas.Restore();
    }

    /// <summary>Lets go of the picture and of the card's memory for it.</summary>
    public void Free()
    {
        Forget();
        FreeSurface();
        card = null;
    }

    // Called also where the component stops running, which may be on a thread that does not hold the context.
    private void FreeSurface()
    {
        card?.Free(surface);
        surface = null;
    }

    /// <summary>The smallest rectangle outside which the pixels read back, four bytes to each, are clear.</summary>
    private static SKRectI Inked(ReadOnlySpan<byte> pixels, int width, int height)
    {
        const int Alpha = 3;
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                if (pixels[4 * (row + x) + Alpha] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
                (top, bottom) = (Math.Min(top, y), y + 1);
            }
        }
        return left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
    }

    private void DropImage()
    {
        // On the card it was taken on.
        card?.Free(Image);
        Image = null;
    }
}
