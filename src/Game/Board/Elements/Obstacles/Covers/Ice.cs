namespace Larkspire.Board;

/// <summary>What all the ice on the board shares.</summary>
public static class Ice
{
    private static readonly PerRun<bool> wasHit = new();

    /// <summary>Some ice has been damaged since the reactions last ran.</summary>
    public static bool crushed
    {
        get => wasHit.Value;
        set => wasHit.Value = value;
    }
}
