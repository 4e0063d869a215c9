namespace Larkspire.LiveOps;

/// <summary>The one-time pass's saved state.</summary>
public sealed class OneTimePassInfo : ActivityInfo
{
    private const string AnimKey = "key_isshowOnePassAnim";

    /// <summary>The opened boxes: the box's number, from 1, to 1.</summary>
    public StorageDictionary<string, int> ExchangeRewardsGroup => Save.OneTimePassData.ExchangeRewardsGroup;

    public StorageList<string> HasFinishActivityIds => Record.HasFinishActivityIds;

    /// <summary>The player's cups.</summary>
    public int RewardTotalCount =>
        MUserInfoManager.Instance.GetGoodsCount(MirelMatchCommonConst.Item_Type_EventBlueprint);

    /// <summary>How often the track has been reset during this event.</summary>
    public int OneTimePlayCount
    {
        get => Save.OneTimePassData.ActivityPlayCount;
        set => Save.OneTimePassData.ActivityPlayCount = value;
    }

    public bool IsOneTimePassActived
    {
        get => IsActived;
        set => IsActived = value;
    }

    public int ResetCoinCount
    {
        get => Save.OneTimePassData.ResetCoinCount;
        set => Save.OneTimePassData.ResetCoinCount = value;
    }

    /// <summary>The trail to the room screen's button has been shown.</summary>
    public bool IsShowAnim
    {
        get => Preferences.GetInt(AnimKey) == 1;
        set => Preferences.SetInt(AnimKey, value ? 1 : 0);
    }

    protected override IActivityRecord Record => Save.OneTimePassData;
}
