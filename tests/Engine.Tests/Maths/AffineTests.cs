/*
 * Compares Affine with SKMatrix, which serves as the reference, over four named matrices. Each
 * case checks concatenation, inversion, the bounding box and the mapping of points; a separate
 * test covers a matrix without an inverse, perspective and the farthest corner.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>The affine sums give what Skia's own matrices give, for a slide, a turn, a stretch and a skew.</summary>
public sealed class AffineTests
{
    /// <summary>
    /// An absolute tolerance, used for matrix entries, box edges and distances; mapped points are
    /// compared exactly.
    /// </summary>
    private const float Near = 1e-3f;

    public static TheoryData<string> Matrices => ["slide", "turn", "stretch", "skew"];

    /// <summary>
    /// Skew is the default arm, so a new name in Matrices needs an arm here or it silently repeats
    /// the skew.
    /// </summary>
    private static SKMatrix Named(string name) =>
        name switch
        {
            "slide" => SKMatrix.CreateTranslation(12.5f, -40),
            "turn" => SKMatrix.CreateRotationDegrees(33, 160, 240),
            "stretch" => SKMatrix.CreateScale(0.72f, 1.5f, 30, 10),
            _ => new SKMatrix(1.2f, 0.4f, 7, -0.3f, 0.9f, -5, 0, 0, 1),
        };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Sums_agree_with_skia(string name)
    {
        var m = Named(name);
        // Turns first and moves second. It does not commute with the named matrices, so swapped
        // arguments in Concat would show.
        var other = SKMatrix.CreateRotationDegrees(-71, 20, 50).PostConcat(SKMatrix.CreateTranslation(3, 8));
        var area = new SKRect(-10, 5, 90, 140);

        AssertNear(SKMatrix.Concat(other, m), Affine.Concat(other, m));
        Assert.True(Affine.TryInvert(m, out var back));
        Assert.True(m.TryInvert(out var skiaBack));
        AssertNear(skiaBack, back);
        AssertNear(SKMatrix.Identity, Affine.Concat(m, back));
        var (box, mapped) = (Affine.Box(m, area), m.MapRect(area));
        Assert.Equal(mapped.Left, box.Left, Near);
        Assert.Equal(mapped.Top, box.Top, Near);
        Assert.Equal(mapped.Right, box.Right, Near);
        Assert.Equal(mapped.Bottom, box.Bottom, Near);
        // A slide is expected not to count as a turn, although it also keeps lengths.
        Assert.Equal(name == "turn", Affine.IsTurn(m));
        // The fixed seed draws the same points on each run, with x from -300 to 600 and y from
        // -200 to 500.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var point = new SKPoint((float)random.NextDouble() * 900 - 300, (float)random.NextDouble() * 700 - 200);
            Assert.Equal(m.MapPoint(point), Affine.Map(m, point));
            Assert.Equal(other.MapPoint(point), Affine.Map(other, point));
        }
    }

    [Fact]
    public void A_flattened_matrix_has_no_inverse_and_a_turn_moves_its_farthest_corner_most()
    {
        Assert.False(Affine.TryInvert(SKMatrix.CreateScale(0, 1), out _));
        // The 0.01 is a perspective term, which alone makes the matrix not flat.
        Assert.False(Affine.IsFlat(new SKMatrix(1, 0, 0, 0, 1, 0, 0.01f, 0, 1)));

        // A quarter turn about a corner of a square moves the opposite corner by its diagonal times the square root of 2.
        var turn = SKMatrix.CreateRotationDegrees(90, 0, 0);
        // The corner (10, 10) lands on (-10, 10), 20 away.
        Assert.Equal(10 * MathF.Sqrt(2) * MathF.Sqrt(2), Affine.Farthest(turn, new SKRect(0, 0, 10, 10)), Near);
        // The empty rectangle has its corners at the origin, the centre of the turn, so nothing
        // moves.
        Assert.Equal(0, Affine.Farthest(turn, SKRect.Empty));
    }

    private static void AssertNear(SKMatrix expected, SKMatrix actual)
    {
        var (e, a) = (expected.Values, actual.Values);
        for (var i = 0; i < e.Length; i++)
            Assert.Equal(e[i], a[i], Near);
    }
}
