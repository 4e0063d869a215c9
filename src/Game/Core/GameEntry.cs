namespace Larkspire.Core;

/// <summary>Where a host enters the game.</summary>
public static class GameEntry
{
    // PENDING: load the first scene.
    public static void Boot() => SystemInfomation.RequestADID();
}
