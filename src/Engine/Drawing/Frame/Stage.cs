using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Draws a run's cameras, one over another.</summary>
public sealed partial class Stage : IDisposable
{
    private readonly DrawList list = new();
    private readonly Brushes brushes = new();
    private readonly Triangles triangles = new();
    private readonly List<Camera> byDepth = [];

    // The masks that cut the renderer being drawn: all that reach its pixels, and those of them that reach the part of
    // the frame being drawn.
    private readonly List<SpriteMask> allCutting = [];
    private readonly List<SpriteMask> cutting = [];
    private readonly SolidMasks solids;
    private readonly Covers covers;

    // The frame for which the renderers were gathered, and the place for which what covers what was found in it.
    private long gathered = -1;
    private (SKCanvas, SKRect, ScreenLook?)? coveredFor;
    private bool toldUnknownCovers;

    // Whether the frame being drawn is a capture, which takes every picture of a model that it shows at once.
    private bool isCapturing;

    // The cameras that draw models, each with whether the canvases drawn after it paint over all of its view, in the
    // frame and the area that that was found for.
    private readonly List<(Camera Camera, bool IsCovered)> modelViews = [];
    private (long, SKRect)? modelViewsFor;

    public Stage() => covers = new(solids = new());

    internal List<Camera> Cameras { get; } = [];

    /// <summary>The host's OpenGL context, for <see cref="Capture"/>; without it, pictures have no 3D.</summary>
    public Gpu? CaptureGpu { get; set; }

    /// <summary>Draws the screen into some pixels of a canvas.</summary>
    /// <param name="gpu">The context that the canvas draws with, if any.</param>
    /// <param name="only">Picks the cameras; by default all draw.</param>
    public void Draw(SKCanvas canvas, SKRect area, Gpu? gpu = null, Predicate<Camera>? only = null)
    {
        BeginFrame();
        DrawPart(canvas, area, gpu, only);
        gpu?.EndFrame(Time.UnscaledDelta);
    }

    /// <summary>
    /// Draws the whole screen into the area of a canvas as the frame shown last has it, without starting a frame: what
    /// moves too little to show lies where the window drew it, not quite where it lies.
    /// </summary>
    public void DrawAsShown(SKCanvas canvas, SKRect area, Gpu gpu) => DrawPart(canvas, area, gpu);

    /// <summary>
    /// Starts a frame that is drawn in parts, each with <see cref="DrawPart"/>, and ended by the caller once, as a
    /// frame drawn in parts or not drawn at all must be. A kept picture is shown in all the parts of a frame or in none.
    /// </summary>
    internal void BeginFrame() => frame++;

    /// <summary>Draws as <see cref="Draw"/> does, as a part of the frame begun last, within the clip of the canvas.</summary>
    internal void DrawPart(SKCanvas canvas, SKRect area, Gpu? gpu = null, Predicate<Camera>? only = null)
    {
        onePart[0] = canvas.DeviceClipBounds;
        WalkParts(canvas, area, gpu, onePart, only);
        DrawWalkedPart(0);
    }

    /// <summary>
    /// Notes, once a frame, for each camera that draws models, whether the canvases drawn after its passes paint over
    /// all of its view: a window that fills the screen with an opaque picture, under which the models are not drawn.
    /// </summary>
    private void FindCoveredViews(SKCanvas canvas, SKRect area, Gpu gpu, List<Camera> cameras)
    {
        if (modelViewsFor == (frame, area))
            return;
        modelViewsFor = (frame, area);
        modelViews.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!DrawsModels(cameras[i]))
                continue;
            var viewport = new Painter(canvas, area, gpu, cameras[i], brushes, triangles, frame).Viewport;
            var isCovered = IsPaintedOver(canvas, area, gpu, cameras, i, viewport, onceIn: false);
            modelViews.Add((cameras[i], isCovered));
            // A window that fades in over all of the view is about to cover it: the view, at rest, lets go of what
            // draws its movements before the window's first frame makes its own pictures, rather than after its fade.
            if (
                !isCovered
                && gpu.ResidentIfAny<LiveView>() is { HoldsDrafts: true } view
                && IsPaintedOver(canvas, area, gpu, cameras, i, viewport, onceIn: true)
            )
                view.LetGoOfDrafts();
        }
    }

    /// <summary>Whether a canvas drawn by a camera from the one at <paramref name="first"/> on paints over all of a view.</summary>
    private bool IsPaintedOver(
        SKCanvas canvas,
        SKRect area,
        Gpu gpu,
        List<Camera> cameras,
        int first,
        SKRectI viewport,
        bool onceIn
    )
    {
        var widgets = Runtime.Current.System<WidgetPainter>();
        for (var j = first; j < cameras.Count; j++)
        {
            var painter = new Painter(canvas, area, gpu, cameras[j], brushes, triangles, frame);
            foreach (var entry in list.SortedFor(cameras[j]))
            {
                if (entry.Renderer is Canvas shown && widgets.Covers(shown, painter, viewport, onceIn))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the canvases drawn after a camera paint over all of its view, as found for this frame.</summary>
    private bool IsCovered(Camera camera)
    {
        foreach (var (seen, isCovered) in modelViews)
        {
            if (seen == camera)
                return isCovered;
        }
        return false;
    }

    /// <summary>
    /// Whether a camera draws models: one that has come to see none, as of a room that has been left, is drawn as usual,
    /// so that its view lets go of all that it kept, as it does uncovered.
    /// </summary>
    private static bool DrawsModels(Camera camera)
    {
        var components = camera.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ModelPass { Enabled: true })
                return ModelPass.ShowsModels(camera);
        }
        return false;
    }

    /// <summary>A picture of the screen as it is now.</summary>
    /// <param name="scale">Pixels to a screen unit.</param>
    /// <param name="only">Picks the cameras; by default all draw.</param>
    public Texture Capture(float scale = 1, Predicate<Camera>? only = null)
    {
        var gpu = CaptureGpu;
        var info = new SKImageInfo(
            (int)MathF.Round(Screen.Width * scale),
            (int)MathF.Round(Screen.Height * scale),
            SKColorType.Rgba8888
        );
        using var surface = gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu.Skia, budgeted: true, info);
        isCapturing = true;
        try
        {
            Draw(surface.Canvas, info.Rect, gpu, only);
        }
        finally
        {
            isCapturing = false;
        }

        using var bitmap = new SKBitmap(info);
        surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0);
        bitmap.SetImmutable();
        return new Texture(SKImage.FromBitmap(bitmap));
    }

    /// <summary>In a frame of the run, as against a capture, the pictures of models that it shows are taken one a frame.</summary>
    private void TakePicturesInTurn(Gpu? gpu)
    {
        if (gpu is not null && !isCapturing)
            PictureTurns.Of(gpu).Drawing();
    }

    public void Dispose()
    {
        foreach (var renderer in keptCuts)
            renderer.Cut?.Picture.Free();
        keptCuts.Clear();
        beneathPicture.Free();
        brushes.Dispose();
    }

    /// <summary>Finds what there is to draw in this frame.</summary>
    private void Gather()
    {
        ForgetUnusedCuts();
        list.Gather(Scenes.Roots, Runtime.Current.TreeVersion);
        (gathered, coveredFor) = (frame, null);
    }

    private List<Camera> CamerasByDepth()
    {
        // Inserted one by one, because cameras of equal depth must keep their order.
        byDepth.Clear();
        foreach (var camera in Cameras)
        {
            var place = byDepth.Count;
            while (place > 0 && byDepth[place - 1].Depth > camera.Depth)
                place--;
            byDepth.Insert(place, camera);
        }
        return byDepth;
    }

    /// <summary>
    /// Notes, for each renderer in the order of drawing, what it paints over in full, and for a run of renderers shown
    /// from its kept picture, what the picture does.
    /// </summary>
    private void FindCovers(
        SKCanvas canvas,
        SKRect area,
        Gpu? gpu,
        Predicate<Camera>? only,
        List<Camera> cameras,
        ScreenLook? shown,
        ReadOnlySpan<SKRectI> parts
    )
    {
        covers.Clear();
        var (place, isSorted) = (0, true);
        try
        {
            foreach (var camera in cameras)
            {
                if (!(only?.Invoke(camera) ?? true))
                    continue;
                var painter = new Painter(canvas, area, gpu, camera, brushes, triangles, frame) { Shown = shown };
                isSorted = false;
                var entries = list.SortedFor(camera);
                isSorted = true;
                var i = 0;
                while (i < entries.Length)
                {
                    var run = KeptRun(entries, i, camera);
                    for (var end = i + Math.Max(run, 1); i < end; i++)
                        covers.Add(painter, entries[i].Renderer, place++);
                    if (run > 0)
                        AddKeptCovers(painter, entries.Slice(i - run, run), place - 1, parts);
                }
            }
        }
        catch (Exception exception)
        {
            // What cannot be told is drawn in full, which costs more but shows it right. Drawing the camera reports
            // a failure to sort it.
            covers.Clear();
            if (isSorted && !toldUnknownCovers)
                Diagnostics.Exception(exception, "Cannot tell what the frame paints over, so all of it is drawn");
            toldUnknownCovers |= isSorted;
        }
    }

    /// <summary>Whether a run of renderers paints within the clip, and what follows paints over all of that in full.</summary>
    private static bool IsPaintedOver(in Painter painter, ReadOnlySpan<DrawList.Entry> run, SKRectI clip)
    {
        var reaches = false;
        foreach (var entry in run)
        {
            if (painter.Shown?.InkOf((painter.Camera, entry.Renderer)) is not { } ink)
                return false;
            if (!ink.IntersectsWith(clip))
                continue;
            if (painter.MayShow(entry.Renderer, clip))
                return false;
            reaches = true;
        }
        return reaches;
    }

    /// <summary>Whether a camera draws anything before its renderers.</summary>
    private static bool DrawsOwn(Camera camera)
    {
        if (camera.Clear == CameraClear.Color)
            return true;
        var components = camera.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true } and ICameraPass)
                return true;
        }
        return false;
    }

    private void DrawPasses(in Painter painter)
    {
        var (components, isCovered) = (painter.Camera.Node.Components, IsCovered(painter.Camera));
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ({ Enabled: true } and ICameraPass pass))
                continue;
            if (isCovered && pass is ModelPass models)
                models.Cover(painter.Gpu);
            else
                pass.Draw(painter);
        }
    }

    // One damaged picture should not take the rest of the screen with it.
    private void DrawGuarded(in Painter painter, Renderer renderer, int place)
    {
        var depth = painter.Canvas.SaveCount;
        try
        {
            DrawRenderer(painter, renderer, place);
        }
        catch (Exception exception)
        {
            triangles.Clear();
            painter.Canvas.RestoreToCount(depth);
            Diagnostics.Exception(exception, $"Cannot draw {renderer}");
        }
    }

    private void DrawRenderer(in Painter painter, Renderer renderer, int place)
    {
        if (renderer.MaskInteraction == MaskInteraction.None)
        {
            DrawShown(painter, renderer, place);
            return;
        }

        var bounds = renderer.LocalBounds;
        var area = bounds is { } local ? painter.PixelsOf(renderer.Node.World, local) : (SKRect?)null;
        var clip = painter.Canvas.DeviceClipBounds;

        // Whether the renderer is cut by clips or in a layer is told by all the masks that reach its pixels, so that
        // every part of a frame cuts it as the whole would. A layer costs a pass of its own, so only the masks that
        // reach them within the part of the frame being drawn are drawn, and none at all when nothing reaches them.
        cutting.Clear();
        allCutting.Clear();
        foreach (var (mask, group) in list.Masks)
        {
            if (
                painter.Camera.Sees(mask.Node.Layer)
                && (group is null || renderer.Node.IsWithin(group))
                && Reaches(painter, mask, area, painter.Viewport)
            )
            {
                allCutting.Add(mask);
                if (Reaches(painter, mask, area, clip))
                    cutting.Add(mask);
            }
        }

        var keepsInside = renderer.MaskInteraction == MaskInteraction.VisibleInsideMask;
        var isClipped =
            allCutting.Count == 0 || ((!keepsInside || allCutting.Count == 1) && AreSolid(allCutting, painter.Gpu));
        if (cutting.Count == 0 && (isClipped || keepsInside))
        {
            // Where no mask reaches, clips leave the renderer as it is, and what masks keep inside shows nothing. A
            // renderer that the whole frame draws in a layer is drawn so here too, with no mask: the renderer's own
            // parts blend in a layer otherwise than one by one.
            if (!keepsInside)
                renderer.Draw(painter);
            return;
        }

        var canvas = painter.Canvas;
        var saved = canvas.Save();
        if (isClipped)
        {
            // A solid rectangle cuts as a clip does, which needs no layer.
            foreach (var mask in cutting)
            {
                painter.SetTransform(mask.Node.World);
                canvas.ClipRect(
                    mask.Sprite!.Bounds.ToSkia(),
                    keepsInside ? SKClipOperation.Intersect : SKClipOperation.Difference
                );
            }
            renderer.Draw(painter);
            canvas.RestoreToCount(saved);
            return;
        }

        if (DrawCut(painter, renderer, keepsInside))
        {
            canvas.RestoreToCount(saved);
            return;
        }
        if (bounds is { } limit)
        {
            painter.SetTransform(renderer.Node.World);
            canvas.ClipRect(limit.ToSkia());
        }
        canvas.SaveLayer(brushes.Plain(SKColors.White, Brushes.ModeOf(renderer.Blend)));
        renderer.Draw(painter);
        if (keepsInside)
            canvas.SaveLayer(brushes.Plain(SKColors.White, SKBlendMode.DstIn));
        foreach (var mask in cutting)
            painter.DrawMask(mask, keepsInside ? SKBlendMode.SrcOver : SKBlendMode.DstOut);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Draws a renderer, leaving out what is painted over after it where that saves much.</summary>
    private void DrawShown(in Painter painter, Renderer renderer, int place)
    {
        if (covers.PiecesOf(painter, renderer, place, painter.Canvas.DeviceClipBounds) is not { } pieces)
        {
            renderer.Draw(painter);
            return;
        }

        // Clips of whole pixels are cut as the card draws, and leave every pixel that shows as it was.
        var canvas = painter.Canvas;
        foreach (var piece in pieces)
        {
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.ClipRect(piece);
            renderer.Draw(painter);
            canvas.RestoreToCount(saved);
        }
    }

    private bool AreSolid(List<SpriteMask> masks, Gpu? gpu)
    {
        foreach (var mask in masks)
        {
            if (!solids.IsSolid(mask, gpu))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a mask may cover any of the pixels of an area, where that is known, within the pixels that the canvas
    /// draws.
    /// </summary>
    private static bool Reaches(in Painter painter, SpriteMask mask, SKRect? area, SKRectI clip)
    {
        if (mask.Sprite is not { } sprite)
            return false;
        var covered = painter.PixelsOf(mask.Node.World, sprite.Bounds);
        if (!IsFinite(covered))
            return true;
        var reach = SKRect.Inflate(covered, 1, 1);
        if (!reach.IntersectsWith(clip))
            return false;
        return area is not { } pixels || !IsFinite(pixels) || pixels.IntersectsWith(reach);
    }

    private static bool IsFinite(SKRect rect) => float.IsFinite(rect.Left + rect.Top + rect.Right + rect.Bottom);
}
