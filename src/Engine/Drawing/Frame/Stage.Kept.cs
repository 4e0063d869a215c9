using SkiaSharp;

namespace Larkspire.Engine;

// Runs of renderers shown from the picture that a KeptRenderers keeps of them.
public sealed partial class Stage
{
    // Counts the frames drawn, whole or in parts, so that a kept picture is taken for one run of renderers a frame.
    private long frame;

    /// <summary>
    /// How many renderers from this one on make the run that a <see cref="KeptRenderers"/> may show from its picture:
    /// all of its layer that follow one another, for one camera and run a frame; 0 when this renderer starts none.
    /// </summary>
    private int KeptRun(ReadOnlySpan<DrawList.Entry> entries, int start, Camera camera)
    {
        var (renderer, kept) = (entries[start].Renderer, entries[start].Kept);
        if (kept is null || renderer.SortingLayer != kept.SortingLayer)
            return 0;
        // Another part of the frame draws the same run again; another camera or run is drawn as usual.
        if (kept.Frame == frame && kept.Run != (camera, renderer))
            return 0;
        var end = start + 1;
        while (
            end < entries.Length && entries[end].Kept == kept && entries[end].Place.Layer == entries[start].Place.Layer
        )
            end++;
        return end - start;
    }

    /// <summary>
    /// Shows a run of renderers from their kept picture, taking it first if need be; false if it cannot be. The later
    /// parts of a frame do as the first did.
    /// </summary>
    private bool DrawKept(in Painter painter, ReadOnlySpan<DrawList.Entry> run)
    {
        if (!ShowsKept(painter, run))
            return false;
        run[0].Kept!.Picture.Draw(painter.Canvas, null);
        return true;
    }

    /// <summary>
    /// Whether a run of renderers is shown from their kept picture in this frame, taking it first if need be: decided
    /// once a frame, by the first part that draws the run or by finding what the frame paints over in full.
    /// </summary>
    private bool ShowsKept(in Painter painter, ReadOnlySpan<DrawList.Entry> run)
    {
        var kept = run[0].Kept!;
        var picture = kept.Picture;
        if (kept.Frame == frame)
            return kept.ShowedPicture;
        (kept.Frame, kept.Run, kept.ShowedPicture) = (frame, (painter.Camera, run[0].Renderer), false);
        var look = picture.Next;
        look.Clear();
        if (painter.Gpu is not { } gpu || !Describe(painter, run, look, out var pixels))
        {
            picture.Forget();
            return false;
        }
        picture.AddPlace(gpu, painter.Viewport, pixels);
        if (
            !picture.IsStill()
            || pixels.IsEmpty
            || (picture.Image is null && !Keep(painter, run, picture, gpu, pixels))
        )
            return false;
        kept.ShowedPicture = true;
        return true;
    }

    /// <summary>
    /// Notes what a run of renderers, shown from its kept picture in this frame, paints over in full, from the place
    /// of its last renderer: the opaque pixels of the picture. Only a run whose picture reaches a part of the frame is
    /// looked at so early; the others are looked at, if at all, as they are drawn.
    /// </summary>
    private void AddKeptCovers(
        in Painter painter,
        ReadOnlySpan<DrawList.Entry> run,
        int last,
        ReadOnlySpan<SKRectI> parts
    )
    {
        var picture = run[0].Kept!.Picture;
        if (picture.Opaque.IsEmpty || !Reaches(picture, parts) || !ShowsKept(painter, run))
            return;
        foreach (var pixels in picture.Opaque)
            covers.Add(last, pixels, painter.Viewport);
    }

    private static bool Reaches(KeptPicture picture, ReadOnlySpan<SKRectI> parts)
    {
        foreach (var part in parts)
        {
            foreach (var pixels in picture.Opaque)
            {
                if (pixels.IntersectsWith(part))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Adds to a look all that decides how a run of renderers is drawn, and finds the pixels that they may paint.
    /// False when one of them cannot tell, or is not drawn plainly over what lies below it.
    /// </summary>
    private static bool Describe(
        in Painter painter,
        ReadOnlySpan<DrawList.Entry> run,
        DrawnLook look,
        out SKRectI pixels
    )
    {
        var (ink, known) = (SKRect.Empty, true);
        pixels = SKRectI.Empty;
        foreach (var entry in run)
        {
            var renderer = entry.Renderer;
            if (
                renderer.MaskInteraction != MaskInteraction.None
                || renderer.Blend != Blend.Normal
                || !renderer.AddLook(look, painter)
            )
                return false;
            if (!known)
                continue;
            if (renderer.LocalBounds is not { } local)
            {
                known = false;
                continue;
            }
            var area = painter.PixelsOf(renderer.Node.World, local);
            if (!IsFinite(area))
                return false;
            ink = ink.IsEmpty ? area : SKRect.Union(ink, area);
        }

        pixels = known ? Rectangles.Inked(ink, painter.Viewport) : painter.Viewport;
        return true;
    }

    /// <summary>Draws a run of renderers, whole, into the kept picture.</summary>
    private bool Keep(
        in Painter painter,
        ReadOnlySpan<DrawList.Entry> run,
        KeptPicture picture,
        Gpu gpu,
        SKRectI pixels
    )
    {
        if (Open(painter, picture, gpu, pixels, out var moved) is null)
            return false;
        foreach (var entry in run)
            DrawGuarded(moved, entry.Renderer, int.MaxValue);
        return Taken(picture);
    }

    /// <summary>Opens a kept picture, with a painter that draws on it what lies at its pixels of the canvas.</summary>
    private static SKCanvas? Open(in Painter painter, KeptPicture picture, Gpu gpu, SKRectI pixels, out Painter moved)
    {
        var canvas = picture.Open(gpu, pixels);
        moved = canvas is null ? painter : painter.MovedTo(canvas, pixels.Location);
        return canvas;
    }

    /// <summary>Takes the picture of what was drawn since it was opened; false when there is none.</summary>
    private static bool Taken(KeptPicture picture)
    {
        picture.Close();
        return picture.Image is not null;
    }
}
