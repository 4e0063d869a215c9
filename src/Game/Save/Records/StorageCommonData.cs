namespace OrvelSDK.Storage;

/// <summary>Flags and counters of prompts, ads and offers. Days are <see cref="SaveDate.Today"/> texts.</summary>
public sealed class StorageCommonData : StorageBase
{
    public StorageDictionary<string, int> GoodsData { get; } = new(syncForce: true);

    /// <summary>1 once the opening dialogue has been shown.</summary>
    public int HasFirstLead
    {
        get;
        set => SetForced(ref field, value);
    }

    public StorageFunnel FunnelData { get; } = new();

    /// <summary>Room id to the number of visits after its chapter was finished.</summary>
    public StorageDictionary<string, int> EnterRoomTime { get; } = new(syncForce: true);

    /// <summary>Furniture id to the number of times its style was changed.</summary>
    public StorageDictionary<string, int> ItemChangeTime { get; } = new(syncForce: true);

    public bool LikeUs
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool RateUs
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The reward for connecting has been granted.</summary>
    public bool ConnectFacebook
    {
        get;
        set => SetForced(ref field, value);
    }

    public bool AcceptPrivacy
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? InterstialLastShowDay
    {
        get;
        set => SetForced(ref field, value);
    }
    public int InterstitialTodayCounter
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? RewardLastShowDay
    {
        get;
        set => SetForced(ref field, value);
    }
    public int RewardTodayCounter
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>Unix seconds, as text, at which the offer's countdown started.</summary>
    public string? StarterPackShowTime
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>0 new, 1 locked, 2 already a payer, 3 counting down, 4 bought, 5 run out, 6 outgrown.</summary>
    public int ShouldShowStarterPack
    {
        get;
        set => SetForced(ref field, value);
    }

    public bool CheckedStarterPackStatus
    {
        get;
        set => SetForced(ref field, value);
    }
    public int ConnectFacebookNumber
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? LastCompleteMatchDay
    {
        get;
        set => SetForced(ref field, value);
    }
    public int TodayCompleteLevelNumber
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool HaveUpgradeRewardMail
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>Only in old saves; the migration files it under its platform.</summary>
    public string? RewardUpgradeVersion
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The levels whose new-element tip has been reported.</summary>
    public StorageList<int> NewElementTipsCompleteList { get; } = new(syncForce: true);

    /// <summary>The version whose upgrade reward was taken.</summary>
    public string? RewardUpgradeVersionAndroid
    {
        get;
        set => SetForced(ref field, value);
    }

    public string? RewardUpgradeVersionIos
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool CheckedUpgradeVersion
    {
        get;
        set => SetForced(ref field, value);
    }
    public int ShopVideoAdsCount
    {
        get;
        set => SetForced(ref field, value);
    }
    public int WinVideoAdsCount
    {
        get;
        set => SetForced(ref field, value);
    }
    public int BeforeAddMoveVideoAdsCount
    {
        get;
        set => SetForced(ref field, value);
    }
    public int AfterAddMoveVideoAdsCount
    {
        get;
        set => SetForced(ref field, value);
    }
}
