namespace Larkspire.Level;

/// <summary>
/// Lets the home side and the level side call each other without naming each other's classes. A call that nobody has
/// installed does nothing, and a failure inside one is a warning to its caller.
/// </summary>
public static class ModuleCaller
{
    private static readonly PerRun<Installed> installed = new(() => new Installed());

    public delegate string GetDataDelegate(string dataName);

    public delegate void SetDataDelegate(string dataName, string dataValue);

    /// <summary>Gives the type of the save record that the level side uses.</summary>
    public static Func<Type>? GetMatchStorageBase
    {
        get => installed.Value.StorageType;
        set => installed.Value.StorageType = value;
    }

    public static Action? ShowGameStartPanel
    {
        get => installed.Value.ShowStartPanel;
        set => installed.Value.ShowStartPanel = value;
    }

    public static Action<int>? startLevel
    {
        set => installed.Value.StartLevel = value;
    }

    public static Func<int>? getLevel
    {
        set => installed.Value.GetLevel = value;
    }

    public static Action? hideLoading
    {
        set => installed.Value.HideLoading = value;
    }

    public static Func<string, string, Sprite?>? getMatchSprite
    {
        set => installed.Value.GetSprite = value;
    }

    public static Action? initMatch
    {
        set => installed.Value.InitMatch = value;
    }

    public static GetDataDelegate? getPlayCommontDataDelegate
    {
        set => installed.Value.GetData = value;
    }

    public static SetDataDelegate? setPlayCommontDataDelegate
    {
        set => installed.Value.SetData = value;
    }

    public static void StartLevel(int level) =>
        Shield(() => installed.Value.StartLevel?.Invoke(level), "ModuleCaller startLevel error:");

    /// <summary>The player's level, or -1.</summary>
    public static int GetLevel()
    {
        var level = -1;
        Shield(() => level = installed.Value.GetLevel?.Invoke() ?? level, "ModuleCaller _getLevel error:");
        return level;
    }

    public static void HideLoading() => Shield(installed.Value.HideLoading, "ModuleCaller HideLoading error:");

    public static Sprite? GetMatchSprite(string bundleName, string spriteName)
    {
        Sprite? sprite = null;
        Shield(
            () => sprite = installed.Value.GetSprite?.Invoke(bundleName, spriteName),
            "ModuleCaller _getMatchSprite error:"
        );
        return sprite;
    }

    public static void InitMatch() => Shield(installed.Value.InitMatch, "");

    /// <summary>Not shielded, and only to be called once it is installed.</summary>
    public static string GetPlayCommontDataDelegate(string dataName) =>
        (installed.Value.GetData ?? throw NoPlayData())(dataName);

    /// <summary>Not shielded, and only to be called once it is installed.</summary>
    public static void SetPlayCommontDataDelegate(string dataName, string dataValue) =>
        (installed.Value.SetData ?? throw NoPlayData())(dataName, dataValue);

    private static InvalidOperationException NoPlayData() => new("Nobody has installed a store of shared play data.");

    private static void Shield(Action? call, string warning)
    {
        try
        {
            call?.Invoke();
        }
        catch (Exception error)
        {
            DebugUtil.LogWarning(warning + error);
        }
    }

    private sealed class Installed
    {
        public Func<Type>? StorageType;
        public Action? ShowStartPanel,
            HideLoading,
            InitMatch;
        public Action<int>? StartLevel;
        public Func<int>? GetLevel;
        public Func<string, string, Sprite?>? GetSprite;
        public GetDataDelegate? GetData;
        public SetDataDelegate? SetData;
    }
}
