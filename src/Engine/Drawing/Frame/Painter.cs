using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>What a renderer draws with. Set a transform, then draw in local units with y up.</summary>
public readonly struct Painter
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1, -1, 1);

    private readonly Brushes brushes;
    private readonly Matrix4x4 worldToScreen;
    private readonly Matrix4x4 screenToPixels;
    private readonly Matrix4x4 worldToPixels;
    private readonly float screenUnitsPerUnit;
    private readonly Placement? placement;

    internal Painter(
        SKCanvas canvas,
        SKRect screenArea,
        Gpu? gpu,
        Camera camera,
        Brushes brushes,
        Triangles triangles,
        long frame
    )
    {
        (Canvas, Gpu, Camera, Triangles, this.brushes, Frame) = (canvas, gpu, camera, triangles, brushes, frame);
        var (scale, area) = (
            new Vector2(screenArea.Width / Screen.Width, screenArea.Height / Screen.Height),
            camera.ScreenRect
        );
        screenToPixels = Matrix4x4.CreateScale(scale.X, -scale.Y, 1);
        screenToPixels.Translation = new Vector3(screenArea.Left, screenArea.Bottom, 0);
        worldToScreen = camera.WorldToScreenMatrix;
        worldToPixels = worldToScreen * screenToPixels;
        screenUnitsPerUnit = area.Height / 2 / camera.HalfExtent.Y;
        Viewport = SKRectI.Round(Flatten(FlipY * screenToPixels).MapRect(area.ToSkia()));
    }

    private Painter(in Painter painter, SKCanvas canvas, SKPointI origin)
    {
        (Canvas, Gpu, Camera, Triangles, brushes, Frame) = (
            canvas,
            painter.Gpu,
            painter.Camera,
            painter.Triangles,
            painter.brushes,
            painter.Frame
        );
        var shift = Matrix4x4.CreateTranslation(-origin.X, -origin.Y, 0);
        (worldToScreen, screenUnitsPerUnit) = (painter.worldToScreen, painter.screenUnitsPerUnit);
        (screenToPixels, worldToPixels) = (painter.screenToPixels * shift, painter.worldToPixels * shift);
        var viewport = painter.Viewport;
        viewport.Offset(-origin.X, -origin.Y);
        Viewport = viewport;
    }

    /// <summary>For text, clips and layers. After <see cref="SetTransform"/> it is in local units, but with y down.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>Null when the picture is drawn without OpenGL.</summary>
    public Gpu? Gpu { get; }

    public Camera Camera { get; }

    /// <summary>The pixels of the canvas that the camera covers.</summary>
    public SKRectI Viewport { get; }

    internal Triangles Triangles { get; }

    /// <summary>The number of the stage's frame being drawn, the same in all its parts.</summary>
    internal long Frame { get; }

    /// <summary>
    /// The look of the frame being drawn, where it was taken for this canvas in this frame: it tells where each part that
    /// moves too little to show is drawn.
    /// </summary>
    internal ScreenLook? Shown { get; init; }

    /// <summary>
    /// Whether a part of the screen may show in any pixel within the clip of the canvas, as the look of the frame tells;
    /// true where that is not known. What lies wholly outside a part of a frame drawn in parts need not be walked, nor
    /// what the parts drawn after it paint over in full there, such as the board under a popup's panel.
    /// </summary>
    internal bool MayShow(object part, SKRectI clip)
    {
        if (Shown is not { } shown || shown.InkOf((Camera, part)) is not { } ink)
            return true;
        return ink.IntersectsWith(clip) && !shown.Hides((Camera, part), SKRectI.Intersect(ink, clip));
    }

    /// <summary>
    /// Of some parts of a frame, each a bit of a mask with its clip, those in which a part of the screen may show, as
    /// <see cref="MayShow"/> tells of each.
    /// </summary>
    internal ulong MayShowIn(object part, ReadOnlySpan<SKRectI> clips, ulong among) =>
        Shown is { } shown ? shown.ShowsIn((Camera, part), clips, among) : among;

    /// <summary>The same painter on another canvas, whose top left pixel lies at <paramref name="origin"/> on this one.</summary>
    internal Painter MovedTo(SKCanvas canvas, SKPointI origin) => new(this, canvas, origin);

    /// <summary>
    /// The painter for one part of the screen, which draws it where the look of the frame has it: where it was last
    /// drawn, while it has moved too little since to show.
    /// </summary>
    internal Painter For(object part) => Shown?.PlaceOf((Camera, part)) is { } place ? new(this, place) : Unplaced;

    /// <summary>
    /// The regions of a part of the screen that turns, each with the pixel matrix at which the look of the frame has it
    /// drawn, and the matrix at which the part lies; none where the part is drawn whole.
    /// </summary>
    internal ReadOnlySpan<(SKRectI Pixels, SKMatrix Drawn)> RegionsOf(object part, out SKMatrix actual)
    {
        actual = default;
        return Shown is { } shown ? shown.RegionsOf((Camera, part), out actual) : [];
    }

    /// <summary>The same painter, drawing what lies at one pixel matrix at another.</summary>
    internal Painter Placed(in SKMatrix actual, in SKMatrix drawn) =>
        actual == drawn ? Unplaced : new(this, new Placement(actual, drawn));

    private Painter Unplaced => placement is null ? this : new(this, default(Placement?));

    /// <summary>Whether this draws what it is given where it was drawn before rather than where it lies.</summary>
    internal bool IsPlaced => placement.HasValue;

    /// <summary>
    /// Whether another painter puts what it is given at the same pixels as this one, for the same camera and context:
    /// then what a look of the screen found of a branch with one holds for the other.
    /// </summary>
    internal bool PlacesAs(in Painter other) =>
        Camera == other.Camera
        && Gpu == other.Gpu
        && Viewport == other.Viewport
        && !IsPlaced
        && !other.IsPlaced
        && worldToPixels == other.worldToPixels
        && screenToPixels == other.screenToPixels
        && screenUnitsPerUnit.Equals(other.screenUnitsPerUnit);

    private Painter(in Painter painter, in Placement? place)
    {
        this = painter;
        placement = place;
    }

    /// <summary>Makes what follows appear in the plane z = 0 of a node with this world matrix.</summary>
    public void SetTransform(in Matrix4x4 world) => Canvas.SetMatrix(PixelMatrixOf(world));

    /// <summary>The pixels of the canvas that an area in the plane z = 0 of a node covers.</summary>
    internal SKRect PixelsOf(in Matrix4x4 world, Rect area) => PixelMatrixOf(world).MapRect(area.ToSkia());

    /// <summary>What takes the plane z = 0 of a node to the pixels of the canvas.</summary>
    internal SKMatrix PixelMatrixOf(in Matrix4x4 world)
    {
        var matrix = Flatten(FlipY * world * worldToPixels);
        return placement.HasValue ? Nullable.GetValueRefOrDefaultRef(in placement).Apply(matrix) : matrix;
    }

    /// <summary>Makes what follows appear in screen units.</summary>
    public void SetScreenTransform() => Canvas.SetMatrix(Flatten(FlipY * screenToPixels));

    /// <summary>The pixels of the canvas that an area in screen units covers, its top the greater y.</summary>
    internal SKRect PixelsOfScreen(SKRect area) => Flatten(screenToPixels).MapRect(area);

    public Vector2 ToScreen(Vector3 world)
    {
        var point = Vector4.Transform(world, worldToScreen);
        return point.AsVector2() / point.W;
    }

    /// <summary>How long one world unit looks at a point; 0 behind a perspective camera.</summary>
    public float ScreenUnitsPerUnit(Vector3 world) =>
        Vector4.Transform(world, worldToScreen).W is > 0 and var distance ? screenUnitsPerUnit / distance : 0;

    public void DrawRect(Rect area, Color color, Blend blend = Blend.Normal) =>
        Canvas.DrawRect(area.ToSkia(), brushes.Plain(color.ToSkia(), Brushes.ModeOf(blend)));

    public void DrawSprite(Sprite sprite, Rect area, Color color, Blend blend = Blend.Normal) =>
        DrawPart(sprite, sprite.Source, area.ToSkia(), brushes.ForImage(color, blend));

    /// <summary>
    /// Draws a sprite as <see cref="DrawSprite(Sprite, Rect, Color, Blend)"/> does, as strips of its rows' colours where
    /// the card draws each of its rows in one colour there.
    /// </summary>
    internal void DrawSprite(Sprite sprite, Rect area, Color color, Blend blend, EvenRows rows)
    {
        var (target, paint) = (area.ToSkia(), brushes.ForImage(color, blend));
        if (
            Sampled(sprite.Texture, sprite.Source, target, Canvas.TotalMatrix) is var (image, part, sampling, _)
            && !rows.TryDraw(Canvas, Gpu, Frame, image, part, target, sampling, paint)
            && !TurnedPicture.TryDraw(Canvas, Viewport, brushes, sprite.Texture, image, part, target, sampling, paint)
        )
            Canvas.DrawImage(image, part, target, sampling, paint);
    }

    /// <summary>
    /// Draws a whole sprite as <see cref="DrawSprite(Sprite, Rect, Color, Blend)"/> does, but in a frame drawn in parts,
    /// where it lies upright, under a clip of each of its <see cref="InkBands"/> in turn, so that the card shades none of
    /// its clear box beyond them. Skia cuts the picture's quad to a clip as it does to a part's, which may round a pixel
    /// one level apart from the quad drawn whole; a frame drawn whole, as a picture of the screen, draws it whole.
    /// </summary>
    internal void DrawInked(Sprite sprite, Rect area, Color color, Blend blend)
    {
        var (target, matrix) = (area.ToSkia(), Canvas.TotalMatrix);
        var bands =
            Shown is not null && OpaqueAreas.IsUpright(matrix)
                ? InkBands.For(this, sprite.Texture, sprite.Source, target, matrix)
                : [];
        if (bands.Length == 0)
        {
            DrawSprite(sprite, area, color, blend);
            return;
        }
        Span<SKRectI> pixels = stackalloc SKRectI[InkBands.Most];
        pixels = pixels[..InkBands.PixelsOf(bands, target, matrix, pixels)];
        var clip = Canvas.DeviceClipBounds;
        if (
            !InkBands.SpareEnough(
                pixels,
                SKRectI.Intersect(SKRectI.Ceiling(matrix.MapRect(target), outwards: true), clip),
                clip
            )
        )
        {
            DrawSprite(sprite, area, color, blend);
            return;
        }
        var paint = brushes.ForImage(color, blend);
        foreach (var band in pixels)
        {
            if (SKRectI.Intersect(band, clip) is not { Width: > 0, Height: > 0 } shown)
                continue;
            Canvas.Save();
            Canvas.ResetMatrix();
            Canvas.ClipRect(shown);
            Canvas.SetMatrix(matrix);
            DrawPart(sprite, sprite.Source, target, paint);
            Canvas.Restore();
        }
    }

    /// <summary>
    /// Draws a sprite as <see cref="DrawSprite(Sprite, Rect, Color, Blend)"/> does, as the polygons about its middle that
    /// hold its spokes where it is a picture of spokes clear between them (<see cref="Spokes"/>).
    /// </summary>
    internal void DrawSpokes(Sprite sprite, Rect area, Color color, Blend blend)
    {
        var (target, paint, matrix) = (area.ToSkia(), brushes.ForImage(color, blend), Canvas.TotalMatrix);
        if (Sampled(sprite.Texture, sprite.Source, target, matrix) is not var (image, part, sampling, isFlat))
            return;
        if (
            isFlat
            && Spokes.For(this, sprite.Texture, sprite.Source, target, matrix) is { } shape
            && Spokes.TryDraw(Canvas, Viewport, brushes, sprite.Texture, image, part, target, sampling, paint, shape)
        )
            return;
        if (!TurnedPicture.TryDraw(Canvas, Viewport, brushes, sprite.Texture, image, part, target, sampling, paint))
            Canvas.DrawImage(image, part, target, sampling, paint);
    }

    /// <summary>Stretches the middle of a sprite and keeps its border, which shrinks only where it cannot fit.</summary>
    /// <param name="unitsPerPixel">How large one pixel of the border is drawn.</param>
    public void DrawSliced(Sprite sprite, Rect area, float unitsPerPixel, Color color, Blend blend = Blend.Normal)
    {
        var paint = brushes.ForImage(color, blend);
        Span<(SKRect From, SKRect To)> pieces = stackalloc (SKRect, SKRect)[9];
        foreach (var (from, to) in pieces[..Slices(sprite, area, unitsPerPixel, pieces)])
            DrawPart(sprite, from, to, paint);
    }

    /// <summary>
    /// The parts of a sprite that <see cref="DrawSliced"/> draws, and where, in local units with y down; says how many.
    /// </summary>
    internal static int Slices(Sprite sprite, Rect area, float unitsPerPixel, Span<(SKRect From, SKRect To)> pieces)
    {
        var (from, to, border) = (sprite.Source, area.ToSkia(), sprite.Border);
        var (fromX, toX) = Cuts(from.Left, from.Right, to.Left, to.Right, border.X, border.Z, unitsPerPixel);
        var (fromY, toY) = Cuts(from.Top, from.Bottom, to.Top, to.Bottom, border.W, border.Y, unitsPerPixel);
        var count = 0;
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var target = new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]);
                if (target is { Width: > 0, Height: > 0 })
                    pieces[count++] = (new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]), target);
            }
        }
        return count;
    }

    /// <summary>Repeats a sprite from the bottom-left corner, cutting the last tiles short.</summary>
    public void DrawTiled(Sprite sprite, Rect area, Vector2 tile, Color color, Blend blend = Blend.Normal)
    {
        var paint = brushes.ForImage(color, blend);
        foreach (var (from, to) in new Tiles(sprite.Source, area.ToSkia(), tile))
            DrawPart(sprite, from, to, paint);
    }

    /// <summary>
    /// The tiles that fill an area with a picture, from its bottom left corner: each the part of the picture and where it
    /// is drawn, cut short at the area's top and right. They meet without a gap or an overlap.
    /// </summary>
    internal struct Tiles(SKRect from, SKRect to, Vector2 tile)
    {
        private float left = float.NaN;
        private float bottom;

        public (SKRect From, SKRect To) Current { get; private set; }

        public readonly Tiles GetEnumerator() => this;

        public bool MoveNext()
        {
            if (float.IsNaN(left))
            {
                if (tile.X <= 0 || tile.Y <= 0)
                    return false;
                (left, bottom) = (to.Left, to.Bottom);
            }
            else if ((left += tile.X) >= to.Right)
                (left, bottom) = (to.Left, bottom - tile.Y);
            if (!(bottom > to.Top && left < to.Right))
                return false;
            var target = new SKRect(left, Math.Max(bottom - tile.Y, to.Top), Math.Min(left + tile.X, to.Right), bottom);
            var (width, height) = (from.Width * target.Width / tile.X, from.Height * target.Height / tile.Y);
            Current = (SKRect.Create(from.Left, from.Bottom - height, width, height), target);
            return true;
        }
    }

    /// <summary>Draws the gathered <see cref="Triangles"/> and forgets them.</summary>
    /// <param name="magnified">Whether no pixel of the texture is drawn smaller than a pixel of the canvas.</param>
    internal void FlushTriangles(Texture? texture, Blend blend, bool repeats = false, bool magnified = false)
    {
        if (Triangles.IsEmpty)
            return;
        var image = texture?.ImageFor(Gpu, mipmapped: texture.HasMipmaps && !magnified);
        Triangles.Draw(Canvas, brushes.ForTriangles(texture, image, blend, repeats, magnified));
        Triangles.Clear();
    }

    internal void DrawMask(SpriteMask mask, SKBlendMode mode)
    {
        if (mask.Sprite is not { } sprite)
            return;
        SetTransform(mask.Node.World);
        DrawPart(sprite, sprite.Source, sprite.Bounds.ToSkia(), brushes.ForMask(mask.AlphaCutoff, mode));
    }

    private void DrawPart(Sprite sprite, SKRect source, SKRect target, SKPaint paint)
    {
        if (
            Sampled(sprite.Texture, source, target, Canvas.TotalMatrix) is var (image, part, sampling, _)
            && !TurnedPicture.TryDraw(Canvas, Viewport, brushes, sprite.Texture, image, part, target, sampling, paint)
        )
            Canvas.DrawImage(image, part, target, sampling, paint);
    }

    /// <summary>
    /// What drawing a part of a texture into a target under a matrix samples: a picture, the part of it, and how;
    /// with whether that is one picture, linearly, rather than smaller copies that the card picks for each pixel.
    /// </summary>
    /// <param name="toDraw">
    /// Whether it is drawn now, rather than only looked at, which puts the picture on the card no sooner than drawing
    /// would, as the form that it takes there depends on how it is first drawn.
    /// </param>
    internal (SKImage Image, SKRect Part, SKSamplingOptions Sampling, bool IsFlat)? Sampled(
        Texture texture,
        SKRect source,
        SKRect target,
        in SKMatrix matrix,
        bool toDraw = true
    )
    {
        // The card would work out for every pixel which smaller copy to take; flat on the canvas, it is one for the
        // whole picture, taken here once, and then drawn as it is, which is much cheaper to fill. A copy made already
        // is drawn without the pixels it was made from.
        if (
            texture.HasMipmaps
            && HalvingsFor(matrix, source, target) is { } halvings
            && (halvings > 0 || toDraw ? texture.Halved(Gpu, halvings) : texture.LookedAt(Gpu)) is { } copy
        )
        {
            var (width, height) = halvings > 0 ? (texture.Width, texture.Height) : (copy.Width, copy.Height);
            var (x, y) = ((float)copy.Width / width, (float)copy.Height / height);
            var part = new SKRect(source.Left * x, source.Top * y, source.Right * x, source.Bottom * y);
            return (copy, part, new SKSamplingOptions(SKFilterMode.Linear), true);
        }
        if ((toDraw ? texture.ImageFor(Gpu) : texture.LookedAt(Gpu)) is not { } image)
            return null;
        return (image, source, Brushes.SamplingOf(texture), !texture.HasMipmaps);
    }

    // How much sharper than the nearest the card takes its smaller copies, in halvings.
    private const float SharpeningBias = 0.475f;

    /// <summary>
    /// Which smaller copy of a picture the card takes for a part drawn flat: the nearest to one of its pixels to a pixel
    /// of the canvas, as its nearest-copy sampling chooses. Null under perspective, where it changes across the part.
    /// </summary>
    internal static int? HalvingsFor(SKMatrix matrix, SKRect source, SKRect target)
    {
        if (matrix is not { Persp0: 0, Persp1: 0, Persp2: 1 } || source.Width <= 0 || source.Height <= 0)
            return null;
        var across = MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY) * target.Width;
        var down = MathF.Sqrt(matrix.SkewX * matrix.SkewX + matrix.ScaleY * matrix.ScaleY) * target.Height;
        // The pixels of the picture that one pixel of the canvas spans, the more so of the two directions.
        var texels = MathF.Max(source.Width / across, source.Height / down);
        if (!float.IsFinite(texels))
            return null;
        return HalvingsFor(texels);
    }

    /// <summary>
    /// Which smaller copy of a picture the card takes where one pixel of the canvas spans so many of the picture's, the
    /// more so of the two directions.
    /// </summary>
    public static int HalvingsFor(float texels) =>
        texels <= 1 ? 0 : (int)MathF.Floor(MathF.Log2(texels) + 0.5f - SharpeningBias);

    private static (Vector4 From, Vector4 To) Cuts(
        float fromStart,
        float fromEnd,
        float toStart,
        float toEnd,
        float head,
        float tail,
        float scale
    )
    {
        if (head + tail > 0)
            scale = Math.Min(scale, (toEnd - toStart) / (head + tail));

        // Borders that meet leave no middle to stretch, so a sliver along the seam serves.
        var sliver = fromEnd - fromStart - head - tail < 1 ? 0.5f : 0;
        return (
            new(fromStart, fromStart + head - sliver, fromEnd - tail + sliver, fromEnd),
            new(toStart, toStart + head * scale, toEnd - tail * scale, toEnd)
        );
    }

    /// <summary>Moves a part from the place where it lies to the place where it is drawn, and all it draws with it.</summary>
    internal readonly struct Placement(SKMatrix actual, SKMatrix drawn)
    {
        private readonly SKMatrix shift = actual.TryInvert(out var inverse)
            ? drawn.PreConcat(inverse)
            : SKMatrix.Identity;

        public SKMatrix Apply(in SKMatrix matrix) => matrix == actual ? drawn : shift.PreConcat(matrix);
    }

    private static SKMatrix Flatten(in Matrix4x4 m) =>
        new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, m.M14, m.M24, m.M44);
}
