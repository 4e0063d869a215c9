using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Walks a canvas and draws its graphics, through the filters on the way down.</summary>
internal sealed class WidgetPainter : IDisposable
{
    /// <param name="Graphic">Null for a branch that is drawn as usual, with the pen that it is drawn with.</param>
    /// <param name="Clips">The clips of the walk in which it may show.</param>
    /// <param name="InRegions">Whether the graphic turns, and is drawn region by region as the look of the frame has
    /// each, with a pen that is not placed.</param>
    private readonly record struct Walked(
        Node Node,
        WidgetPen Pen,
        Graphic? Graphic,
        GraphicShade? Shade,
        ulong Clips,
        bool InRegions = false
    );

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

    // A branch told from the frame before, looked at again to check it.
    private readonly ScreenLook lookedAgain = new();

    /// <summary>The flag of a part of the look of the screen looked at under a pen that warps nothing.</summary>
    private const int Unwarped = 8;

    /// <summary>A node with more children than this notes which are drawn on the heap rather than the stack.</summary>
    private const int MostChildrenOnStack = 128;

    // What filters add to a look, and what a graphic paints over in full, as a glance at what a canvas covers finds them.
    private readonly DrawnLook glanced = new();
    private readonly List<SKRectI> glancedCovers = [];

    // The pixels of the canvas that the frame, or the part of it, being drawn may change.
    private SKRectI clip;

    // The pieces of a graphic that turns that are drawn at one matrix, and their rectangles, made once.
    private readonly SKRegion drawnAlike = new();
    private readonly List<SKRectI> piecesAlike = [];

    // What a walk of canvases for several clips at once found to draw, in order: each graphic with the pen that draws
    // it, or a branch that changes the canvas itself as it is drawn, to be drawn as usual; with the clips it may show in.
    private readonly List<Walked> walked = [];

    public void Draw(Canvas canvas, in Painter painter)
    {
        var saved = painter.Canvas.SaveCount;
        clip = painter.Canvas.DeviceClipBounds;
        Draw(canvas.Node, Inherited(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity)));
        painter.Canvas.RestoreToCount(saved);
    }

    /// <summary>How many graphics and branches the walks since <see cref="ForgetWalked"/> found.</summary>
    public int WalkedCount => walked.Count;

    public void ForgetWalked() => walked.Clear();

    public void ForgetWalkedFrom(int start) => walked.RemoveRange(start, walked.Count - start);

    /// <summary>
    /// Walks a canvas once for several clips, each a bit of a mask, as <see cref="Draw(Canvas, in Painter)"/> would
    /// walk it for each, so that <see cref="Draw((int, int), int, SKRectI, SKCanvas)"/> draws it in each with no walk
    /// of its own. False, with nothing found, where a filter above the canvas changes the canvas itself, and the
    /// canvas is then drawn as usual.
    /// </summary>
    public bool Walk(Canvas canvas, in Painter painter, ReadOnlySpan<SKRectI> clips)
    {
        for (var node = canvas.Node.Parent; node is not null; node = node.Parent)
        {
            if (OpensLayer(node))
                return false;
        }
        var pen = Inherited(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity));
        Walk(canvas.Node, pen, clips, clips.Length >= 64 ? ulong.MaxValue : (1UL << clips.Length) - 1);
        return true;
    }

    /// <summary>Draws, within one clip of a walk, the graphics and branches found in it, of those from one to another.</summary>
    /// <param name="index">The clip's bit in the masks of the walk.</param>
    /// <param name="within">The clip's pixels, which the canvas is clipped to.</param>
    public void Draw((int Start, int End) found, int index, SKRectI within, SKCanvas canvas)
    {
        var saved = canvas.SaveCount;
        clip = within;
        for (var i = found.Start; i < found.End; i++)
        {
            if (ShowsIn(i, index))
                Draw(walked[i]);
        }
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Draws, within one clip of a walk, one graphic or branch found in it, as
    /// <see cref="Draw((int, int), int, SKRectI, SKCanvas)"/> draws each of them in turn.
    /// </summary>
    public void DrawOne(int found, int index, SKRectI within, SKCanvas canvas)
    {
        if (!ShowsIn(found, index))
            return;
        var saved = canvas.SaveCount;
        clip = within;
        Draw(walked[found]);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Whether a graphic or branch of a walk was found to show in one of its clips.</summary>
    public bool ShowsIn(int found, int index) => (walked[found].Clips & (1UL << index)) != 0;

    private void Draw(in Walked found)
    {
        var (node, pen, graphic, shade, _, inRegions) = found;
        if (graphic is null)
            Draw(node, pen);
        else if (inRegions)
            DrawInRegions(graphic, shade, pen, pen.Painter.RegionsOf(node, out var actual), actual);
        else
            DrawGraphic(graphic, shade, pen);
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
        var ink = SKRect.Empty;
        var keeps = screen.PlacesAsBefore(painter) && LooksAsBefore(canvas.Node.Parent, screen.Before!.Stamp);
        Describe(
            canvas.Node,
            pen.Value,
            new(screen.Look, screen, gpu, covers, Holds: true, keeps),
            ref ink,
            filtered: false
        );
    }

    /// <summary>Whether nothing of the own of a node and those above it has changed since a look was taken.</summary>
    private static bool LooksAsBefore(Node? node, long stamp)
    {
        for (; node is not null; node = node.Parent)
        {
            if (!node.OwnLooksAsAt(stamp))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a canvas paints over all of some pixels in full, whatever lies below, as a look of the screen would tell:
    /// by one graphic alone, looked for only down the nodes whose rectangles span them all, as those of a window that
    /// fills the screen do. What it cannot tell so, it takes for not covered.
    /// </summary>
    /// <param name="onceIn">Whether to tell it as the canvas will be once the filters that bring it in are done.</param>
    public bool Covers(Canvas canvas, in Painter painter, SKRectI pixels, bool onceIn = false)
    {
        if (canvas.MaskInteraction != MaskInteraction.None || !KeepCovers(canvas.Node.Parent) || pixels.IsEmpty)
            return false;
        glanced.Clear();
        var pen = LookedAbove(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity), glanced, onceIn);
        return pen is { } found && Covers(canvas.Node, found, pixels, onceIn);
    }

    private bool Covers(Node node, WidgetPen pen, SKRectI pixels, bool onceIn)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not WidgetFilter { Enabled: true } filter)
                continue;
            if (!filter.KeepsCovers || Looked(filter, pen, glanced, onceIn) is not { } next)
                return false;
            pen = next;
        }
        if (pen.Alpha < 1)
            return false;
        var matrix = pen.Painter.PixelMatrixOf(node.World * pen.Warp);
        var spanned = matrix.MapRect(node.Rect.Bounds.ToSkia());
        spanned.Inflate(1, 1);
        if (!spanned.Contains(pixels))
            return false;

        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (
            node.Get<Graphic>() is { Enabled: true } graphic
            && mask is not ImageMask { ShowsImage: false }
            && node.Get<GraphicShade>() is not { Enabled: true }
            && OpaqueAreas.IsUpright(matrix)
        )
        {
            glancedCovers.Clear();
            graphic.AddCovers(pen.Painter, matrix, pen.Alpha, glancedCovers);
            foreach (var cover in glancedCovers)
            {
                if (cover.Contains(pixels))
                    return true;
            }
        }
        // A mask cuts off what lies below it.
        if (mask is not null)
            return false;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i].IsInLine() && Covers(node.Children[i], pen, pixels, onceIn))
                return true;
        }
        return false;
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
        drawnAlike.Dispose();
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
    private static WidgetPen? LookedAbove(Node? node, in WidgetPen pen, DrawnLook look, bool onceIn = false)
    {
        if (node is null)
            return pen;
        if (LookedAbove(node.Parent, pen, look, onceIn) is not { } next)
            return null;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not WidgetFilter { Enabled: true } filter)
                continue;
            if (Looked(filter, next, look, onceIn) is not { } looked)
                return null;
            next = looked;
        }
        look.Add(next.Alpha);
        return next;
    }

    private static WidgetPen? Looked(WidgetFilter filter, in WidgetPen pen, DrawnLook look, bool onceIn) =>
        onceIn ? filter.LookedOnceIn(pen, look) : filter.ScreenLooked(pen, look);

    private static WidgetPen Filtered(Node node, WidgetPen pen)
    {
        foreach (var component in node.ComponentSpan)
        {
            if (component is WidgetFilter { Enabled: true } filter)
                pen = filter.Apply(pen);
        }
        return pen;
    }

    /// <summary>
    /// The pen that a node's filters leave, and the alpha that the look of the frame has for it: the pen given where
    /// nothing changes it, else one changed in place of <paramref name="changed"/>.
    /// </summary>
    private static ref readonly WidgetPen Filtered(Node node, in WidgetPen pen, ref WidgetPen changed)
    {
        ref readonly var current = ref pen;
        foreach (var component in node.ComponentSpan)
        {
            if (component is WidgetFilter { Enabled: true } filter)
            {
                changed = filter.Apply(current);
                current = ref changed;
            }
        }
        if (current.Painter.Shown?.AlphaOf((current.Painter.Camera, node)) is { } alpha)
        {
            changed = current with { Alpha = alpha };
            current = ref changed;
        }
        return ref current;
    }

    private void Draw(Node node, in WidgetPen given)
    {
        if (!given.Painter.MayShow(node, clip))
            return;
        var saved = given.Canvas.SaveCount;
        var changed = default(WidgetPen);
        scoped ref readonly var pen = ref Filtered(node, given, ref changed);
        if (pen.Alpha > 0)
        {
            if (node.Get<KeptLayer>() is { Enabled: true } kept)
                DrawKept(node, pen, kept);
            else
                DrawContent(node, pen);
        }
        pen.Canvas.RestoreToCount(saved);
    }

    private void Walk(Node node, in WidgetPen given, ReadOnlySpan<SKRectI> clips, ulong among)
    {
        among = given.Painter.MayShowIn(node, clips, among);
        if (among == 0)
            return;
        // A branch that clips the canvas, opens a layer on it or is shown from its kept picture is drawn as usual.
        if (node.Get<Mask>() is { Enabled: true } || node.Get<KeptLayer>() is { Enabled: true } || OpensLayer(node))
        {
            walked.Add(new(node, given, null, null, among));
            return;
        }
        var changed = default(WidgetPen);
        scoped ref readonly var pen = ref Filtered(node, given, ref changed);
        if (pen.Alpha <= 0)
            return;
        if (node.Get<Graphic>() is { Enabled: true } graphic)
        {
            var shade = node.Get<GraphicShade>() is { Enabled: true } own ? own : null;
            // Where the look of the frame has it, which may be where it was last drawn.
            if (!pen.Painter.RegionsOf(node, out _).IsEmpty)
                walked.Add(new(node, pen, graphic, shade, among, InRegions: true));
            else
                walked.Add(new(node, pen.With(pen.Painter.For(node)), graphic, shade, among));
        }
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsInLine())
                Walk(node.Children[i], pen, clips, among);
        }
    }

    /// <summary>Whether a filter on a node would now change the canvas itself as the node is drawn.</summary>
    private static bool OpensLayer(Node node)
    {
        foreach (var component in node.ComponentSpan)
        {
            if (component is WidgetFilter { Enabled: true, OpensLayer: true })
                return true;
        }
        return false;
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
            || !OpaqueAreas.IsUpright(painter.PixelMatrixOf(node.World))
            || !Describe(node, pen, new(look, null, gpu, Covers: false, Holds: false), ref ink, filtered: true)
        )
        {
            picture.Forget();
            DrawContent(node, pen);
            return;
        }

        var pixels = Rectangles.Inked(ink, painter.Viewport);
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
        DrawContent(node, pen.With(pen.Painter.MovedTo(canvas, pixels.Location)));
        canvas.RestoreToCount(saved);
        picture.Close();
        return picture.Image is not null;
    }

    /// <summary>
    /// Adds to a look all that decides how a node and the branch below it are drawn, as <see cref="Draw"/> walks them.
    /// For a kept picture, widens <paramref name="ink"/> over the pixels that they may paint, and gives false when some
    /// part cannot tell. For the screen, adds a part for each node, within which lie those of the nodes below it, with the
    /// pixels that its graphic may paint; a part that cannot tell its look counts as changed, over all the view where its
    /// pixels are not known.
    /// </summary>
    /// <param name="filtered">Whether the pen has been through the node's own filters.</param>
    private static bool Describe(Node node, in WidgetPen pen, in Looking looking, ref SKRect ink, bool filtered)
    {
        // A branch in which nothing has changed since the frame before, looked at under the same pen, looks as it did.
        var first = looking.Screen?.PartCount ?? 0;
        if (
            looking is { Screen: { } kept, Keeps: true }
            && !filtered
            && pen.Warp.IsIdentity
            && node.BranchLooksAsAt(kept.Before!.Stamp)
            && kept.TryKeep((pen.Painter.Camera, node), pen.Alpha, looking.Context | Unwarped, looking.Gpu)
        )
        {
            if (ScreenLook.ChecksKept)
                CheckKept(node, pen, looking, first);
            return true;
        }
        looking.Screen?.Begin((pen.Painter.Camera, node));
        looking.Screen?.NoteContext(pen.Alpha, looking.Context | (pen.Warp.IsIdentity ? Unwarped : 0));
        try
        {
            return DescribeOwn(node, pen, looking, ref ink, filtered);
        }
        finally
        {
            looking.Screen?.End();
        }
    }

    private static bool DescribeOwn(Node node, in WidgetPen given, Looking looking, ref SKRect ink, bool filtered)
    {
        // The pen as given serves until a filter or a fade changes it, and is read where it lies.
        var changed = default(WidgetPen);
        scoped ref readonly var pen = ref given;
        var (look, screen, viewport) = (looking.Look, looking.Screen, pen.Painter.Viewport);
        look.Add(node);
        foreach (var component in filtered ? [] : node.ComponentSpan)
        {
            if (component is not { WidgetPart: WidgetPart.Filter, Enabled: true })
                continue;
            var filter = Unsafe.As<WidgetFilter>(component);
            if ((screen is null ? filter.Looked(pen, look) : filter.ScreenLooked(pen, look)) is not { } next)
                return looking.Unknown(viewport);
            if (!filter.HoldsLook)
                screen?.SetUnsteady();
            looking.Covers &= filter.KeepsCovers;
            changed = next;
            pen = ref changed;
        }
        // Each node of every canvas is looked at in every frame, so its components are read in one pass: the first of
        // each kind counts, as a lookup by kind would find it.
        var (kept, ownMask, shown, ownShade) = ((KeptLayer?)null, (Mask?)null, (Graphic?)null, (GraphicShade?)null);
        foreach (var component in node.ComponentSpan)
        {
            switch (component.WidgetPart)
            {
                case WidgetPart.Kept:
                    kept ??= Unsafe.As<KeptLayer>(component);
                    break;
                case WidgetPart.Mask:
                    ownMask ??= Unsafe.As<Mask>(component);
                    break;
                case WidgetPart.Graphic:
                    shown ??= Unsafe.As<Graphic>(component);
                    break;
                case WidgetPart.Shade:
                    ownShade ??= Unsafe.As<GraphicShade>(component);
                    break;
            }
        }
        // A branch kept in one picture is drawn as it lies.
        looking.Holds &= kept is not { Enabled: true };
        if (looking.Holds && screen is not null && screen.Fade(pen.Alpha) is var faded && !SameAlpha(faded, pen.Alpha))
        {
            changed = pen with { Alpha = faded };
            pen = ref changed;
        }
        look.Add(pen.Alpha);
        if (pen.Alpha <= 0)
            return true;

        var world = node.World * pen.Warp;
        var matrix = pen.Painter.PixelMatrixOf(world);
        var lies = matrix;
        var mask = ownMask is { Enabled: true } ? ownMask : null;
        // A graphic shrunk to a point, as one held at scale 0 until it pops in, paints nothing wherever it lies; what is
        // below it tells its own look, and one that cuts it off is told as usual.
        var graphic =
            shown is { Enabled: true }
            && mask is not ImageMask { ShowsImage: false }
            && (mask is not null || !Affine.IsPoint(world))
                ? shown
                : null;
        // What a mask cuts off lies where its node does. What turns is placed region by region, each held to where it
        // was drawn while its own pixels move too little to show, and its matrix is the look of its regions.
        var (turns, creeps) = (false, false);
        if (looking.Holds && screen is not null && mask is null && graphic?.Ink is { } local)
        {
            turns = screen.Turns(matrix, local, viewport);
            if (!turns)
            {
                creeps = screen.MayHold(matrix, local, viewport);
                var outline = creeps ? graphic.InkWithin(pen.Painter, matrix) : default;
                matrix = screen.Place(matrix, local, viewport, outline);
            }
        }
        // A node that draws nothing itself is drawn the same wherever it lies: what lies below it tells its own place.
        if (!turns && (graphic is not null || mask is not null))
            look.Add(matrix);
        look.Add(node.Rect.Bounds);
        look.Add(mask);
        if (mask is not null && !mask.AddLook(look, looking.Gpu) && !looking.Unknown(null))
            return false;
        if (mask is { HoldsLook: false })
            screen?.SetUnsteady();
        if (graphic is not null)
        {
            look.Add(graphic);
            // A label that has just come to rest paints its picture anew, which its look does not show.
            if (
                (
                    !graphic.AddLook(look, looking.Gpu)
                    || (screen is not null && graphic is Label label && label.NoteFrame(pen, lies))
                ) && !looking.Unknown(null)
            )
                return false;
            var shade = ownShade is { Enabled: true } ? ownShade : null;
            if (!graphic.HoldsLook || shade is not null)
                screen?.SetUnsteady();
            look.Add(shade);
            shade?.AddLook(look);
            if (graphic.Ink is not { } area)
            {
                if (screen is null)
                    return false;
                screen.AddInk(viewport);
            }
            else if (screen is null)
                ink = ink.IsEmpty ? matrix.MapRect(area) : SKRect.Union(ink, matrix.MapRect(area));
            else
                screen.AddInk(Rectangles.Inked(PixelsOf(graphic, pen.Painter, matrix, area, creeps), viewport));
            if (screen is not null && looking.Covers && shade is null && !turns && OpaqueAreas.IsUpright(matrix))
            {
                graphic.AddCovers(pen.Painter, matrix, pen.Alpha, screen.Covered);
                screen.EndCovers();
            }
        }
        // Which children are drawn is asked once, for the look and for the walk below.
        var children = node.ChildSpan;
        Span<bool> inLine =
            children.Length <= MostChildrenOnStack ? stackalloc bool[children.Length] : new bool[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            inLine[i] = children[i].IsInLine();
            look.Add(inLine[i] ? children[i] : null);
        }
        screen?.EndOwn();
        if (turns)
            screen!.PlaceRegions(node, matrix, graphic!.Ink!.Value, viewport);

        // A mask cuts off what lies below it; what the node's own place, rectangle or components do to those below
        // it is theirs to look at again once it changes.
        looking.Covers &= mask is null;
        looking.Keeps &= screen is not null && node.OwnLooksAsAt(screen.Before?.Stamp ?? long.MinValue);
        for (var i = 0; i < children.Length; i++)
        {
            if (inLine[i] && !Describe(children[i], pen, looking, ref ink, filtered: false))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Looks at a branch told from the look of the frame before again, part by part, and fails loudly where that differs
    /// from what was told, as a change that did not stamp its node would leave it.
    /// </summary>
    private static void CheckKept(Node node, in WidgetPen pen, in Looking looking, int first)
    {
        var screen = looking.Screen!;
        var again = pen.Owner.lookedAgain;
        again.BeginCheckOf(screen);
        var ink = SKRect.Empty;
        var held = looking with { Look = again.Look, Screen = again, Keeps = false };
        Describe(node, pen, held, ref ink, filtered: false);
        again.CheckAgainst(screen, first, node.Path);
    }

    /// <summary>
    /// The pixels that a graphic may paint under its pixel matrix: the box round its area, or, where it is turned or
    /// slanted on the screen, round the outline of what its picture shows, as a round picture that turns moves its clear
    /// corners through a box up to twice the size of the one round what shows; and round that outline too where it
    /// creeps, as a heart that beats grows and shrinks with the clear rows above and below it.
    /// </summary>
    /// <param name="creeps">Whether the graphic lies elsewhere than in the look before, its box by less than a pixel:
    /// only then is its outline worth finding for it upright.</param>
    private static SKRect PixelsOf(Graphic graphic, in Painter painter, in SKMatrix matrix, SKRect area, bool creeps)
    {
        var box = matrix.MapRect(area);
        if ((OpaqueAreas.IsUpright(matrix) && !creeps) || !Affine.IsFlat(matrix))
            return box;
        var outline = graphic.InkWithin(painter, matrix);
        return outline.IsEmpty ? box : SKRect.Intersect(box, InkOutline.Box(outline, area, matrix));
    }

    private static bool SameAlpha(float a, float b) =>
        BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>How a branch is being looked at: for a kept picture, or for the screen, part by part.</summary>
    /// <param name="Covers">Whether a node's graphic is to tell the look of the screen what it paints over in full:
    /// nothing above it may cut it off.</param>
    /// <param name="Holds">Whether a node may be drawn where it was before while it moves too little to show.</param>
    /// <param name="Keeps">Whether a branch below that has not changed may be told from the look of the frame before:
    /// the painter places as it did, and nothing of the own of a node above has changed.</param>
    private record struct Looking(
        DrawnLook Look,
        ScreenLook? Screen,
        Gpu Gpu,
        bool Covers,
        bool Holds,
        bool Keeps = false
    )
    {
        /// <summary>The flags of the walk that a node's look depends on beyond its own branch and the pen.</summary>
        public readonly int Context => 1 | (Covers ? 2 : 0) | (Holds ? 4 : 0);

        /// <summary>
        /// Says that a part cannot tell its look: for a kept picture, false, and the look is given up; for the screen,
        /// the part counts as changed, over some pixels if given, and the walk goes on.
        /// </summary>
        public readonly bool Unknown(SKRectI? pixels)
        {
            if (Screen is null)
                return false;
            Screen.SetUnknown();
            if (pixels is { } some)
                Screen.AddInk(some);
            return true;
        }
    }

    private static void DrawGraphic(Graphic graphic, GraphicShade? shade, in WidgetPen pen)
    {
        if (shade is not null)
            shade.Draw(graphic, pen);
        else
            graphic.Draw(pen);
    }

    /// <summary>
    /// Draws a graphic that turns region by region, each at the matrix at which the look of the frame has it and cut
    /// to its pixels; the regions drawn at one matrix are joined, so that each piece of their pixels within the clip is
    /// one draw.
    /// </summary>
    private void DrawInRegions(
        Graphic graphic,
        GraphicShade? shade,
        in WidgetPen pen,
        ReadOnlySpan<(SKRectI Pixels, SKMatrix Drawn)> regions,
        in SKMatrix actual
    )
    {
        var canvas = pen.Canvas;
        var clip = canvas.DeviceClipBounds;
        Span<bool> done =
            regions.Length <= MostChildrenOnStack ? stackalloc bool[regions.Length] : new bool[regions.Length];
        var joined = drawnAlike;
        for (var i = 0; i < regions.Length; i++)
        {
            if (done[i])
                continue;
            var drawn = regions[i].Drawn;
            joined.SetEmpty();
            for (var j = i; j < regions.Length; j++)
            {
                if (done[j] || regions[j].Drawn != drawn)
                    continue;
                done[j] = true;
                if (SKRectI.Intersect(regions[j].Pixels, clip) is { IsEmpty: false } shown)
                    joined.Op(shown, SKRegionOperation.Union);
            }
            if (joined.IsEmpty)
                continue;
            var placed = pen.With(pen.Painter.Placed(actual, drawn));
            piecesAlike.Clear();
            Rectangles.AddRectsOf(joined, piecesAlike);
            foreach (var piece in piecesAlike)
            {
                var saved = canvas.Save();
                canvas.ResetMatrix();
                canvas.ClipRect(piece);
                DrawGraphic(graphic, shade, placed);
                canvas.RestoreToCount(saved);
            }
        }
    }

    private void DrawContent(Node node, in WidgetPen pen)
    {
        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
        {
            var shade = node.Get<GraphicShade>() is { Enabled: true } ownShade ? ownShade : null;
            var regions = pen.Painter.RegionsOf(node, out var actual);
            // Where the look of the frame has it, which may be where it was last drawn.
            if (regions.IsEmpty)
                DrawGraphic(graphic, shade, pen.With(pen.Painter.For(node)));
            else
                DrawInRegions(graphic, shade, pen, regions, actual);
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
