namespace Larkspire.Core;

/// <summary>Sets up what every scene takes for granted.</summary>
public static class AppCore
{
    /// <summary>
    /// Creates the game event bus, the per-frame list and the one-second clock, unless they exist, and says where the
    /// config tables are.
    /// </summary>
    public static void Install()
    {
        Place<GameEvents>();
        Place<UpdateMonoManager>();
        Place<SystemClock>();
        TableManager.Instance.InitLocation(TableManager.ConfigFolder);
    }

    private static void Place<T>()
        where T : MonoSingleton<T>, new()
    {
        if (MonoSingleton<T>.Instance is null)
            new Node(typeof(T).Name).Add<T>();
    }
}
