namespace OrvelSDK.Storage;

/// <summary>Who the player is: identity, bound accounts, purchases, device, attribution and groups.</summary>
public sealed class StorageCommon : StorageBase
{
    public ulong PlayerId
    {
        get;
        set => SetForced(ref field, value);
    }
    public string DeviceId
    {
        get;
        set => SetForced(ref field, value);
    } = "";
    public string Email
    {
        get;
        set => SetForced(ref field, value);
    } = "";
    public string FacebookId
    {
        get;
        set => SetForced(ref field, value);
    } = "";
    public string FacebookName
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string FacebookEmail
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Name
    {
        get;
        set => Set(ref field, value);
    } = "";
    public uint RevenueCount
    {
        get;
        set => SetForced(ref field, value);
    }
    public ulong RevenueUSDCents
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>Unix milliseconds, as are the two times that follow.</summary>
    public ulong LastRevenueTime
    {
        get;
        set => SetForced(ref field, value);
    }

    public ulong InstalledAt
    {
        get;
        set => Set(ref field, value);
    }

    // Declared here, among the properties, to keep its place in the save.
    private ulong updatedAt;

    public ulong UpdatedAt
    {
        get => updatedAt;
        set => Set(ref updatedAt, value);
    }
    public string AdjustId
    {
        get;
        set => SetForced(ref field, value);
    } = "";
    public string Adid
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Idfa
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Idfv
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Gaid
    {
        get;
        set => Set(ref field, value);
    } = "";
    public int Platform
    {
        get;
        set => Set(ref field, value);
    }
    public string Locale
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string OrigLocale
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Country
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string Region
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string TimeZone
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string ResVersion
    {
        get;
        set => Set(ref field, value);
    } = "";

    /// <summary>The version code of the build that last ran.</summary>
    public string NaviveVersion
    {
        get;
        set => Set(ref field, value);
    } = "";

    public string DeviceModel
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string DeviceType
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string DeviceMemory
    {
        get;
        set => Set(ref field, value);
    } = "";
    public string InviteCode
    {
        get;
        set => Set(ref field, value);
    } = "";

    /// <summary>Test to variant. A missing test, or "a", means the default variant.</summary>
    public StorageDictionary<string, string> Abtests { get; } = new();

    /// <summary>This device's push token.</summary>
    public string FirebaseInstanceId
    {
        get;
        set => Set(ref field, value);
    } = "";

    public string AppleAccountId
    {
        get;
        set => Set(ref field, value);
    } = "";
    public int AdsPredictUserGroup
    {
        get;
        set => Set(ref field, value);
    }
    public StorageMarketing Marketing { get; } = new();
    public bool AdsUserGroupMarketingOverride
    {
        get;
        set => Set(ref field, value);
    }
    public StorageActiveData ActiveData { get; } = new();

    /// <summary>Unix seconds at which the count of rewarded ads starts again.</summary>
    public long AdCountResetTime
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The stages reached since then: 0x1 at 15 ads, 0x10 at 20, 0x100 at 30, 0x1000 at 50.</summary>
    public int AdCountStageState
    {
        get;
        set => Set(ref field, value);
    }

    public int AdRewardWatchedCount
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Configuration name to the player's group in it.</summary>
    public StorageDictionary<string, uint> RemoteGroupIdDatas { get; } = new();

    /// <summary>Configuration module to the group it is pinned to.</summary>
    public StorageDictionary<string, StorageConfigHub> ConfigHub { get; } = new();

    public int CampaignTypeCode
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Free texts that belong to the player. A change is saved and uploaded at once.</summary>
    public StorageDictionary<string, string> Extensions { get; } = new(syncForce: true, syncForceRemote: true);

    /// <summary>
    /// Payment id to how far this save has come with a payment that the server still holds open: verified once its
    /// revenue is counted here, fulfilled once its goods are in. The device keeps its own record of each payment apart
    /// from the save, so a save taken from the cloud tells by this what it holds already.
    /// </summary>
    public StorageDictionary<string, PaymentStatus> Payments { get; } = new();

    /// <summary>Notes the time of a save. That is no change: if it counted, each save would ask for the next.</summary>
    internal void StampSaveTime() => updatedAt = DeviceHelper.CurrentTimeMillis();
}
