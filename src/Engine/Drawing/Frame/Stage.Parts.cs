using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

// A frame drawn in parts, one rectangle of the canvas at a time, walks the scene once for all of them: it notes in which
// parts each renderer and each widget may show, and each part then draws just those, in the same order and under the
// same clips as walking the scene for that part alone would.
public sealed partial class Stage
{
    /// <summary>The most parts that one walk notes; each is a bit of a mask.</summary>
    internal const int MostParts = 64;

    private readonly SKRectI[] onePart = new SKRectI[1];

    // The parts of the walk, each the pixels of the canvas that it draws, and where and what the walk was for.
    private readonly List<SKRectI> walkedParts = [];
    private (SKCanvas Canvas, SKRect Area, ScreenLook? Hidden)? walk;

    // Each camera walked, and for each in turn its clip in each part, as the camera's viewport cuts the part's pixels.
    private readonly List<WalkedCamera> walkedCameras = [];
    private readonly List<SKRectI> cameraClips = [];

    // What each camera draws, in order: renderers, runs that a kept picture may show, and canvases walked once for all
    // the clips in which they are drawn, which the pieces around what covers them may cut further.
    private readonly List<Step> steps = [];
    private readonly List<(int Part, SKRectI Clip, bool IsPiece)> canvasClips = [];
    private readonly List<SKRectI> clipsOfCanvas = [];

    /// <summary>
    /// Walks the scene once for some parts of a frame, each the pixels of the canvas within a rectangle, so that each is
    /// then drawn with <see cref="DrawWalkedPart"/>; no more than <see cref="MostParts"/>.
    /// </summary>
    internal void WalkParts(
        SKCanvas canvas,
        SKRect area,
        Gpu? gpu,
        ReadOnlySpan<SKRectI> parts,
        Predicate<Camera>? only = null
    )
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(parts.Length, MostParts);
        // The parts of a frame draw the same screen: what there is to draw, and what covers what, are found once.
        if (gathered != frame)
            Gather();
        gpu?.Share.BeginDrawing();
        TakePicturesInTurn(gpu);
        var hidden = HiddenIn(area, gpu, only);
        var cameras = CamerasByDepth();
        if (only is not null || coveredFor != (canvas, area, hidden))
            FindCovers(canvas, area, gpu, only, cameras, hidden, parts);
        coveredFor = only is null ? (canvas, area, hidden) : null;
        if (only is null && gpu is not null)
            FindCoveredViews(canvas, area, gpu, cameras);
        else
        {
            modelViews.Clear();
            modelViewsFor = null;
        }

        walk = (canvas, area, hidden);
        walkedParts.Clear();
        walkedParts.AddRange(parts);
        walkedCameras.Clear();
        cameraClips.Clear();
        steps.Clear();
        canvasClips.Clear();
        Runtime.Current.System<WidgetPainter>().ForgetWalked();
        var place = 0;
        foreach (var camera in cameras)
        {
            if (only?.Invoke(camera) ?? true)
                WalkCamera(
                    new Painter(canvas, area, gpu, camera, brushes, triangles, frame) { Shown = hidden },
                    ref place
                );
        }
    }

    /// <summary>Draws one part of the walk, within its rectangle, which the canvas is clipped to already.</summary>
    internal void DrawWalkedPart(int part) => DrawWalkedPart(part, Split.None);

    /// <summary>
    /// Draws one part of the walk, or of it only what is drawn before the mover, or from the mover on (see
    /// <see cref="split"/>).
    /// </summary>
    private void DrawWalkedPart(int part, Split only)
    {
        var (canvas, area, hidden) = walk!.Value;
        if (only != Split.Above && hidden?.Hides(null, walkedParts[part]) != true)
            canvas.DrawRect(area, brushes.Plain(SKColors.Black, SKBlendMode.Src));
        for (var c = 0; c < walkedCameras.Count; c++)
        {
            if ((only == Split.Beneath && c > split.Camera) || (only == Split.Above && c < split.Camera))
                continue;
            if ((walkedCameras[c].Parts & (1UL << part)) != 0)
                DrawCamera(walkedCameras[c], part, c == split.Camera ? only : Split.None);
        }
    }

    /// <summary>
    /// Draws every part of the walk, each within its rectangle, as <see cref="DrawWalkedPart(int)"/> draws each alone, but
    /// each renderer, run and graphic in all the parts that it shows in before the next, among parts that do not
    /// overlap: every pixel is drawn over in the same order, and the draws of one picture in several parts come one
    /// after another, where Skia joins them into one batch for the card rather than one for each part.
    /// </summary>
    /// <param name="fill">What is cleared first in a part that reaches beyond <paramref name="inside"/>.</param>
    internal void DrawWalkedParts(SKColor fill, SKRectI inside)
    {
        // Parts joined over each other's pixels are drawn in turns of parts that do not overlap: each part draws all
        // that shows in it from the bottom up, as a part alone does, over what an earlier turn drew there.
        var parts = CollectionsMarshal.AsSpan(walkedParts);
        Span<ulong> turns = stackalloc ulong[parts.Length];
        var count = 0;
        for (var part = 0; part < parts.Length; part++)
        {
            var turn = 0;
            while (turn < count && Overlaps(parts, turns[turn], parts[part]))
                turn++;
            if (turn == count)
                turns[count++] = 0;
            turns[turn] |= 1UL << part;
        }
        foreach (var turn in turns[..count])
            DrawWalkedParts(turn, fill, inside);
    }

    private static bool Overlaps(ReadOnlySpan<SKRectI> parts, ulong among, SKRectI rect)
    {
        for (var each = among; each != 0; each &= each - 1)
        {
            if (parts[BitOperations.TrailingZeroCount(each)].IntersectsWith(rect))
                return true;
        }
        return false;
    }

    /// <summary>Draws some parts of the walk, none over another, each thing in all of them before the next.</summary>
    private void DrawWalkedParts(ulong among, SKColor fill, SKRectI inside)
    {
        var (canvas, area, hidden) = walk!.Value;
        var parts = CollectionsMarshal.AsSpan(walkedParts);
        for (var each = among; each != 0; each &= each - 1)
        {
            var part = BitOperations.TrailingZeroCount(each);
            var outside = !inside.Contains(parts[part]);
            var black = hidden?.Hides(null, parts[part]) != true;
            if (!outside && !black)
                continue;
            var saved = canvas.Save();
            canvas.ClipRect(parts[part]);
            if (outside)
                canvas.Clear(fill);
            if (black)
                canvas.DrawRect(area, brushes.Plain(SKColors.Black, SKBlendMode.Src));
            canvas.RestoreToCount(saved);
        }
        var clips = new PartClips(canvas, walkedParts);
        try
        {
            for (var c = 0; c < walkedCameras.Count; c++)
                DrawCameraInParts(ref clips, c, among);
        }
        finally
        {
            clips.Close();
        }
    }

    private void DrawCameraInParts(ref PartClips clips, int c, ulong among)
    {
        var walked = walkedCameras[c] with { Parts = walkedCameras[c].Parts & among };
        if (walked.Failure is { } failure)
        {
            for (var each = walked.Parts; each != 0; each &= each - 1)
                Diagnostics.Exception(failure);
            return;
        }
        var (painter, camera) = (walked.Painter, walked.Painter.Camera);
        var entries = list.SortedFor(camera);
        // A part in which the camera failed draws nothing more of it, as a part drawn alone leaves the camera there.
        var failed = 0UL;
        // What the camera draws before its renderers, in each part, as each part alone draws it.
        for (var each = walked.Parts; each != 0; each &= each - 1)
        {
            var part = BitOperations.TrailingZeroCount(each);
            if (DrawsOwn(camera) && painter.Shown?.Hides((camera, camera), cameraClips[walked.Clips + part]) == true)
                continue;
            clips.Open(c, part, painter.Viewport);
            try
            {
                if (camera.Clear == CameraClear.Color)
                    painter.Canvas.DrawColor(camera.Background.ToSkia().WithAlpha(255));
                DrawPasses(painter);
            }
            catch (Exception exception)
            {
                clips.Close();
                failed |= 1UL << part;
                Diagnostics.Exception(exception);
            }
        }
        for (var i = walked.Steps.Start; i < walked.Steps.End; i++)
        {
            var step = steps[i];
            var place = walked.First + step.Entry;
            var renderer = entries[step.Entry].Renderer;
            var inParts = step.Parts & walked.Parts & ~failed;
            if (step.Clips.End > step.Clips.Start)
            {
                DrawWalkedCanvasInParts(ref clips, c, step, renderer, inParts, painter.Viewport);
                continue;
            }
            for (var each = inParts; each != 0; each &= each - 1)
            {
                var part = BitOperations.TrailingZeroCount(each);
                clips.Open(c, part, painter.Viewport);
                try
                {
                    if (step.Count > 0)
                        DrawRun(
                            painter,
                            entries.Slice(step.Entry, step.Count),
                            place,
                            cameraClips[walked.Clips + part]
                        );
                    else
                        DrawGuarded(painter.For(renderer), renderer, place);
                }
                catch (Exception exception)
                {
                    clips.Close();
                    failed |= 1UL << part;
                    Diagnostics.Exception(exception);
                }
            }
        }
    }

    /// <summary>
    /// The clip that the canvas is drawn under as the parts are drawn in turn, kept while what comes next is drawn under
    /// the same one, as each drawn alone keeps its clip: a part's, within a camera's viewport, or a piece of a canvas.
    /// </summary>
    private struct PartClips(SKCanvas canvas, List<SKRectI> parts)
    {
        private readonly int depth = canvas.SaveCount;
        private long open = -1;

        /// <summary>Draws from now on within a part of the walk and the viewport of the camera that draws there.</summary>
        public void Open(int camera, int part, SKRectI viewport)
        {
            var key = ((long)camera << 32) | (uint)part;
            if (open == key)
                return;
            Reopen(key, part, viewport);
        }

        /// <summary>Draws from now on within a piece of a canvas in a part, with the canvas's matrix set back.</summary>
        public void OpenPiece(int camera, int piece, int part, SKRectI viewport, SKRectI clip)
        {
            var key = ((long)camera << 32) | (1L << 31) | (uint)piece;
            if (open == key)
                return;
            Reopen(key, part, viewport);
            // Clips of whole pixels are cut as the card draws, and leave every pixel that shows as it was.
            canvas.ResetMatrix();
            canvas.ClipRect(clip);
        }

        /// <summary>Sets the canvas back as it was, as after a draw that failed and may have left it anyhow.</summary>
        public void Close()
        {
            canvas.RestoreToCount(depth);
            open = -1;
        }

        private void Reopen(long key, int part, SKRectI viewport)
        {
            canvas.RestoreToCount(depth);
            canvas.Save();
            canvas.ClipRect(parts[part]);
            // Each clip costs Skia a little, in every change of part: a part within the viewport needs no more.
            if (!viewport.Contains(parts[part]))
                canvas.ClipRect(viewport);
            open = key;
        }
    }

    /// <param name="place">The place in the frame of the camera's first renderer, moved on past its last.</param>
    private void WalkCamera(in Painter painter, ref int place)
    {
        var (first, firstStep, firstClip) = (place, steps.Count, cameraClips.Count);
        // A camera is drawn in every part that its viewport meets; where what covers what is not known, in every part,
        // as all that it does then is done in each part.
        var shown = 0UL;
        for (var part = 0; part < walkedParts.Count; part++)
        {
            cameraClips.Add(SKRectI.Intersect(walkedParts[part], painter.Viewport));
            if (painter.Shown is null || walkedParts[part].IntersectsWith(painter.Viewport))
                shown |= 1UL << part;
        }
        ReadOnlySpan<DrawList.Entry> entries;
        try
        {
            entries = list.SortedFor(painter.Camera);
        }
        catch (Exception exception)
        {
            walkedCameras.Add(new(painter, first, (firstStep, firstStep), firstClip, shown, exception));
            return;
        }
        place += entries.Length;

        var clips = CollectionsMarshal.AsSpan(cameraClips).Slice(firstClip, walkedParts.Count);
        var i = 0;
        while (i < entries.Length)
        {
            // A run that a kept picture may show is drawn part by part, as the first part to draw it decides.
            var run = KeptRun(entries, i, painter.Camera);
            if (run > 0)
            {
                steps.Add(new(i, run, shown));
                i += run;
                continue;
            }
            var renderer = entries[i].Renderer;
            if (painter.MayShowIn(renderer, clips, shown) is var parts and not 0)
                steps.Add(WalkRenderer(painter, renderer, i, first + i, parts, clips));
            i++;
        }
        walkedCameras.Add(new(painter, first, (firstStep, steps.Count), firstClip, shown, null));
    }

    /// <summary>
    /// The step that draws a renderer in some parts: a canvas that no mask cuts is walked once, for each piece that it
    /// is drawn in within each of them, as <see cref="DrawShown"/> cuts it around what covers it.
    /// </summary>
    private Step WalkRenderer(
        in Painter painter,
        Renderer renderer,
        int entry,
        int place,
        ulong parts,
        ReadOnlySpan<SKRectI> clips
    )
    {
        var plain = new Step(entry, 0, parts);
        if (renderer is not Canvas canvas || renderer.MaskInteraction != MaskInteraction.None)
            return plain;
        var placed = painter.For(renderer);
        var firstClip = canvasClips.Count;
        clipsOfCanvas.Clear();
        for (var each = parts; each != 0; each &= each - 1)
        {
            var part = BitOperations.TrailingZeroCount(each);
            if (covers.PiecesOf(placed, renderer, place, clips[part]) is not { } pieces)
            {
                canvasClips.Add((part, clips[part], false));
                clipsOfCanvas.Add(clips[part]);
                continue;
            }
            // By index: the list is read through its interface, whose enumerator would be made anew for each part.
            for (var k = 0; k < pieces.Count; k++)
            {
                canvasClips.Add((part, pieces[k], true));
                clipsOfCanvas.Add(pieces[k]);
            }
        }

        // Drawn in one clip, a canvas walks itself as it draws.
        var widgets = Runtime.Current.System<WidgetPainter>();
        var firstWidget = widgets.WalkedCount;
        var isWalked = false;
        try
        {
            isWalked =
                clipsOfCanvas.Count is > 1 and <= MostParts
                && widgets.Walk(canvas, placed, CollectionsMarshal.AsSpan(clipsOfCanvas));
        }
        catch (Exception)
        {
            // Drawn as usual, it reports what went wrong in each part that draws it.
            widgets.ForgetWalkedFrom(firstWidget);
        }
        if (!isWalked)
        {
            canvasClips.RemoveRange(firstClip, canvasClips.Count - firstClip);
            return plain;
        }
        return plain with { Clips = (firstClip, canvasClips.Count), Widgets = (firstWidget, widgets.WalkedCount) };
    }

    private void DrawCamera(in WalkedCamera walked, int part, Split only)
    {
        var (painter, camera) = (walked.Painter, walked.Painter.Camera);
        var canvas = painter.Canvas;
        var saved = canvas.Save();
        try
        {
            if (walked.Failure is { } failure)
            {
                Diagnostics.Exception(failure);
                return;
            }
            var entries = list.SortedFor(camera);
            canvas.ClipRect(painter.Viewport);
            var clip = cameraClips[walked.Clips + part];
            // What the camera draws before its renderers is left out where what is drawn after it covers it all.
            if (only != Split.Above && (!DrawsOwn(camera) || painter.Shown?.Hides((camera, camera), clip) != true))
            {
                if (camera.Clear == CameraClear.Color)
                    canvas.DrawColor(camera.Background.ToSkia().WithAlpha(255));
                DrawPasses(painter);
            }
            for (var i = walked.Steps.Start; i < walked.Steps.End; i++)
            {
                var step = steps[i];
                if ((step.Parts & (1UL << part)) == 0)
                    continue;
                var place = walked.First + step.Entry;
                if (only == Split.Beneath && place >= split.Place)
                    break;
                if (only == Split.Above && place < split.Place)
                    continue;
                if (step.Count > 0)
                    DrawRun(painter, entries.Slice(step.Entry, step.Count), place, clip);
                else if (step.Clips.End > step.Clips.Start)
                    DrawWalkedCanvas(canvas, step, entries[step.Entry].Renderer, part);
                else
                    DrawGuarded(painter.For(entries[step.Entry].Renderer), entries[step.Entry].Renderer, place);
            }
        }
        catch (Exception exception)
        {
            Diagnostics.Exception(exception);
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>Draws renderers that a kept picture may show within a part's clip, from the place of the first.</summary>
    private void DrawRun(in Painter painter, ReadOnlySpan<DrawList.Entry> entries, int first, SKRectI clip)
    {
        var i = 0;
        while (i < entries.Length)
        {
            var run = KeptRun(entries, i, painter.Camera);
            if (run > 0 && IsPaintedOver(painter, entries.Slice(i, run), clip))
            {
                i += run;
                continue;
            }
            if (run > 0 && DrawKept(painter, entries.Slice(i, run)))
            {
                i += run;
                continue;
            }
            for (var end = i + Math.Max(run, 1); i < end; i++)
            {
                if (painter.MayShow(entries[i].Renderer, clip))
                    DrawGuarded(painter.For(entries[i].Renderer), entries[i].Renderer, first + i);
            }
        }
    }

    /// <summary>
    /// Draws a walked canvas in some parts, each graphic in all the clips that it shows in before the next, as
    /// <see cref="DrawWalkedParts"/> draws the steps.
    /// </summary>
    private void DrawWalkedCanvasInParts(
        ref PartClips clips,
        int camera,
        in Step step,
        Renderer renderer,
        ulong inParts,
        SKRectI viewport
    )
    {
        var widgets = Runtime.Current.System<WidgetPainter>();
        var canvas = walk!.Value.Canvas;
        for (var w = step.Widgets.Start; w < step.Widgets.End; w++)
        {
            for (var i = step.Clips.Start; i < step.Clips.End; i++)
            {
                var (of, clip, isPiece) = canvasClips[i];
                if ((inParts & (1UL << of)) == 0 || !widgets.ShowsIn(w, i - step.Clips.Start))
                    continue;
                if (isPiece)
                    clips.OpenPiece(camera, i, of, viewport, clip);
                else
                    clips.Open(camera, of, viewport);
                try
                {
                    widgets.DrawOne(w, i - step.Clips.Start, clip, canvas);
                }
                catch (Exception exception)
                {
                    // One damaged picture should not take the rest of the screen with it; the rest of the canvas in
                    // that part is left out, as a part drawn alone leaves it.
                    triangles.Clear();
                    clips.Close();
                    inParts &= ~(1UL << of);
                    Diagnostics.Exception(exception, $"Cannot draw {renderer}");
                }
            }
        }
    }

    /// <summary>Draws a walked canvas in a part, a piece at a time where it is cut around what covers it.</summary>
    private void DrawWalkedCanvas(SKCanvas canvas, in Step step, Renderer renderer, int part)
    {
        var widgets = Runtime.Current.System<WidgetPainter>();
        var depth = canvas.SaveCount;
        try
        {
            for (var i = step.Clips.Start; i < step.Clips.End; i++)
            {
                var (of, clip, isPiece) = canvasClips[i];
                if (of != part)
                    continue;
                if (!isPiece)
                {
                    widgets.Draw(step.Widgets, i - step.Clips.Start, clip, canvas);
                    continue;
                }
                // Clips of whole pixels are cut as the card draws, and leave every pixel that shows as it was.
                var saved = canvas.Save();
                canvas.ResetMatrix();
                canvas.ClipRect(clip);
                widgets.Draw(step.Widgets, i - step.Clips.Start, clip, canvas);
                canvas.RestoreToCount(saved);
            }
        }
        catch (Exception exception)
        {
            // One damaged picture should not take the rest of the screen with it.
            triangles.Clear();
            canvas.RestoreToCount(depth);
            Diagnostics.Exception(exception, $"Cannot draw {renderer}");
        }
    }

    /// <param name="Painter">The camera's painter.</param>
    /// <param name="First">The place in the frame of the camera's first renderer.</param>
    /// <param name="Clips">Where the camera's clips in each part start in <see cref="cameraClips"/>.</param>
    /// <param name="Parts">The parts in which the camera is drawn.</param>
    /// <param name="Failure">What went wrong as its renderers were sorted, reported in each part.</param>
    private readonly record struct WalkedCamera(
        Painter Painter,
        int First,
        (int Start, int End) Steps,
        int Clips,
        ulong Parts,
        Exception? Failure
    );

    /// <summary>
    /// A renderer drawn in some parts, or so many from it that a kept picture may show; a canvas walked once also has
    /// its clips in <see cref="canvasClips"/> and its widgets in the walk of the <see cref="WidgetPainter"/>.
    /// </summary>
    private readonly record struct Step(int Entry, int Count, ulong Parts)
    {
        public (int Start, int End) Clips { get; init; }

        public (int Start, int End) Widgets { get; init; }
    }
}
