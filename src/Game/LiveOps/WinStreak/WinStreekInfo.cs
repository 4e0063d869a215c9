namespace Larkspire.LiveOps;

/// <summary>The win streak's saved state.</summary>
public sealed class WinStreekInfo : ActivityInfo
{
    public bool IsWinStreekActived
    {
        get => IsActived;
        set => IsActived = value;
    }

    /// <summary>From 0 to 3. While a level is being played it is 0, so that closing the game forfeits the streak.</summary>
    public int WinStreekLevel
    {
        get => Save.WinstreakData.WinStreekLevel;
        set => Save.WinstreakData.WinStreekLevel = value;
    }

    /// <summary>The streaks broken during this event.</summary>
    public int PlayWinStreekCount
    {
        get => Save.WinstreakData.PlayWinStreekCount;
        set => Save.WinstreakData.PlayWinStreekCount = value;
    }

    protected override IActivityRecord Record => Save.WinstreakData;
}
