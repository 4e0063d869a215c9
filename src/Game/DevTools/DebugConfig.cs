namespace Larkspire.DevTools;

/// <summary>The developer's switches. They are set in the shell's template, and all are off in a shipped game.</summary>
public sealed class DebugConfig : MonoSingleton<DebugConfig>
{
    /// <summary>Suppresses the levels' guides.</summary>
    public bool hideGuide;

    /// <summary>Has no effect at present.</summary>
    public bool UnlockBoosters;

    /// <summary>Plays levels from <see cref="LevelServer"/> in place of the shipped ones.</summary>
    public bool TestLevel;

    /// <summary>The address from which levels are fetched while <see cref="TestLevel"/> is set.</summary>
    public string LevelServer = "http://localhost:8000";
}
