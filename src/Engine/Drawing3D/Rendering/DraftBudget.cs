namespace Larkspire.Engine;

/// <summary>Learns how many pixels this machine lights in a frame's time, and picks the resolution of moving pictures.</summary>
internal sealed class DraftBudget
{
    // Of a thirtieth of a second, the rest is for the interface, the game, and the frames that a busy machine slows.
    private const double Seconds = 0.015;

    // Below this the triangles take the time, and a coarser picture would be no faster.
    private const double FewestPixels = 70_000;

    // Each step has buffers of its own.
    private static readonly IReadOnlyList<float> Scales = [1.5f, 1, 0.88f, 0.77f, 0.67f, 0.58f, 0.5f, 0.43f, 0.36f];

    private double pixels = 2 * FewestPixels;
    private double secondsPerPixel = double.MaxValue;

    // A draft's buffers are of the whole view, with a copy of the surfaces of what stands still beside them: about 48
    // bytes for each of their pixels. A small part could be drawn in time at the finest scale of a large view, whose
    // buffers would then hold four times as many as the view's own pixels; half a million keeps them within some 24 MB,
    // which a phone's view at one sample a pixel needs anyway, and which is all that a draft adds to what the room holds
    // while it moves.
    private const double MostBufferPixels = 500_000;

    /// <summary>
    /// The finest scale at which an area of so many pixels is expected to be drawn in time, with buffers for a view of
    /// so many pixels that hold no more than a bound.
    /// </summary>
    public float ScaleFor(double area, double view, float finest) =>
        Scales
            .Prepend(finest)
            .FirstOrDefault(
                scale =>
                    scale <= finest
                    && area * scale * scale <= pixels
                    && (scale <= 1 || view * scale * scale <= MostBufferPixels),
                Scales[^1]
            );

    public void Record(double drawn, TimeSpan took, bool isDraft)
    {
        // Every picture also pays for its triangles, so the best rate so far is the nearest to what a pixel costs.
        secondsPerPixel = Math.Min(secondsPerPixel, Math.Max(took.TotalSeconds, 1e-4) / drawn);
        if (!isDraft)
            return;

        // Only part of the way, so that one frame spent on loading does not blur the next second.
        var affordable = drawn + (Seconds - took.TotalSeconds) / secondsPerPixel;
        pixels = double.Lerp(pixels, Math.Max(affordable, FewestPixels), 0.25);
    }
}
