using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Shows the stage in a window frame after frame, drawing again only the pixels that it may have changed, and nothing
/// at all when it would look the same. What a frame shows is exactly what drawing it whole would show.
/// </summary>
/// <remarks>
/// Where the driver tells how old the pixels in the window's back buffer are, the changes since then are drawn
/// straight into it. Elsewhere a picture of the window is kept on the graphics card, brought up to date, and copied.
/// </remarks>
public sealed class KeptScreen : IDisposable
{
    // As many frames back as a driver's chain of buffers is likely to be long.
    private const int Remembered = 4;

    /// <summary>What each frame shown changed, the last first.</summary>
    private readonly List<SKRegion> shown = [];

    /// <summary>What the frame being shown draws, kept from frame to frame rather than made and let go of each time.</summary>
    private readonly SKRegion due = new();

    /// <summary>What the stage changed in the frame being shown, kept for the same reason.</summary>
    private readonly SKRegion changed = new();

    /// <summary>The rectangles that the frame being shown draws, one at a time.</summary>
    private readonly List<SKRectI> rects = [];

    private SKSurface? picture;
    private bool isPictureCurrent;
    private (Gpu Gpu, SKSizeI Size)? place;

    /// <summary>The smallest rectangle around the pixels of the window drawn in the last frame.</summary>
    public SKRectI LastChanged { get; private set; }

    /// <summary>Told the pixels that a frame draws and copies, before any of it is drawn.</summary>
    public Action<long>? BeforeDrawing { get; set; }

    /// <summary>
    /// Brings the window's back buffer up to date with the stage, drawn into an area of the window with a fill around
    /// it, and says whether it must now be swapped.
    /// </summary>
    /// <param name="window">The canvas of the window's back buffer.</param>
    /// <param name="age">
    /// How many frames ago the back buffer was shown, as the driver tells it; 0 when it does not know, and the window is
    /// then drawn from the kept picture.
    /// </param>
    /// <param name="mustShow">Whether the window has lost its pixels, and must be shown again even if nothing changed.</param>
    /// <remarks>The frame is ended once, on the context, however much of it is drawn.</remarks>
    public bool Present(
        SKCanvas window,
        int age,
        Stage stage,
        SKSizeI size,
        SKRect area,
        Gpu gpu,
        SKColor fill,
        bool mustShow = false
    ) => Present(window, () => age, stage, size, area, gpu, fill, mustShow);

    /// <inheritdoc cref="Present(SKCanvas, int, Stage, SKSizeI, SKRect, Gpu, SKColor, bool)"/>
    /// <param name="age">
    /// Tells how many frames ago the back buffer was shown, as above. It is asked only in a frame that draws, and not
    /// when the window must be shown again: a driver may have to wait for a buffer to tell it.
    /// </param>
    public bool Present(
        SKCanvas window,
        Func<int> age,
        Stage stage,
        SKSizeI size,
        SKRect area,
        Gpu gpu,
        SKColor fill,
        bool mustShow = false
    )
    {
        try
        {
            var whole = SKRectI.Create(size);
            var isNew = place != (gpu, size);
            if (isNew)
            {
                Forget();
                place = (gpu, size);
            }
            stage.BeginFrame();
            stage.ChangedPixels(window, area, gpu, changed);
            // A new window has the fill around the area to be drawn too.
            if (isNew)
                changed.SetRect(whole);
            if (changed.IsEmpty && !mustShow)
            {
                LastChanged = SKRectI.Empty;
                return false;
            }

            var backAge = mustShow ? 0 : age();
            if (backAge > 0 && backAge - 1 <= shown.Count)
            {
                // The back buffer lacks the changes of the frames shown since it was, and those of this one.
                due.SetRegion(changed);
                for (var i = 0; i < backAge - 1; i++)
                    due.Op(shown[i], SKRegionOperation.Union);
                Draw(window, due, stage, area, gpu, fill, size, copied: 0);
                isPictureCurrent = false;
            }
            else
            {
                var canvas = Picture(gpu, size);
                if (isPictureCurrent)
                    due.SetRegion(changed);
                else
                    due.SetRect(whole);
                Draw(canvas, due, stage, area, gpu, fill, size, copied: (long)size.Width * size.Height);
                isPictureCurrent = true;
                Copy(window);
                LastChanged = whole;
            }
            Remember(changed);
            return true;
        }
        finally
        {
            gpu.EndFrame(Time.UnscaledDelta);
        }
    }

    public void Dispose()
    {
        Forget();
        due.Dispose();
        changed.Dispose();
    }

    /// <summary>
    /// Draws the stage into some pixels of a canvas, one rectangle of them at a time, from one walk of the scene for
    /// all of them.
    /// </summary>
    private void Draw(
        SKCanvas canvas,
        SKRegion pixels,
        Stage stage,
        SKRect area,
        Gpu gpu,
        SKColor fill,
        SKSizeI size,
        long copied
    )
    {
        LastChanged = pixels.Bounds;
        rects.Clear();
        Rectangles.AddRectsOf(pixels, rects);
        Rectangles.Fewest(rects, Rectangles.MostDrawn);
        Rectangles.Untangle(rects);
        if (BeforeDrawing is { } told)
        {
            var drawn = copied;
            foreach (var rect in rects)
                drawn += (long)rect.Width * rect.Height;
            told(drawn);
        }

        // The stage paints every whole pixel of its area, and filling one first would cost the card a layer more.
        var inside = new SKRectI(
            (int)MathF.Ceiling(area.Left),
            (int)MathF.Ceiling(area.Top),
            (int)MathF.Floor(area.Right),
            (int)MathF.Floor(area.Bottom)
        );
        // What moves over a still screen is drawn over a picture of what lies beneath it, where it has one.
        var hasBeneath = stage.TakeBeneath(canvas, area, gpu, size, CollectionsMarshal.AsSpan(rects), inside);
        // A clip of one rectangle costs the card nothing; one of several would cost it a mask for each layer and clip.
        stage.WalkParts(canvas, area, gpu, CollectionsMarshal.AsSpan(rects));
        if (!hasBeneath)
        {
            // Each thing is drawn in all its rectangles before the next, so that Skia joins the draws of one picture.
            stage.DrawWalkedParts(fill, inside);
            return;
        }
        for (var i = 0; i < rects.Count; i++)
        {
            var saved = canvas.Save();
            canvas.ClipRect(rects[i]);
            if (!(hasBeneath && stage.BeneathArea.Contains(rects[i]) && stage.DrawWalkedPartOverBeneath(i)))
            {
                if (!inside.Contains(rects[i]))
                    canvas.Clear(fill);
                stage.DrawWalkedPart(i);
            }
            canvas.RestoreToCount(saved);
        }
    }

    private SKCanvas Picture(Gpu gpu, SKSizeI size)
    {
        if (picture is null)
        {
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            picture =
                SKSurface.Create(gpu.Skia, budgeted: true, info)
                ?? throw new InvalidOperationException("The graphics card has no room for a picture of the window.");
            isPictureCurrent = false;
        }
        return picture.Canvas;
    }

    /// <summary>Copies the picture, pixel for pixel, onto the window's canvas.</summary>
    private void Copy(SKCanvas window)
    {
        using var image = picture!.Snapshot();
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        window.Save();
        window.ResetMatrix();
        window.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), copy);
        window.Restore();
    }

    private void Remember(SKRegion changed)
    {
        // The oldest is told no more, and holds the newest in its place.
        if (shown.Count < Remembered)
        {
            shown.Insert(0, new SKRegion(changed));
            return;
        }
        var region = shown[^1];
        shown.RemoveAt(shown.Count - 1);
        region.SetRegion(changed);
        shown.Insert(0, region);
    }

    private void Forget()
    {
        foreach (var region in shown)
            region.Dispose();
        shown.Clear();
        place?.Gpu.Free(picture);
        (picture, isPictureCurrent, place) = (null, false, null);
    }
}
