using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Walks a canvas and draws its graphics, through the filters on the way down.</summary>
internal sealed class WidgetPainter : IDisposable
{
    /// <summary>Turns any colour into lavender of the same lightness.</summary>
    private readonly SKColorFilter grey = SKColorFilter.CreateColorMatrix([
        0.26f,
        0.46f,
        0.08f,
        0,
        0.17f,
        0.26f,
        0.48f,
        0.08f,
        0,
        0.14f,
        0.22f,
        0.42f,
        0.07f,
        0,
        0.29f,
        0,
        0,
        0,
        1,
        0,
    ]);
    private readonly SKPaint paint = new();

    public void Draw(Canvas canvas, in Painter painter)
    {
        var saved = painter.Canvas.SaveCount;
        Draw(canvas.Node, Inherited(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity)));
        painter.Canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Adds to the look of the screen, in a part for each node, all that decides how a canvas is drawn, as
    /// <see cref="Draw(Canvas, in Painter)"/> walks it, with the pixels that each node's graphic may paint.
    /// </summary>
    public void AddLook(Canvas canvas, in Painter painter, ScreenLook screen)
    {
        var pen = LookedAbove(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity), screen.Look);
        screen.EndOwn();
        if (pen is null || painter.Gpu is not { } gpu)
        {
            screen.SetUnknown();
            screen.AddInk(painter.Viewport);
            return;
        }
        var covers =
            screen.TakesCovers && canvas.MaskInteraction == MaskInteraction.None && KeepCovers(canvas.Node.Parent);
        DescribeScreen(canvas.Node, pen.Value, screen, gpu, covers);
    }

    /// <summary>The one reused paint, ready for the next call.</summary>
    public SKPaint Paint(float alpha = 1, SKBlendMode mode = SKBlendMode.SrcOver, bool greyed = false)
    {
        paint.Color = Color.White.WithAlpha(alpha).ToSkia();
        paint.BlendMode = mode;
        paint.ColorFilter = greyed ? grey : null;
        return paint;
    }

    public void Dispose()
    {
        paint.Dispose();
        grey.Dispose();
    }

    /// <summary>Whether the filters on a node and those above it leave what lies below painted over in full as it is.</summary>
    private static bool KeepCovers(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is WidgetFilter { Enabled: true, KeepsCovers: false })
                    return false;
            }
        }
        return true;
    }

    private static WidgetPen Inherited(Node? node, in WidgetPen pen) =>
        node is null ? pen : Filtered(node, Inherited(node.Parent, pen));

    /// <summary>The pen that <see cref="Inherited"/> gives, found as a look does; null when some filter cannot tell.</summary>
    private static WidgetPen? LookedAbove(Node? node, in WidgetPen pen, DrawnLook look)
    {
        if (node is null)
            return pen;
        if (LookedAbove(node.Parent, pen, look) is not { } next)
            return null;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not WidgetFilter { Enabled: true } filter)
                continue;
            if (filter.ScreenLooked(next, look) is not { } looked)
                return null;
            next = looked;
        }
        look.Add(next.Alpha);
        return next;
    }

    /// <summary>
    /// As <see cref="Describe"/>, for the look of the screen: a part for the node, within which lie those of the nodes
    /// below it. A part that cannot tell its look counts as changed, over all the view where its pixels are not known.
    /// </summary>
    /// <param name="covers">Whether the node's graphic is to tell the look what it paints over in full: nothing above
    /// it may cut it off.</param>
    private static void DescribeScreen(Node node, WidgetPen pen, ScreenLook screen, Gpu gpu, bool covers)
    {
        var (look, viewport) = (screen.Look, pen.Painter.Viewport);
        screen.Begin((pen.Painter.Camera, node));
        try
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is not WidgetFilter { Enabled: true } filter)
                    continue;
                if (filter.ScreenLooked(pen, look) is not { } next)
                {
                    screen.SetUnknown();
                    screen.AddInk(viewport);
                    return;
                }
                covers &= filter.KeepsCovers;
                pen = next;
            }
            look.Add(pen.Alpha);
            if (pen.Alpha <= 0)
                return;

            var matrix = pen.Painter.PixelMatrixOf(node.WorldMatrix * pen.Warp);
            look.Add(matrix);
            look.Add(node.Rect.Bounds);
            var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
            look.Add(mask);
            if (mask is not null && !mask.AddLook(look, gpu))
                screen.SetUnknown();
            if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
            {
                look.Add(graphic);
                // A label that has just come to rest paints its picture anew, which its look does not show.
                if (!graphic.AddLook(look, gpu) || (graphic is Label label && label.NoteFrame(pen)))
                    screen.SetUnknown();
                var shade = node.Get<GraphicShade>() is { Enabled: true } on ? on : null;
                look.Add(shade);
                shade?.AddLook(look);
                screen.AddInk(graphic.Ink is { } area ? InkPixels(matrix.MapRect(area), viewport) : viewport);
                if (covers && shade is null && OpaqueAreas.IsUpright(matrix))
                {
                    graphic.AddCovers(pen.Painter, matrix, pen.Alpha, screen.Covered);
                    screen.EndCovers();
                }
            }
            for (var i = 0; i < node.Children.Count; i++)
                look.Add(node.Children[i].IsInLine() ? node.Children[i] : null);
            screen.EndOwn();

            // A mask cuts off what lies below it.
            covers &= mask is null;
            for (var i = 0; i < node.Children.Count; i++)
            {
                if (node.Children[i].IsInLine())
                    DescribeScreen(node.Children[i], pen, screen, gpu, covers);
            }
        }
        finally
        {
            screen.End();
        }
    }

    /// <summary>The whole pixels of an area, with room for the soft edges of what lies on it, within the view.</summary>
    private static SKRectI InkPixels(SKRect area, SKRectI viewport)
    {
        if (!float.IsFinite(area.Left + area.Top + area.Right + area.Bottom))
            return viewport;
        var pixels = SKRectI.Inflate(SKRectI.Ceiling(area, outwards: true), 2, 2);
        pixels.Intersect(viewport);
        return pixels;
    }

    private static WidgetPen Filtered(Node node, WidgetPen pen)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is WidgetFilter { Enabled: true } filter)
                pen = filter.Apply(pen);
        }
        return pen;
    }

    private void Draw(Node node, WidgetPen pen)
    {
        var saved = pen.Canvas.SaveCount;
        pen = Filtered(node, pen);
        if (pen.Alpha > 0)
        {
            if (node.Get<KeptLayer>() is { Enabled: true } kept)
                DrawKept(node, pen, kept);
            else
                DrawContent(node, pen);
        }
        pen.Canvas.RestoreToCount(saved);
    }

    /// <summary>Shows a branch from its kept picture, if it holds still; the later parts of a frame do as the first did.</summary>
    private void DrawKept(Node node, in WidgetPen pen, KeptLayer kept)
    {
        var (painter, picture) = (pen.Painter, kept.Picture);
        if (kept.Frame == painter.Frame)
        {
            if (kept.ShowedPicture)
                picture.Draw(pen.Canvas, Paint());
            else
                DrawContent(node, pen);
            return;
        }
        (kept.Frame, kept.ShowedPicture) = (painter.Frame, false);
        var look = picture.Next;
        look.Clear();
        var ink = SKRect.Empty;
        if (
            painter.Gpu is not { } gpu
            || pen.Alpha < 1
            || !pen.Warp.IsIdentity
            || !IsUpright(painter.PixelMatrixOf(node.WorldMatrix))
            || !Describe(node, pen, look, gpu, ref ink, filtered: true)
        )
        {
            picture.Forget();
            DrawContent(node, pen);
            return;
        }

        // Room for the soft edges of what lies on the bounds.
        var pixels = SKRectI.Ceiling(ink, outwards: true);
        pixels.Inflate(2, 2);
        pixels.Intersect(painter.Viewport);
        picture.AddPlace(gpu, painter.Viewport, pixels);
        if (!picture.IsStill() || pixels.IsEmpty || (picture.Image is null && !Keep(node, pen, picture, gpu, pixels)))
        {
            DrawContent(node, pen);
            return;
        }
        picture.Draw(pen.Canvas, Paint());
        kept.ShowedPicture = true;
    }

    /// <summary>Draws a branch into the kept picture.</summary>
    private bool Keep(Node node, in WidgetPen pen, KeptPicture picture, Gpu gpu, SKRectI pixels)
    {
        if (picture.Open(gpu, pixels) is not { } canvas)
            return false;
        var saved = canvas.SaveCount;
        DrawContent(node, pen with { Painter = pen.Painter.MovedTo(canvas, pixels.Location) });
        canvas.RestoreToCount(saved);
        picture.Close();
        return picture.Image is not null;
    }

    /// <summary>
    /// Adds to a look all that decides how a node and the branch below it are drawn, as <see cref="Draw"/> walks them,
    /// and widens <paramref name="ink"/> over the pixels that they may paint. False when some part cannot tell.
    /// </summary>
    /// <param name="filtered">Whether the pen has been through the node's own filters.</param>
    private static bool Describe(Node node, WidgetPen pen, DrawnLook look, Gpu gpu, ref SKRect ink, bool filtered)
    {
        look.Add(node);
        for (var i = 0; i < node.Components.Count && !filtered; i++)
        {
            if (node.Components[i] is not WidgetFilter { Enabled: true } filter)
                continue;
            if (filter.Looked(pen, look) is not { } next)
                return false;
            pen = next;
        }
        look.Add(pen.Alpha);
        if (pen.Alpha <= 0)
            return true;

        var matrix = pen.Painter.PixelMatrixOf(node.WorldMatrix * pen.Warp);
        look.Add(matrix);
        look.Add(node.Rect.Bounds);
        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        look.Add(mask);
        if (mask is not null && !mask.AddLook(look, gpu))
            return false;
        if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
        {
            look.Add(graphic);
            if (!graphic.AddLook(look, gpu) || graphic.Ink is not { } area)
                return false;
            var shade = node.Get<GraphicShade>() is { Enabled: true } on ? on : null;
            look.Add(shade);
            shade?.AddLook(look);
            var pixels = matrix.MapRect(area);
            ink = ink.IsEmpty ? pixels : SKRect.Union(ink, pixels);
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            look.Add(child.IsInLine());
            if (child.IsInLine() && !Describe(child, pen, look, gpu, ref ink, filtered: false))
                return false;
        }
        return true;
    }

    private static bool IsUpright(in SKMatrix matrix) =>
        matrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 };

    private void DrawContent(Node node, in WidgetPen pen)
    {
        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
        {
            if (node.Get<GraphicShade>() is { Enabled: true } shade)
                shade.Draw(graphic, pen);
            else
                graphic.Draw(pen);
        }

        mask?.Begin(pen);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsInLine())
                Draw(node.Children[i], pen);
        }
        mask?.End(pen);
    }
}
