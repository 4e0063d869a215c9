using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture drawn turned, cut to the view before the card sees it: given a quad that reaches past the surface, the
/// software driver cuts it itself and, at some angles, takes the picture from the wrong place over one of its
/// triangles, so that the picture jumps for a frame.
/// </summary>
internal static class TurnedPicture
{
    // A quad cut by the four sides of a rectangle has at most eight corners.
    private const int MostCorners = 8;

    /// <summary>
    /// Draws a part of a picture into a target under the canvas's matrix, as <see cref="SKCanvas.DrawImage(SKImage,
    /// SKRect, SKRect, SKSamplingOptions, SKPaint)"/> would, cut to the pixels within which anything is shown; false,
    /// with nothing drawn, where the matrix keeps it upright, the picture lies within those pixels, the paint has a
    /// shader, mask or image filter of its own, or triangles never sample the picture so.
    /// </summary>
    /// <param name="within">
    /// The pixels of the canvas outside which nothing is shown, such as a camera's view: the picture is cut to them
    /// rather than to the clip, so that every part of a frame gives the card the same triangles.
    /// </param>
    /// <param name="brushes">What keeps the shader that samples the picture.</param>
    public static bool TryDraw(
        SKCanvas canvas,
        SKRectI within,
        Brushes brushes,
        Texture texture,
        SKImage image,
        SKRect part,
        SKRect target,
        SKSamplingOptions sampling,
        SKPaint paint
    )
    {
        var matrix = canvas.TotalMatrix;
        if (
            matrix is { SkewX: 0, SkewY: 0 }
            || matrix is not { Persp0: 0, Persp1: 0, Persp2: 1 }
            || paint is not { Shader: null, MaskFilter: null, ImageFilter: null }
            || sampling.UseCubic
            || target.Width <= 0
            || target.Height <= 0
            || part.Width <= 0
            || part.Height <= 0
            || within.IsEmpty
            || !matrix.TryInvert(out var inverse)
        )
            return false;
        Span<SKPoint> quad =
        [
            matrix.MapPoint(target.Left, target.Top),
            matrix.MapPoint(target.Left, target.Bottom),
            matrix.MapPoint(target.Right, target.Top),
            matrix.MapPoint(target.Right, target.Bottom),
        ];
        var bounds = (SKRect)within;
        if (Contains(bounds, quad) || brushes.ClampedShaderOf(texture, image, sampling) is not { } shader)
            return false;
        if (!canvas.DeviceClipBounds.IntersectsWith(within))
            return true;

        Span<SKPoint> from = stackalloc SKPoint[MostCorners];
        Span<SKPoint> to = stackalloc SKPoint[MostCorners];
        // Around the quad: top left, bottom left, bottom right, top right.
        (from[0], from[1], from[2], from[3]) = (quad[0], quad[1], quad[3], quad[2]);
        var count = Cut(from, to, 4, bounds);
        if (count < 3)
            return true;

        // From the pixels of the canvas to the pixels of the picture.
        var (scaleX, scaleY) = (part.Width / target.Width, part.Height / target.Height);
        var toPicture = SKMatrix
            .CreateTranslation(part.Left, part.Top)
            .PreConcat(SKMatrix.CreateScale(scaleX, scaleY))
            .PreConcat(SKMatrix.CreateTranslation(-target.Left, -target.Top))
            .PreConcat(inverse);
        Span<SKPoint> at = stackalloc SKPoint[MostCorners];
        Span<SKPoint> positions = stackalloc SKPoint[MostCorners];
        // As a strip that zigzags down the polygon from its first corner: 0, 1, n-1, 2, n-2, ...
        for (var i = 0; i < count; i++)
        {
            var k = (i & 1) == 0 ? (count - i / 2) % count : (i + 1) / 2;
            positions[i] = from[k];
        }
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (positions[i].X, positions[i].Y);
            at[i] = new(
                toPicture.ScaleX * x + (toPicture.SkewX * y + toPicture.TransX),
                toPicture.SkewY * x + (toPicture.ScaleY * y + toPicture.TransY)
            );
        }

        var saved = canvas.Save();
        canvas.ResetMatrix();
        paint.Shader = shader;
        Vertices.Draw(canvas, SKVertexMode.TriangleStrip, positions[..count], at[..count], [], paint);
        paint.Shader = null;
        canvas.RestoreToCount(saved);
        return true;
    }

    /// <summary>Whether every point lies within a rectangle, its sides included.</summary>
    internal static bool Contains(SKRect bounds, ReadOnlySpan<SKPoint> points)
    {
        foreach (var point in points)
        {
            if (point.X < bounds.Left || point.X > bounds.Right || point.Y < bounds.Top || point.Y > bounds.Bottom)
                return false;
        }
        return true;
    }

    /// <summary>A convex polygon cut to a rectangle, side by side, in its place; gives how many corners are left.</summary>
    internal static int Cut(Span<SKPoint> from, Span<SKPoint> to, int count, SKRect bounds)
    {
        for (var side = 0; side < 4 && count > 0; side++)
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var (a, b) = (from[i], from[(i + 1) % count]);
                var (da, db) = (Inside(a, bounds, side), Inside(b, bounds, side));
                if (da >= 0)
                    to[kept++] = a;
                if ((da >= 0) != (db >= 0) && da != 0 && db != 0)
                {
                    var t = da / (da - db);
                    to[kept++] = new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
                }
            }
            to[..kept].CopyTo(from);
            count = kept;
        }
        return count;
    }

    /// <summary>How far inside one side of a rectangle a point lies; negative outside.</summary>
    private static float Inside(SKPoint point, SKRect bounds, int side) =>
        side switch
        {
            0 => point.X - bounds.Left,
            1 => bounds.Right - point.X,
            2 => point.Y - bounds.Top,
            _ => bounds.Bottom - point.Y,
        };
}
