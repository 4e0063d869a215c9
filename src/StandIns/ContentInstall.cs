namespace Larkspire.StandIns;

/// <summary>Which bundles <see cref="InstalledContent"/> puts in place.</summary>
public enum ContentInstall
{
    /// <summary>Those of the later chapters too.</summary>
    Everything,

    /// <summary>As after a player's first launch: later chapters have to be downloaded.</summary>
    FirstLaunch,

    /// <summary>None: the loading screen has to copy them.</summary>
    Nothing,
}
