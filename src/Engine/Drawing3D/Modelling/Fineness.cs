namespace Larkspire.Engine;

/// <summary>How finely curves are cut into triangles: as written, or about half as finely for pictures in motion.</summary>
public readonly record struct Fineness(bool IsDraft)
{
    public static Fineness Full => new(false);

    public static Fineness Draft => new(true);

    // Rounding finer than this is lost in a draft's pixels, and a sharp edge costs a tenth of the triangles.
    private const float FinestRounding = 0.02f;

    /// <summary>The radius of a rounded edge: a draft leaves out those too fine for its pixels.</summary>
    public float Rounding(float round) => IsDraft && round < FinestRounding ? 0 : round;

    /// <summary>A count of pieces along a curve; a draft has about half, but never fewer than <paramref name="least"/>.</summary>
    public int Of(int count, int least) => IsDraft ? Math.Min(count, Math.Max(least, (count + 1) / 2)) : count;
}
