using System.Buffers;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of spokes about its middle, as beams of light are, clear between them: it is handed to the card as a
/// polygon round its middle and a four-sided piece along each spoke, which hold every pixel that is not clear and
/// every point beside one that sampling it linearly may take a colour from. So the card shades no pixel between the
/// spokes, nor in the corners beyond them, where drawing the whole picture would blend in only clear pixels. The pieces
/// are found once for each part of a picture, from wedges about its middle: those that hold such a point outside the
/// middle polygon, run together, whose outer sides then turn in about their inner corners as far as those points let.
/// Each piece shares the corners of its inner side with the middle polygon, and of its sides with the piece beside it,
/// so that they meet without a gap or an overlap, and is drawn as two triangles, so that the card has few sides to
/// shade along.
/// </summary>
internal static class Spokes
{
    /// <summary>How many wedges the picture is looked at in about its middle.</summary>
    internal const int Wedges = 360;

    /// <summary>The most wedges that a piece or a side of the middle polygon spans, so that each bows in little.</summary>
    private const int MostSpan = 24;

    /// <summary>How far out the middle polygon reaches, as a share of the farthest point that the picture shows.</summary>
    private const float Middle = 0.3f;

    /// <summary>
    /// How far, in pixels of the picture, beyond the sides of each that is not clear a point may lie that is drawn
    /// from it: linear sampling takes some of a pixel's colour at a point less than a pixel from its middle along each
    /// axis, half a pixel beyond its sides; and a quarter more, for the card's rounding of where it samples.
    /// </summary>
    private const float Reach = 0.75f;

    /// <summary>The largest share of the picture that the pieces may cover and still be drawn so, rather than whole.</summary>
    private const float MostShare = 0.8f;

    /// <summary>Larger parts are not read.</summary>
    private const int MostPixels = 2048 * 2048;

    /// <summary>The polygons that hold what a part shows, as shares of the part from its top left.</summary>
    /// <param name="Middle">The middle polygon's corners, round about the middle, which comes first.</param>
    /// <param name="Pieces">Each piece's corners in turn, four apiece: its inner side's, then its outer side's.</param>
    internal sealed record Shape(SKPoint[] Middle, SKPoint[] Pieces);

    // The shapes of each part of a texture, by the smaller copy that it is drawn from.
    private static readonly FoundInPictures<Shape?> Shapes = new(Of, null);

    /// <summary>The most triangles that a polygon of three or four corners, cut to two rectangles, may be fanned into.</summary>
    private const int MostTriangles = 10;

    /// <summary>
    /// The polygons that hold what a part of a texture read from a file shows, drawn by a painter into a target under a
    /// matrix, as found in the picture that the drawing samples; none where that is not one picture sampled linearly,
    /// or where they would cover too much of it to be worth drawing so.
    /// </summary>
    public static Shape? For(in Painter painter, Texture texture, SKRect source, SKRect target, in SKMatrix matrix) =>
        Shapes.For(painter, texture, source, target, matrix);

    /// <summary>The polygons that hold what a part of a picture shows; none where it cannot be read or is opaque.</summary>
    internal static Shape? Of(SKImage image, SKRect source)
    {
        if (image.AlphaType == SKAlphaType.Opaque || source.Width <= 0 || source.Height <= 0)
            return null;
        var part = SKRectI.Intersect(SKRectI.Round(source), SKRectI.Create(image.Width, image.Height));
        if (part.IsEmpty || part != SKRectI.Round(source) || (long)part.Width * part.Height > MostPixels)
            return null;
        using var alpha = AlphaRows.Of(image, part);
        return alpha is null ? null : Find(alpha.GetPixelSpan(), part.Width, part.Height, alpha.RowBytes);
    }

    private static Shape? Find(ReadOnlySpan<byte> bytes, int width, int height, int row)
    {
        var (middleX, middleY) = (width / 2f, height / 2f);
        var step = 2 * MathF.PI / Wedges;
        // The farthest from the middle that a point taking some colour lies.
        var farthest = 0f;
        for (var y = 0; y < height; y++)
        {
            if (!AlphaRows.Inked(bytes.Slice(y * row, width), out var first, out var last))
                continue;
            var dy = Math.Max(Math.Abs(y - Reach - middleY), Math.Abs(y + 1 + Reach - middleY));
            var dx = Math.Max(Math.Abs(first - Reach - middleX), Math.Abs(last + 1 + Reach - middleX));
            farthest = Math.Max(farthest, dx * dx + dy * dy);
        }
        if (farthest == 0)
            return null;
        farthest = MathF.Sqrt(farthest);

        // The middle polygon's sides span at most a few wedges, so it holds every point nearer than this.
        var middle = Middle * farthest;
        var held = middle * MathF.Cos(MostSpan * step / 2);
        // How far out a point that needs drawing lies in each wedge; negative where none does.
        // Rows are read side by side, each thread's in a reach of its own, joined by their most: a picture's first
        // drawing waits for its shape.
        var pixels = bytes.ToArray();
        var reach = NoReach();
        ForEachInked(
            pixels,
            width,
            height,
            row,
            NoReach,
            (own, x, y) =>
                Mark(
                    own,
                    step,
                    held,
                    x - Reach - middleX,
                    y - Reach - middleY,
                    x + 1 + Reach - middleX,
                    y + 1 + Reach - middleY
                ),
            own =>
            {
                for (var wedge = 0; wedge < Wedges; wedge++)
                    reach[wedge] = MathF.Max(reach[wedge], own[wedge]);
            }
        );

        // The runs of wedges that need drawing, from the first wedge after one that does not.
        var start = Array.FindIndex(reach, r => r < 0);
        if (start < 0)
            return null;
        var middleCorners = new List<SKPoint> { new(0.5f, 0.5f) };
        // Each piece: its first wedge and how many it spans, how far out it reaches, and its run.
        var found = new List<(int Wedge, int Span, float Outer, int Run)>();
        // Which run each wedge is in, and how far each run's outer sides may turn in from the wedges' sides.
        var runOf = new int[Wedges];
        Array.Fill(runOf, -1);
        var turns = new List<(float First, float Last)>();
        var covered = 0f;
        SKPoint From(int wedge, float radius)
        {
            var (sin, cos) = MathF.SinCos(wedge % Wedges * step);
            return new(radius * cos, radius * sin);
        }
        SKPoint At(SKPoint from) => new((middleX + from.X) / width, (middleY + from.Y) / height);
        for (var i = 0; i < Wedges; )
        {
            var wedge = (start + i) % Wedges;
            var length = 1;
            if (reach[wedge] < 0)
            {
                // A gap: the middle polygon's side across it, in spans short enough.
                while (i + length < Wedges && reach[(start + i + length) % Wedges] < 0)
                    length++;
                for (var k = 0; k < length; k += MostSpan)
                    middleCorners.Add(At(From(wedge + k, middle)));
                i += length;
                continue;
            }
            while (i + length < Wedges && reach[(start + i + length) % Wedges] >= 0)
                length++;
            // A run, in pieces that each span a few wedges and reach out alike, so that their sides meet.
            var (pieceCount, most) = ((length + MostSpan - 1) / MostSpan, 0f);
            for (var k = 0; k < length; k++)
            {
                most = MathF.Max(most, reach[(wedge + k) % Wedges]);
                runOf[(wedge + k) % Wedges] = turns.Count;
            }
            var span = (length + pieceCount - 1) / pieceCount;
            var outer = most / MathF.Cos(span * step / 2);
            for (var k = 0; k < length; k += span)
            {
                var end = Math.Min(length, k + span);
                middleCorners.Add(At(From(wedge + k, middle)));
                found.Add((wedge + k, end - k, outer, turns.Count));
                covered += (outer * outer - middle * middle) * (end - k) * step / 2;
            }
            // A side need not turn in farther than half its piece, where it would run along the piece's middle.
            var half = Math.Min(span, length) * step / 2;
            turns.Add((half, half));
            i += length;
        }
        covered += MathF.PI * middle * middle;
        if (covered > MostShare * width * height)
            return null;

        // The outer sides of each run turn in about their inner corners as far as every point that needs drawing lets:
        // each run's outer sides, found once, as every pixel asks for them.
        var sides = new (SKPoint A, SKPoint B, SKPoint Pa, SKPoint Pb)[turns.Count];
        for (var run = 0; run < sides.Length; run++)
        {
            var first = found.Find(piece => piece.Run == run);
            var last = found.FindLast(piece => piece.Run == run);
            sides[run] = (
                From(first.Wedge, 1),
                From(last.Wedge + last.Span, 1),
                From(first.Wedge, middle),
                From(last.Wedge + last.Span, middle)
            );
        }
        // As the reach, each thread's turns joined by their least.
        (float First, float Last)[] Unturned() => [.. turns];
        var turned = Unturned();
        ForEachInked(
            pixels,
            width,
            height,
            row,
            Unturned,
            (own, x, y) =>
            {
                var (x0, y0, x1, y1) = (
                    x - Reach - middleX,
                    y - Reach - middleY,
                    x + 1 + Reach - middleX,
                    y + 1 + Reach - middleY
                );
                if (MathF.Sqrt(Math.Max(x0 * x0, x1 * x1) + Math.Max(y0 * y0, y1 * y1)) <= held)
                    return;
                var wedge = (int)MathF.Floor(MathF.Atan2((y0 + y1) / 2, (x0 + x1) / 2) / step);
                var run = runOf[((wedge % Wedges) + Wedges) % Wedges];
                if (run < 0)
                    return;
                var (a, b, pa, pb) = sides[run];
                var (firstTurn, lastTurn) = own[run];
                foreach (var (cx, cy) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y0), (x0, y1), (x1, y1)])
                {
                    // How far each side may turn in before this corner lies outside it, for a corner ahead of it.
                    var (va, vb) = (new SKPoint(cx - pa.X, cy - pa.Y), new SKPoint(cx - pb.X, cy - pb.Y));
                    var along = a.X * va.X + a.Y * va.Y;
                    if (along > 0)
                        firstTurn = MathF.Min(firstTurn, MathF.Max(0, MathF.Atan2(a.X * va.Y - a.Y * va.X, along)));
                    along = b.X * vb.X + b.Y * vb.Y;
                    if (along > 0)
                        lastTurn = MathF.Min(lastTurn, MathF.Max(0, MathF.Atan2(b.Y * vb.X - b.X * vb.Y, along)));
                }
                own[run] = (firstTurn, lastTurn);
            },
            own =>
            {
                for (var run = 0; run < turned.Length; run++)
                    turned[run] = (
                        MathF.Min(turned[run].First, own[run].First),
                        MathF.Min(turned[run].Last, own[run].Last)
                    );
            }
        );
        for (var run = 0; run < turned.Length; run++)
            turns[run] = turned[run];

        var pieces = new List<SKPoint>();
        for (var i = 0; i < found.Count; i++)
        {
            var (wedge, span, outer, run) = found[i];
            var (inFirst, inLast) = (From(wedge, middle), From(wedge + span, middle));
            var (outFirst, outLast) = (From(wedge, outer), From(wedge + span, outer));
            // The run's first side turns in towards the run, its last side back from it; the sides between pieces stay.
            if (i == 0 || found[i - 1].Run != run)
                outFirst = Meet(inFirst, From(wedge, 1), turns[run].First, outFirst, outLast);
            if (i == found.Count - 1 || found[i + 1].Run != run)
                outLast = Meet(inLast, From(wedge + span, 1), -turns[run].Last, outLast, outFirst);
            pieces.AddRange([At(inFirst), At(inLast), At(outLast), At(outFirst)]);
        }
        return new([.. middleCorners], [.. pieces]);
    }

    /// <summary>
    /// Visits each pixel of a picture's alpha that is not clear, the rows read side by side, each thread's into a state
    /// of its own, which is joined as the thread ends, one at a time: a picture's first drawing waits for its shape.
    /// </summary>
    private static void ForEachInked<T>(
        byte[] pixels,
        int width,
        int height,
        int row,
        Func<T> fresh,
        Action<T, int, int> visit,
        Action<T> join
    )
    {
        var joining = new object();
        Parallel.For(
            0,
            height,
            fresh,
            (y, _, own) =>
            {
                var line = pixels.AsSpan(y * row, width);
                for (var x = line.IndexOfAnyExcept((byte)0); x >= 0 && x < width; x++)
                {
                    if (line[x] != 0)
                        visit(own, x, y);
                }
                return own;
            },
            own =>
            {
                lock (joining)
                    join(own);
            }
        );
    }

    /// <summary>
    /// Where a side from a corner, along a direction turned by an angle, meets the line through two points.
    /// </summary>
    private static SKPoint Meet(SKPoint from, SKPoint along, float turn, SKPoint on, SKPoint to)
    {
        var (sin, cos) = MathF.SinCos(turn);
        var direction = new SKPoint(along.X * cos - along.Y * sin, along.X * sin + along.Y * cos);
        var (lineX, lineY) = (to.X - on.X, to.Y - on.Y);
        var across = direction.X * lineY - direction.Y * lineX;
        if (MathF.Abs(across) < 1e-6f)
            return on;
        var t = ((on.X - from.X) * lineY - (on.Y - from.Y) * lineX) / across;
        return new(from.X + direction.X * t, from.Y + direction.Y * t);
    }

    /// <summary>
    /// Notes in each wedge that a square, given from the middle of the picture, reaches into how far out it reaches,
    /// unless the middle polygon holds all of it.
    /// </summary>
    private static float[] NoReach()
    {
        var reach = new float[Wedges];
        Array.Fill(reach, -1f);
        return reach;
    }

    private static void Mark(float[] reach, float step, float held, float x0, float y0, float x1, float y1)
    {
        var farthest = MathF.Sqrt(Math.Max(x0 * x0, x1 * x1) + Math.Max(y0 * y0, y1 * y1));
        if (farthest <= held)
            return;
        int firstWedge,
            count;
        if (x0 <= 0 && x1 >= 0 && y0 <= 0 && y1 >= 0)
            (firstWedge, count) = (0, Wedges);
        else
        {
            // A square that does not hold the middle spans less than half a turn about it, between two of its corners.
            var toward = MathF.Atan2((y0 + y1) / 2, (x0 + x1) / 2);
            var (least, most) = (0f, 0f);
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y0), (x0, y1), (x1, y1)])
            {
                var apart = MathF.IEEERemainder(MathF.Atan2(y, x) - toward, 2 * MathF.PI);
                (least, most) = (MathF.Min(least, apart), MathF.Max(most, apart));
            }
            var from = (int)MathF.Floor((toward + least) / step);
            var to = (int)MathF.Floor((toward + most) / step);
            (firstWedge, count) = (((from % Wedges) + Wedges) % Wedges, Math.Min(Wedges, to - from + 1));
        }
        for (var i = 0; i < count; i++)
        {
            var wedge = (firstWedge + i) % Wedges;
            reach[wedge] = MathF.Max(reach[wedge], farthest);
        }
    }

    /// <summary>
    /// Draws a part of a picture into a target under the canvas's matrix, as <see cref="SKCanvas.DrawImage(SKImage,
    /// SKRect, SKRect, SKSamplingOptions, SKPaint)"/> would, as the polygons that hold what it shows, each cut to the
    /// pixels within which anything is shown; false, with nothing drawn, where the paint has a shader, mask or image
    /// filter of its own, or triangles never sample the picture so.
    /// </summary>
    /// <param name="within">
    /// The pixels of the canvas outside which nothing is shown, such as a camera's view: the polygons are cut to them rather
    /// than to the clip, so that every part of a frame gives the card the same triangles, and the card cuts none itself.
    /// </param>
    public static bool TryDraw(
        SKCanvas canvas,
        SKRectI within,
        Brushes brushes,
        Texture texture,
        SKImage image,
        SKRect part,
        SKRect target,
        SKSamplingOptions sampling,
        SKPaint paint,
        Shape shape
    )
    {
        var matrix = canvas.TotalMatrix;
        if (
            matrix is not { Persp0: 0, Persp1: 0, Persp2: 1 }
            || paint is not { Shader: null, MaskFilter: null, ImageFilter: null }
            || sampling.UseCubic
            || target.Width <= 0
            || target.Height <= 0
            || part.Width <= 0
            || part.Height <= 0
            || within.IsEmpty
            || !matrix.TryInvert(out var inverse)
            || brushes.ClampedShaderOf(texture, image, sampling) is not { } shader
        )
            return false;
        var clip = canvas.DeviceClipBounds;
        if (!clip.IntersectsWith(within))
            return true;
        // A polygon wholly outside the clip shows nothing; those that reach it are cut to the view alone, as in every
        // part of a frame.
        var shown = SKRect.Intersect(clip, within);

        // From shares of the part to the pixels of the canvas, and from those to the pixels of the picture.
        var toCanvas = matrix
            .PreConcat(SKMatrix.CreateTranslation(target.Left, target.Top))
            .PreConcat(SKMatrix.CreateScale(target.Width, target.Height));
        var toPicture = SKMatrix
            .CreateTranslation(part.Left, part.Top)
            .PreConcat(SKMatrix.CreateScale(part.Width / target.Width, part.Height / target.Height))
            .PreConcat(SKMatrix.CreateTranslation(-target.Left, -target.Top))
            .PreConcat(inverse);
        var placed = brushes.Spokes.For(shape, toCanvas, toPicture, within);

        // Only the polygons that reach the clip are handed to the card, in their order.
        var positions = ArrayPool<SKPoint>.Shared.Rent(placed.Count);
        var texels = ArrayPool<SKPoint>.Shared.Rent(placed.Count);
        var count = 0;
        foreach (var (box, start, end) in placed.Polygons)
        {
            if (
                box.Left >= shown.Right
                || box.Right <= shown.Left
                || box.Top >= shown.Bottom
                || box.Bottom <= shown.Top
            )
                continue;
            placed.Positions.AsSpan(start, end - start).CopyTo(positions.AsSpan(count));
            placed.Texels.AsSpan(start, end - start).CopyTo(texels.AsSpan(count));
            count += end - start;
        }

        if (count > 0)
        {
            var saved = canvas.Save();
            canvas.ResetMatrix();
            paint.Shader = shader;
            Vertices.Draw(
                canvas,
                SKVertexMode.Triangles,
                positions.AsSpan(0, count),
                texels.AsSpan(0, count),
                [],
                paint
            );
            paint.Shader = null;
            canvas.RestoreToCount(saved);
        }
        ArrayPool<SKPoint>.Shared.Return(positions);
        ArrayPool<SKPoint>.Shared.Return(texels);
        return true;
    }

    /// <summary>
    /// A shape's triangles as placed on a canvas, each polygon's with the box that it spans there before it is cut to
    /// the view, which tells whether it reaches a clip.
    /// </summary>
    internal sealed class Placed
    {
        public Shape? Shape;
        public SKMatrix ToCanvas,
            ToPicture;
        public SKRectI Within;
        public SKPoint[] Positions = [],
            Texels = [];
        public int Count;
        public readonly List<(SKRect Box, int Start, int End)> Polygons = [];

        public bool Is(Shape shape, in SKMatrix toCanvas, in SKMatrix toPicture, SKRectI within) =>
            ReferenceEquals(Shape, shape) && ToCanvas == toCanvas && ToPicture == toPicture && Within == within;
    }

    /// <summary>
    /// The last few placings of spoked pictures, so that a picture drawn at one place in several parts of a frame, as
    /// each region of one that turns is drawn under a clip of its own, is cut to the view once rather than in each.
    /// </summary>
    internal sealed class Placings
    {
        // Regions of a turning picture are drawn at a few places in one frame: where each was last drawn.
        private const int Kept = 4;

        private readonly Placed[] kept = [new(), new(), new(), new()];
        private int next;

        /// <summary>The triangles of a shape drawn under a matrix, placed again only where it is not one of the last.</summary>
        public Placed For(Shape shape, in SKMatrix toCanvas, in SKMatrix toPicture, SKRectI within)
        {
            foreach (var placed in kept)
            {
                if (placed.Is(shape, toCanvas, toPicture, within))
                    return placed;
            }
            var fresh = kept[next];
            next = (next + 1) % Kept;
            Place(fresh, shape, toCanvas, toPicture, within);
            return fresh;
        }

        private static void Place(
            Placed placed,
            Shape shape,
            in SKMatrix toCanvas,
            in SKMatrix toPicture,
            SKRectI within
        )
        {
            (placed.Shape, placed.ToCanvas, placed.ToPicture, placed.Within) = (shape, toCanvas, toPicture, within);
            var most = 3 * MostTriangles * (shape.Middle.Length - 1 + shape.Pieces.Length / 4);
            if (placed.Positions.Length < most)
                (placed.Positions, placed.Texels) = (new SKPoint[most], new SKPoint[most]);
            placed.Polygons.Clear();
            var (positions, bounds) = (placed.Positions, (SKRect)within);
            var count = 0;
            Span<SKPoint> from = stackalloc SKPoint[16];
            Span<SKPoint> to = stackalloc SKPoint[16];
            // The middle polygon as a fan about the middle, then each piece as two triangles.
            var middle = shape.Middle;
            for (var i = 1; i < middle.Length; i++)
                Add(
                    placed,
                    from,
                    to,
                    [middle[0], middle[i], middle[i % (middle.Length - 1) + 1]],
                    toCanvas,
                    bounds,
                    ref count
                );
            for (var i = 0; i < shape.Pieces.Length; i += 4)
                Add(placed, from, to, shape.Pieces.AsSpan(i, 4), toCanvas, bounds, ref count);
            for (var i = 0; i < count; i++)
            {
                var (x, y) = (positions[i].X, positions[i].Y);
                placed.Texels[i] = new(
                    toPicture.ScaleX * x + (toPicture.SkewX * y + toPicture.TransX),
                    toPicture.SkewY * x + (toPicture.ScaleY * y + toPicture.TransY)
                );
            }
            placed.Count = count;
        }
    }

    /// <summary>
    /// Adds a convex polygon given in shares of the part, cut to the part and to the view, as triangles fanned from its
    /// first corner, with the box that it spans on the canvas.
    /// </summary>
    private static void Add(
        Placed placed,
        Span<SKPoint> from,
        Span<SKPoint> to,
        ReadOnlySpan<SKPoint> polygon,
        in SKMatrix toCanvas,
        SKRect bounds,
        ref int count
    )
    {
        polygon.CopyTo(from);
        var corners = polygon.Length;
        if (!TurnedPicture.Contains(new SKRect(0, 0, 1, 1), from[..corners]))
            corners = TurnedPicture.Cut(from, to, corners, new SKRect(0, 0, 1, 1));
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < corners; i++)
        {
            var at = from[i] = toCanvas.MapPoint(from[i]);
            (left, top) = (MathF.Min(left, at.X), MathF.Min(top, at.Y));
            (right, bottom) = (MathF.Max(right, at.X), MathF.Max(bottom, at.Y));
        }
        var start = count;
        if (!TurnedPicture.Contains(bounds, from[..corners]))
            corners = TurnedPicture.Cut(from, to, corners, bounds);
        var positions = placed.Positions;
        for (var i = 1; i + 1 < corners; i++)
        {
            positions[count++] = from[0];
            positions[count++] = from[i];
            positions[count++] = from[i + 1];
        }
        if (count > start)
            placed.Polygons.Add((new SKRect(left, top, right, bottom), start, count));
    }
}
