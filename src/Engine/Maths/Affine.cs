using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Sums on Skia's affine matrices, worked here rather than by Skia: the look of the screen asks them of every part in
/// every frame, and each call into Skia costs more than the sums.
/// </summary>
internal static class Affine
{
    /// <summary>
    /// Whether an affine move turns about some point, and by more than nothing: neither grows nor skews. What only
    /// slides moves every pixel as far, and is placed whole.
    /// </summary>
    internal static bool IsTurn(in SKMatrix turn)
    {
        const float Near = 1e-4f;
        var (cos, sin) = (turn.ScaleX, turn.SkewY);
        return MathF.Abs(sin) > 0
            && MathF.Abs(turn.ScaleY - cos) < Near
            && MathF.Abs(turn.SkewX + sin) < Near
            && MathF.Abs(cos * cos + sin * sin - 1) < Near;
    }

    /// <summary>The farthest that an affine move takes a pixel of some pixels; the farthest is at a corner.</summary>
    internal static float Farthest(in SKMatrix move, SKRect pixels)
    {
        if (pixels.IsEmpty)
            return 0;
        var most = 0f;
        foreach (
            var (x, y) in (ReadOnlySpan<(float, float)>)
                [
                    (pixels.Left, pixels.Top),
                    (pixels.Right, pixels.Top),
                    (pixels.Left, pixels.Bottom),
                    (pixels.Right, pixels.Bottom),
                ]
        )
        {
            var (dx, dy) = (
                move.ScaleX * x + move.SkewX * y + move.TransX - x,
                move.SkewY * x + move.ScaleY * y + move.TransY - y
            );
            most = MathF.Max(most, MathF.Sqrt(dx * dx + dy * dy));
        }
        return most;
    }

    /// <summary>Where an affine matrix takes a point, to the bit as Skia takes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static SKPoint Map(in SKMatrix m, SKPoint point) =>
        new(point.X * m.ScaleX + point.Y * m.SkewX + m.TransX, point.X * m.SkewY + point.Y * m.ScaleY + m.TransY);

    /// <summary>The box around an area that an affine matrix takes to pixels.</summary>
    internal static SKRect Box(in SKMatrix m, SKRect area)
    {
        var (x0, y0) = (m.ScaleX * area.Left + m.TransX, m.SkewY * area.Left + m.TransY);
        var (x1, y1) = (m.ScaleX * area.Right + m.TransX, m.SkewY * area.Right + m.TransY);
        var (xt, yt) = (m.SkewX * area.Top, m.ScaleY * area.Top);
        var (xb, yb) = (m.SkewX * area.Bottom, m.ScaleY * area.Bottom);
        return new(
            MathF.Min(x0, x1) + MathF.Min(xt, xb),
            MathF.Min(y0, y1) + MathF.Min(yt, yb),
            MathF.Max(x0, x1) + MathF.Max(xt, xb),
            MathF.Max(y0, y1) + MathF.Max(yt, yb)
        );
    }

    /// <summary>What <paramref name="after"/> does once <paramref name="first"/> has been done, of two affine matrices.</summary>
    internal static SKMatrix Concat(in SKMatrix after, in SKMatrix first) =>
        new(
            after.ScaleX * first.ScaleX + after.SkewX * first.SkewY,
            after.ScaleX * first.SkewX + after.SkewX * first.ScaleY,
            after.ScaleX * first.TransX + after.SkewX * first.TransY + after.TransX,
            after.SkewY * first.ScaleX + after.ScaleY * first.SkewY,
            after.SkewY * first.SkewX + after.ScaleY * first.ScaleY,
            after.SkewY * first.TransX + after.ScaleY * first.TransY + after.TransY,
            0,
            0,
            1
        );

    internal static bool TryInvert(in SKMatrix m, out SKMatrix inverse)
    {
        var determinant = (double)m.ScaleX * m.ScaleY - (double)m.SkewX * m.SkewY;
        if (determinant == 0 || !double.IsFinite(determinant))
        {
            inverse = default;
            return false;
        }
        var d = 1 / determinant;
        inverse = new(
            (float)(m.ScaleY * d),
            (float)(-m.SkewX * d),
            (float)(((double)m.SkewX * m.TransY - (double)m.ScaleY * m.TransX) * d),
            (float)(-m.SkewY * d),
            (float)(m.ScaleX * d),
            (float)(((double)m.SkewY * m.TransX - (double)m.ScaleX * m.TransY) * d),
            0,
            0,
            1
        );
        return true;
    }

    /// <summary>Whether a matrix is affine, with nothing of perspective.</summary>
    internal static bool IsFlat(in SKMatrix matrix) => matrix is { Persp0: 0, Persp1: 0, Persp2: 1 };

    /// <summary>
    /// Whether a world matrix takes every point of its node's plane to the same one, as that of a node held at scale 0
    /// does: what is drawn in that plane paints no pixel.
    /// </summary>
    internal static bool IsPoint(in Matrix4x4 world) =>
        world is { M11: 0, M12: 0, M13: 0, M14: 0, M21: 0, M22: 0, M23: 0, M24: 0 };
}
