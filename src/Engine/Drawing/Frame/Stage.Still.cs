using SkiaSharp;

namespace Larkspire.Engine;

// Which pixels a frame would change, so that a host that keeps the last frame draws only those again.
public sealed partial class Stage
{
    private ScreenLook shownLook = new();
    private ScreenLook nextLook = new();

    // A renderer told from the frame before, looked at again to check it.
    private readonly ScreenLook lookedAgain = new();
    private (Gpu Gpu, SKRect Area)? shownPlace;

    // The frame whose look was taken with what it paints over in full, for the place that it was taken for.
    private long coveredFrame = -1;

    // Whether a look that could not be told has been reported; every frame after it is drawn whole without a word.
    private bool toldUnknownLook;

    /// <summary>
    /// Finds the pixels of the canvas in which the screen, drawn now into its area, may differ from the screen as it was
    /// the last time this was asked; empty when it would look exactly the same. The look is then taken for the one shown,
    /// so the caller must draw at least those pixels. Whatever cannot tell its look, such as live particles, counts as
    /// changed in every frame.
    /// </summary>
    /// <param name="canvas">The canvas that the frame would be drawn on; nothing is drawn on it.</param>
    /// <param name="gpu">The context that the canvas draws with.</param>
    /// <param name="pixels">Set to those pixels: a region that the caller keeps from frame to frame.</param>
    public void ChangedPixels(SKCanvas canvas, SKRect area, Gpu gpu, SKRegion pixels)
    {
        var whole = SKRectI.Ceiling(area, outwards: true);
        var look = nextLook;
        look.Clear();
        // A look that will not be compared need not say what is painted over in full, nor hold to its places.
        look.TakesCovers = shownPlace == (gpu, area);
        look.Before = look.TakesCovers ? shownLook : null;
        look.Frame = frame;
        look.Stamp = Runtime.Current.NextLookStamp();
        var saved = canvas.Save();
        var isKnown = true;
        TakePicturesInTurn(gpu);
        try
        {
            Describe(canvas, area, gpu, look);
        }
        catch (Exception exception) when (exception is not StaleLookException)
        {
            // What cannot be told is drawn whole, which costs more each frame but shows it right.
            isKnown = false;
            if (!toldUnknownLook)
                Diagnostics.Exception(exception, "Cannot tell what the frame changes, so it is drawn whole");
            toldUnknownLook = true;
        }
        canvas.RestoreToCount(saved);

        var isCompared = isKnown && shownPlace == (gpu, area);
        var changes = isCompared ? look.ChangesSince(shownLook) : [whole];
        NoteBeneath(isCompared ? look.ChangedBeneath : null, isCompared ? look.EarliestChangedBeneath : null, whole);
        look.Before = null;
        (shownLook, nextLook, shownPlace) = (look, shownLook, isKnown ? (gpu, area) : null);
        coveredFrame = isKnown && look.TakesCovers ? frame : -1;
        pixels.SetEmpty();
        foreach (var rect in changes)
            pixels.Op(SKRectI.Intersect(rect, whole), SKRegionOperation.Union);
    }

    /// <summary>
    /// The look that tells what the frame being drawn paints over in full, if it was taken in this frame for the same
    /// place; null where that is not known, or when only some of the cameras are drawn.
    /// </summary>
    private ScreenLook? HiddenIn(SKRect area, Gpu? gpu, Predicate<Camera>? only) =>
        coveredFrame == frame && only is null && gpu is not null && shownPlace == (gpu, area) ? shownLook : null;

    /// <summary>How many parts of the look of the frame shown last were told from the look of the frame before it.</summary>
    internal int KeptLookParts => shownLook.KeptParts;

    /// <summary>Forgets the look of the screen, so that the next frame is drawn whole whatever it shows.</summary>
    public void ForgetShownLook() => shownPlace = null;

    /// <summary>Adds to a look, part by part, all that decides how each camera draws the screen.</summary>
    private void Describe(SKCanvas canvas, SKRect area, Gpu gpu, ScreenLook screen)
    {
        Gather();
        var look = screen.Look;
        var cameras = CamerasByDepth();
        FindCoveredViews(canvas, area, gpu, cameras);
        var marked = Beneath.Count > 0 ? Beneath[0].Node : null;
        (mover, moverInk, heldSplit) = (null, SKRectI.Empty, null);
        var place = 0;
        foreach (var camera in cameras)
        {
            var painter = new Painter(canvas, area, gpu, camera, brushes, triangles, frame);
            screen.NotePainter(painter);
            var viewport = painter.Viewport;
            var entries = list.SortedFor(camera);

            // The camera's own part: what it clears to, draws before its renderers, and the order of those.
            screen.Begin((camera, camera));
            look.Add((int)camera.Clear);
            look.Add(camera.Background);
            AddRect(look, viewport);
            var components = camera.Node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ({ Enabled: true } and ICameraPass))
                    continue;
                if (components[i] is not ModelPass pass || !pass.AddLook(look, painter, IsCovered(camera)))
                    screen.SetUnknown();
            }
            // Masks cut only the renderers that take them, and only where the camera sees them.
            if (TakesMasks(entries))
            {
                foreach (var (mask, _) in list.Masks)
                {
                    if (!camera.Sees(mask.Node.Layer))
                        continue;
                    look.Add(mask);
                    look.Add(mask.Sprite);
                    look.Add(mask.Sprite?.Texture.LookFor(gpu));
                    look.Add(mask.AlphaCutoff);
                    look.Add(painter.PixelMatrixOf(mask.Node.World));
                }
            }
            foreach (var entry in entries)
                look.Add(entry.Renderer);
            screen.AddInk(viewport);
            screen.End();

            // Clipped as the camera draws, for whatever notes what it would draw.
            var saved = canvas.Save();
            canvas.ClipRect(viewport);
            // A renderer that has not changed since the look before, seen as it was, looks as it did.
            var keeps = screen.KeepsBranches && screen.PlacesAsBefore(painter);
            var moved = default(Painter);
            for (var i = 0; i < entries.Length; i++)
            {
                var renderer = entries[i].Renderer;
                var first = screen.PartCount;
                if (
                    keeps
                    && renderer.LooksAsAt(screen.Before!.Stamp)
                    && screen.TryKeepRenderer((camera, renderer), gpu)
                )
                {
                    if (ScreenLook.ChecksKept)
                        CheckKept(painter, renderer, screen, first, ref moved);
                }
                else
                    DescribeRenderer(painter, renderer, screen, ref moved);
                if (marked is not null && renderer.Node.IsWithin(marked))
                    NoteMover(screen, camera, renderer, place + i);
                else if (splitAt == (camera, renderer))
                    heldSplit = (camera, renderer, place + i);
            }
            place += entries.Length;
            canvas.RestoreToCount(saved);
        }
        SplitBeneath(screen);
    }

    /// <summary>Adds a renderer's part to a look of the screen.</summary>
    /// <param name="moved">Where the painter of a renderer held elsewhere than it lies is made.</param>
    private static void DescribeRenderer(in Painter painter, Renderer renderer, ScreenLook screen, ref Painter moved)
    {
        screen.Begin((painter.Camera, renderer));
        // What is drawn at its node paints nothing there while the node is shrunk to a point, whatever it shows, so it
        // is told by itself alone until it grows.
        if (IsShrunk(renderer))
            screen.Look.Add(renderer);
        else
        {
            scoped ref readonly var placed = ref Placed(painter, renderer, screen, ref moved, out var ink);
            if (!renderer.AddScreenLook(screen, placed))
                screen.SetUnknown();
            if (renderer is not Canvas)
                screen.AddInk(ink);
        }
        screen.End();
    }

    /// <summary>
    /// Looks at a renderer told from the look of the frame before again, and fails loudly where that differs from what
    /// was told, as a change that did not stamp it would leave it.
    /// </summary>
    private void CheckKept(in Painter painter, Renderer renderer, ScreenLook screen, int first, ref Painter moved)
    {
        lookedAgain.BeginCheckOf(screen);
        DescribeRenderer(painter, renderer, lookedAgain, ref moved);
        lookedAgain.CheckAgainst(screen, first, renderer.ToString());
    }

    private static bool IsShrunk(Renderer renderer) =>
        renderer is SpriteRenderer or FlatMeshRenderer && Affine.IsPoint(renderer.Node.World);

    private static bool TakesMasks(ReadOnlySpan<DrawList.Entry> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.Renderer.MaskInteraction != MaskInteraction.None)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The painter that draws a renderer where the look has it, which holds to where it was drawn while it moves too
    /// little to show. What a mask cuts, and a canvas, which holds each of its widgets so, are drawn where they lie.
    /// </summary>
    /// <param name="ink">The pixels that the renderer may paint as it is drawn so, as <see cref="InkOf"/> tells them
    /// (none asked of a canvas, whose widgets tell their own).</param>
    /// <remarks>
    /// The painter is large and asked for of every renderer in every frame, so the camera's own is given where the
    /// renderer lies where it is drawn, and only one held elsewhere is made, in place of <paramref name="moved"/>. Its
    /// bounds and the matrix at which it is drawn are found once, for its place and its pixels alike.
    /// </remarks>
    private static ref readonly Painter Placed(
        in Painter painter,
        Renderer renderer,
        ScreenLook screen,
        ref Painter moved,
        out SKRectI ink
    )
    {
        ink = SKRectI.Empty;
        if (renderer is Canvas)
            return ref painter;
        if (renderer.MaskInteraction != MaskInteraction.None || renderer.LocalBounds is not { } bounds)
        {
            ink = InkOf(painter, renderer);
            return ref painter;
        }
        var (local, viewport) = (bounds.ToSkia(), painter.Viewport);
        var actual = painter.PixelMatrixOf(renderer.Node.World);
        var outline = screen.MayHold(actual, local, viewport) ? renderer.InkWithin(painter) : default;
        var drawn = screen.Place(actual, local, viewport, outline);
        // The painter that holds it takes the matrix at which it lies to the one at which it is drawn, so its pixels
        // are where that one puts them.
        if (!painter.IsPlaced && !renderer.PaintsNothing)
            ink = Rectangles.Inked(drawn.MapRect(local), viewport);
        if (actual == drawn && !painter.IsPlaced)
            return ref painter;
        moved = painter.Placed(actual, drawn);
        if (painter.IsPlaced)
            ink = InkOf(moved, renderer);
        return ref moved;
    }

    /// <summary>The pixels that a renderer may paint, or the whole view where that is not known.</summary>
    private static SKRectI InkOf(in Painter painter, Renderer renderer) =>
        renderer.PaintsNothing ? SKRectI.Empty
        : renderer.LocalBounds is { } local
            ? Rectangles.Inked(painter.PixelsOf(renderer.Node.World, local), painter.Viewport)
        : renderer.PixelsPainted(painter) is { } pixels
            ? pixels.IsEmpty ? SKRectI.Empty
                : Rectangles.Inked(pixels, painter.Viewport)
        : painter.Viewport;

    private static void AddRect(DrawnLook look, SKRectI rect)
    {
        look.Add(rect.Left);
        look.Add(rect.Top);
        look.Add(rect.Right);
        look.Add(rect.Bottom);
    }
}

/// <summary>A look of the screen told in part from the frame before that differs from the screen as it is.</summary>
internal sealed class StaleLookException(string message) : Exception(message);
