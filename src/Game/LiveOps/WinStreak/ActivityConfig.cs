namespace Larkspire.LiveOps;

/// <summary>The settings of a win streak.</summary>
public sealed class ActivityConfig
{
    public int playerMinLevel;

    /// <summary>The boosters of each step, from the first. A missing one comes from the table.</summary>
    public List<TableWinStreak?>? rewardList;
}
