namespace Larkspire.Engine;

/// <summary>Learns how many pixels this machine lights in a frame's time, and picks the resolution of moving pictures.</summary>
internal sealed class DraftBudget
{
    // Of a thirtieth of a second, the rest is for the interface and the game.
    private const double Seconds = 0.022;

    // Few steps, because each has buffers of its own.
    private static readonly IReadOnlyList<float> Scales = [1.5f, 1, 0.8f, 0.64f, 0.5f, 0.4f];

    private double pixels = 150_000;

    /// <summary>The finest scale at which an area of so many pixels is expected to be drawn in time.</summary>
    public float ScaleFor(double area, float finest) =>
        Scales.Prepend(finest).FirstOrDefault(scale => scale <= finest && area * scale * scale <= pixels, Scales[^1]);

    /// <summary>Moves only part of the way, so that one frame spent on loading does not blur the next second.</summary>
    public void Record(double drawn, TimeSpan took)
    {
        var affordable = drawn * Seconds / Math.Max(took.TotalSeconds, 1e-4);
        pixels = affordable > pixels ? (pixels + affordable) / 2 : Math.Max(affordable, pixels * 0.8);
    }
}
