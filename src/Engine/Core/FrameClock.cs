/*
 * Splits the host's real seconds into capped, scaled and uncapped clocks; after each Advance,
 * TakeFixedStep is called until it returns false.
 */
namespace Larkspire.Engine;

/// <summary>The clocks of one run, advanced once a frame.</summary>
internal sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>A stall slows the game down rather than making everything jump.</summary>
    private const double LongestFrame = 0.1;

    private double fixedTime;
    private double realAtLastFrame;

    public int Frame { get; private set; }
    public float Scale { get; set; } = 1;
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float RealDelta { get; private set; }
    public double Game { get; private set; }
    public double Unscaled { get; private set; }
    public double Real { get; private set; }

    public void Advance(double realSeconds, bool frozen)
    {
        // A 0.5 s stall counts as 0.1 here, about five fixed steps at Scale 1, while Real still
        // gains 0.5.
        var unscaled = Math.Min(realSeconds, LongestFrame);
        var scaled = frozen ? 0 : unscaled * Scale;
        Frame++;
        UnscaledDelta = (float)unscaled;
        Delta = (float)scaled;
        Real += realSeconds;
        // Includes what Idle added since the last frame: 3 s idle, then a 0.02 s frame, gives
        // 3.02.
        RealDelta = (float)(Real - realAtLastFrame);
        realAtLastFrame = Real;
        Unscaled += unscaled;
        Game += scaled;
    }

    public void Idle(double realSeconds) => Real += realSeconds;

    public bool TakeFixedStep()
    {
        // A remainder shorter than one step stays in Game for later frames.
        if (fixedTime + FixedStep > Game)
            return false;
        fixedTime += FixedStep;
        return true;
    }
}
