namespace Larkspire.LiveOps;

/// <summary>The piggy bank's saved state.</summary>
public sealed class PiggyBankInfo : ActivityInfo
{
    private const string AnimKey = "key_isshowpiggyAnim";

    /// <summary>The boxes broken during this event.</summary>
    public int PlayCount
    {
        get => Save.PiggyBankData.ActivityPlayCount;
        set => Save.PiggyBankData.ActivityPlayCount = value;
    }

    /// <summary>The coins in the current box.</summary>
    public int RewardTotalCount
    {
        get => Save.PiggyBankData.TotalRewardCount;
        set => Save.PiggyBankData.TotalRewardCount = value;
    }

    public int currentSaveBoxIndex
    {
        get => Save.PiggyBankData.CurrentSaveBoxIndex;
        set => Save.PiggyBankData.CurrentSaveBoxIndex = value;
    }

    /// <summary>The trail to the room screen's button has been shown.</summary>
    public bool IsShowAnim
    {
        get => Preferences.GetInt(AnimKey) == 1;
        set => Preferences.SetInt(AnimKey, value ? 1 : 0);
    }

    protected override IActivityRecord Record => Save.PiggyBankData;
}
