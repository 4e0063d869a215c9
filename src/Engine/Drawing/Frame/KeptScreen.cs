using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of a whole window, kept on the graphics card from frame to frame, in which only the pixels that the stage
/// may have changed are drawn again. What a frame shows is exactly what drawing it whole would show.
/// </summary>
public sealed class KeptScreen : IDisposable
{
    private SKSurface? picture;
    private Gpu? pictureGpu;
    private SKSizeI pictureSize;

    /// <summary>The pixels drawn again in the last frame, for measuring.</summary>
    public SKRectI LastChanged { get; private set; }

    /// <summary>
    /// Brings the picture up to date with the stage, drawn into an area of a window of some size with a fill around
    /// it, and says whether anything in it changed. Only then, or when the window has lost its pixels, need it be shown
    /// again with <see cref="Show"/>.
    /// </summary>
    public bool Update(Stage stage, SKSizeI size, SKRect area, Gpu gpu, SKColor fill)
    {
        var isNew = picture is null || pictureGpu != gpu || pictureSize != size;
        if (isNew)
        {
            picture?.Dispose();
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            (picture, pictureGpu, pictureSize) = (SKSurface.Create(gpu.Skia, budgeted: true, info), gpu, size);
            stage.ForgetShownLook();
        }
        if (picture is null)
            throw new InvalidOperationException("The graphics card has no room for a picture of the window.");

        var canvas = picture.Canvas;
        var changed = stage.ChangedPixels(canvas, area, gpu);
        // A new picture has the fill around the area to be drawn too.
        if (isNew)
            changed = SKRectI.Create(size);
        LastChanged = changed;
        if (changed.IsEmpty)
            return false;

        var saved = canvas.Save();
        canvas.ClipRect(changed);
        canvas.Clear(fill);
        stage.Draw(canvas, area, gpu);
        canvas.RestoreToCount(saved);
        return true;
    }

    /// <summary>Copies the picture, pixel for pixel, onto the window's canvas.</summary>
    public void Show(SKCanvas window)
    {
        if (picture is null)
            return;
        using var image = picture.Snapshot();
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        window.Save();
        window.ResetMatrix();
        window.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), copy);
        window.Restore();
    }

    public void Dispose()
    {
        picture?.Dispose();
        picture = null;
    }
}
