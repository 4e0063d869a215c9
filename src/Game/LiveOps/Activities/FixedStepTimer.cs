namespace Larkspire.LiveOps;

/// <summary>Paces a countdown's refreshes.</summary>
public sealed class FixedStepTimer(float seconds)
{
    private float elapsed;

    /// <summary>Counts one fixed step. True, and starting again, each time the interval has passed.</summary>
    public bool Step()
    {
        elapsed += Time.FixedStep;
        if (elapsed < seconds)
            return false;
        elapsed = 0;
        return true;
    }
}
