namespace OrvelSDK.Asset;

/// <summary>What the server says about the installed version of the app.</summary>
public enum AppUpdateResult
{
    /// <summary>No update is needed, or the server could not be asked.</summary>
    Newest,

    /// <summary>There is a newer version, which the player may skip.</summary>
    Suggested,

    /// <summary>The player must update.</summary>
    Force,
}
