namespace Larkspire.DevTools;

// PENDING: the switches of development builds
public sealed class DebugConfig : MonoSingleton<DebugConfig>
{
    public bool hideGuide;
    public bool TestLevel;

    /// <summary>The address from which levels are fetched while <see cref="TestLevel"/> is set.</summary>
    public string LevelServer = "http://localhost:8000";
}
