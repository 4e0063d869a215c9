using System.Runtime.InteropServices;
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

    /// <summary>
    /// The part of <see cref="Shown"/> outside which the picture is of one colour throughout, <see cref="Even"/>: that
    /// part is filled with the colour, which gives the same pixels for less than reading them; the whole of it where
    /// the picture is not so.
    /// </summary>
    public SKRectI Uneven { get; private set; }

    /// <summary>The colour of the picture round <see cref="Uneven"/>, premultiplied, if there is such a rim.</summary>
    public SKColorF? Even { get; private set; }

    private SKPaint? fill;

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
            (Image, Shown, Uneven, Even) = (surface.Snapshot(), info.Rect, info.Rect, null);
            return;
        }
        Shown = Inked(pixels.GetPixelSpan(), info.Width, info.Height);
        (Uneven, Even) = Rim(pixels.GetPixelSpan(), info.Width, Shown);
        pixels.SetImmutable();
        using var read = SKImage.FromBitmap(pixels);
        Image = read.ToTextureImage(card!.Skia);
        if (Image is null)
        {
            (Image, Shown, Uneven, Even) = (surface.Snapshot(), info.Rect, info.Rect, null);
            return;
        }
        FreeSurface();
    }

    /// <summary>
    /// Draws the picture where it was taken, pixel for pixel, with the blend mode of <paramref name="paint"/>, whose
    /// colour is white: its rim of one colour is filled with the same mode.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint? paint)
    {
        if (Image is null)
            return;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.Translate(Origin.X, Origin.Y);
        if (Even is { } even)
        {
            fill ??= new SKPaint();
            fill.ColorF = even;
            fill.BlendMode = paint?.BlendMode ?? SKBlendMode.SrcOver;
            var (outer, inner) = (Shown, Uneven);
            if (inner.IsEmpty)
            {
                // No box within: the rim is all that is shown, and bands round an empty box would reach past it.
                canvas.DrawRect(outer, fill);
                canvas.Restore();
                return;
            }
            foreach (
                var band in (ReadOnlySpan<SKRectI>)
                    [
                        new(outer.Left, outer.Top, outer.Right, inner.Top),
                        new(outer.Left, inner.Bottom, outer.Right, outer.Bottom),
                        new(outer.Left, inner.Top, inner.Left, inner.Bottom),
                        new(inner.Right, inner.Top, outer.Right, inner.Bottom),
                    ]
            )
            {
                if (band.Width > 0 && band.Height > 0)
                    canvas.DrawRect(band, fill);
            }
            canvas.DrawImage(Image, inner, inner, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        }
        else if (!Shown.IsEmpty)
            canvas.DrawImage(Image, Shown, Shown, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        canvas.Restore();
    }

    /// <summary>Lets go of the picture and of the card's memory for it.</summary>
    public void Free()
    {
        Forget();
        FreeSurface();
        card = null;
        fill?.Dispose();
        fill = null;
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

    /// <summary>
    /// The box within <paramref name="shown"/> outside which every pixel is the one colour of its corners, and that
    /// colour; the whole of it, and none, where its corners differ or are clear.
    /// </summary>
    private static (SKRectI Uneven, SKColorF? Even) Rim(ReadOnlySpan<byte> pixels, int width, SKRectI shown)
    {
        if (shown.IsEmpty)
            return (shown, null);
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var corner = words[shown.Top * width + shown.Left];
        if (
            (corner >> 24) == 0
            || words[shown.Top * width + shown.Right - 1] != corner
            || words[(shown.Bottom - 1) * width + shown.Left] != corner
            || words[(shown.Bottom - 1) * width + shown.Right - 1] != corner
        )
            return (shown, null);
        var (left, top, right, bottom) = (shown.Right, shown.Bottom, shown.Left, shown.Top);
        for (var y = shown.Top; y < shown.Bottom; y++)
        {
            var row = words.Slice(y * width + shown.Left, shown.Width);
            var first = row.IndexOfAnyExcept(corner);
            if (first < 0)
                continue;
            var last = row.LastIndexOfAnyExcept(corner);
            (left, right) = (Math.Min(left, shown.Left + first), Math.Max(right, shown.Left + last + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }
        var uneven = left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
        // Bytes red, green, blue, alpha in turn, the colour already multiplied by its alpha.
        var alpha = (corner >> 24) / 255f;
        var even = new SKColorF(
            (corner & 0xff) / 255f / alpha,
            ((corner >> 8) & 0xff) / 255f / alpha,
            ((corner >> 16) & 0xff) / 255f / alpha,
            alpha
        );
        return (uneven, even);
    }

    private void DropImage()
    {
        // On the card it was taken on.
        card?.Free(Image);
        Image = null;
    }
}
