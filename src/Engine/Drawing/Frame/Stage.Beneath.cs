using SkiaSharp;

namespace Larkspire.Engine;

// What lies under the renderers of a branch that moves over a still screen, such as a pointing hand over a board, is
// shown from one picture of it kept on the graphics card: each layer beneath would cost the software driver its pixels
// again in every frame that the branch moves.
public sealed partial class Stage
{
    /// <summary>The branches whose renderers are drawn over a kept picture of what lies beneath them; the first counts.</summary>
    internal List<KeptBeneath> Beneath { get; } = [];

    private readonly KeptPicture beneathPicture = new();

    // The first renderer of the branch that the frame draws, with its camera and its place among all that it draws,
    // and the pixels that the renderers of the branch may paint; found as the look of the frame is taken.
    private (Camera Camera, Renderer Renderer, int Place)? mover;
    private SKRectI moverInk;

    // The pixels that the picture is of, and whether it shows them as what is drawn before the mover shows them now.
    private SKRectI beneathArea;
    private bool isBeneathShown;

    /// <summary>The frames that what lies beneath must have held still before its picture is taken.</summary>
    private const int BeneathHeldFrames = 8;

    // Whether nothing drawn before the mover has changed within the area since the frame before, and for how many frames.
    private bool isBeneathStill;
    private int beneathHeld;

    // The camera among those walked, and the place, from which a part of the frame is drawn over the picture.
    private (int Camera, int Place) split;

    // A renderer drawn before the branch that has changed where the branch moves, from which on the frame is drawn over
    // the picture instead, as the hint that pulses under a pointing hand; and where the frame draws it.
    private (Camera, Renderer)? splitAt;
    private (Camera Camera, Renderer Renderer, int Place)? heldSplit;

    // The renderer from which on the frame was drawn over the picture as it was taken.
    private (Camera, Renderer)? shownSplit;

    private void NoteMover(ScreenLook screen, Camera camera, Renderer renderer, int place)
    {
        mover ??= (camera, renderer, place);
        if (screen.InkOf((camera, renderer)) is { IsEmpty: false } ink)
            moverInk = moverInk.IsEmpty ? ink : SKRectI.Union(moverInk, ink);
    }

    /// <summary>Has the frame drawn over the picture from the renderer that changed beneath the branch, if it comes first.</summary>
    private void SplitBeneath(ScreenLook screen)
    {
        if (mover is not { } first)
            return;
        if (heldSplit is { } held && held.Place < first.Place)
            mover = held;
        else
            splitAt = null;
        screen.BeneathKey = (mover.Value.Camera, mover.Value.Renderer);
        screen.BeneathArea = beneathArea;
    }

    /// <summary>
    /// Notes, once the look of a frame is compared with the one before, whether the picture still shows what lies
    /// beneath the mover; the area grows to take in wherever the mover reaches.
    /// </summary>
    /// <param name="changed">What the parts drawn before the mover changed; null where that is not known.</param>
    /// <param name="earliest">The first renderer drawn before the mover that changed within the area, if any.</param>
    private void NoteBeneath(SKRectI? changed, (object, object)? earliest, SKRectI whole)
    {
        if (mover is null || changed is not { } beneath)
        {
            ForgetBeneath();
            return;
        }
        if (earliest is (Camera camera, Renderer renderer))
            splitAt = (camera, renderer);
        // A picture of what lies beneath one renderer is not one of what lies beneath another.
        if (shownSplit != (mover.Value.Camera, mover.Value.Renderer))
        {
            (shownSplit, isBeneathShown, beneathHeld) = ((mover.Value.Camera, mover.Value.Renderer), false, 0);
        }
        if (!beneathArea.Contains(moverInk))
        {
            beneathArea = SKRectI.Intersect(
                beneathArea.IsEmpty ? moverInk : SKRectI.Union(beneathArea, moverInk),
                whole
            );
            isBeneathShown = false;
        }
        isBeneathStill = !beneath.IntersectsWith(beneathArea);
        isBeneathShown &= isBeneathStill;
        beneathHeld = isBeneathStill ? beneathHeld + 1 : 0;
    }

    private void ForgetBeneath()
    {
        (beneathArea, isBeneathShown, isBeneathStill, splitAt, shownSplit) = (SKRectI.Empty, false, false, null, null);
        if (Beneath.Count == 0)
            beneathPicture.Free();
        else
            beneathPicture.Forget();
    }

    /// <summary>
    /// Whether some of the parts of the frame about to be drawn may be drawn over the picture of what lies beneath the
    /// mover, taking it first where what lies beneath has held still for <see cref="BeneathHeldFrames"/>; each part
    /// that lies within <see cref="BeneathArea"/> then may. Called before the walk of the frame.
    /// </summary>
    /// <param name="inside">The whole pixels of the stage's area: the picture is of those alone.</param>
    internal bool TakeBeneath(
        SKCanvas canvas,
        SKRect area,
        Gpu gpu,
        SKSizeI size,
        ReadOnlySpan<SKRectI> parts,
        SKRectI inside
    )
    {
        DrewOverBeneath = false;
        if (mover is null || !isBeneathStill || !inside.Contains(beneathArea) || !AnyWithin(parts, beneathArea))
            return false;
        if (isBeneathShown)
            return true;
        if (beneathHeld < BeneathHeldFrames)
            return false;
        if (beneathPicture.Open(gpu, SKRectI.Create(size)) is not { } picture)
            return false;
        // The picture has the pixels of the window where they lie, so that the walk draws on it as on the window.
        picture.SetMatrix(canvas.TotalMatrix);
        WalkParts(picture, area, gpu, [beneathArea]);
        if (!FindSplit())
        {
            beneathPicture.Close();
            beneathPicture.Forget();
            return false;
        }
        var saved = picture.Save();
        picture.ClipRect(beneathArea);
        DrawWalkedPart(0, Split.Beneath);
        picture.RestoreToCount(saved);
        beneathPicture.Close();
        isBeneathShown = beneathPicture.Image is not null;
        return isBeneathShown;
    }

    /// <summary>Whether a part of the frame drawn last was drawn over the picture of what lies beneath the mover.</summary>
    internal bool DrewOverBeneath { get; private set; }

    /// <summary>The pixels that the picture of what lies beneath the mover is of.</summary>
    internal SKRectI BeneathArea => beneathArea;

    /// <summary>
    /// Draws a part of the walk, within its rectangle, over the picture of what lies beneath the mover; false, drawing
    /// nothing, where the walk cannot be split at the mover.
    /// </summary>
    internal bool DrawWalkedPartOverBeneath(int part)
    {
        if (!FindSplit())
            return false;
        beneathPicture.Draw(walk!.Value.Canvas, null);
        DrawWalkedPart(part, Split.Above);
        DrewOverBeneath = true;
        return true;
    }

    private static bool AnyWithin(ReadOnlySpan<SKRectI> parts, SKRectI area)
    {
        foreach (var part in parts)
        {
            if (area.Contains(part))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Finds the mover's camera among those walked and its step: false where the walk lacks it, or a step before it
    /// would draw it too, as a run that a kept picture shows does.
    /// </summary>
    private bool FindSplit()
    {
        if (mover is not var (camera, renderer, place))
            return false;
        for (var c = 0; c < walkedCameras.Count; c++)
        {
            var walked = walkedCameras[c];
            if (walked.Painter.Camera != camera || walked.Failure is not null)
                continue;
            var entries = list.SortedFor(camera);
            var entry = place - walked.First;
            if (entry < 0 || entry >= entries.Length || entries[entry].Renderer != renderer)
                return false;
            for (var i = walked.Steps.Start; i < walked.Steps.End; i++)
            {
                var step = steps[i];
                if (step.Entry < entry && step.Entry + Math.Max(step.Count, 1) > entry)
                    return false;
            }
            split = (c, place);
            return true;
        }
        return false;
    }

    /// <summary>Which of what a part of the frame draws is drawn: all, what comes before the mover, or the rest.</summary>
    private enum Split
    {
        None,
        Beneath,
        Above,
    }
}
