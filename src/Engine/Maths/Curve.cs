/*
 * Evaluate holds the end heights outside the points; inside, it finds the segment around x and
 * blends its heights with a cubic whose end slopes Slope derives from the Secant of the segments
 * on either side.
 */
namespace Larkspire.Engine;

/// <summary>A smooth function through authored (x, y) points. It never overshoots them, and is level beyond them.</summary>
[Data(Shared = true)]
public sealed class Curve
{
    private readonly Vector2[] points;

    /// <param name="points">At least one point, in order of x.</param>
    public Curve(params Vector2[] points)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Length);
        this.points = points;
    }

    public IReadOnlyList<Vector2> Points => points;

    public static Curve Constant(float value) => new(new Vector2(0, value));

    public static Curve Line(float from, float to) => new(new Vector2(0, from), new Vector2(1, to));

    public float Evaluate(float x)
    {
        if (x <= points[0].X)
            return points[0].Y;
        if (x >= points[^1].X)
            return points[^1].Y;
        // The returns above leave x strictly between the first and last X, so the search stops
        // with points[i].X <= x < points[i + 1].X and a width above zero.
        var i = 0;
        while (points[i + 1].X <= x)
            i++;
        var width = points[i + 1].X - points[i].X;
        var t = (x - points[i].X) / width;
        var rise = points[i + 1].Y - points[i].Y;
        var (leaving, arriving) = (Slope(i) * width, Slope(i + 1) * width);
        return points[i].Y
            + t * (leaving + t * (3 * rise - 2 * leaving - arriving + t * (leaving + arriving - 2 * rise)));
    }

    private float Slope(int i)
    {
        // At either end of the curve both indexes fall on the same segment, whose secant becomes
        // the slope.
        var before = Secant(Math.Max(i - 1, 0));
        var after = Secant(Math.Min(i, points.Length - 2));
        // Secants of 1 and 3 give 6 / 4 = 1.5; a peak, a dip or a flat side gives 0, which
        // prevents overshoot.
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    private float Secant(int i)
    {
        var step = points[i + 1] - points[i];
        return step.X > 0 ? step.Y / step.X : 0;
    }
}
