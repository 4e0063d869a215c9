/*
 * Fills in who the player is, what the device is and how the connection stands, for records about
 * to be uploaded. The batching code calls AttachContext for each record it takes; that calls
 * getCommon when the record has no context yet, and getCommon runs the three Describe methods,
 * then the registered filler, then the user groups. The groups, the filler and the sequence number
 * are the state kept between calls, so both setters affect only contexts built after them.
 */
using System.Globalization;

namespace OrvelSDK.Network.BI;

// The context that every record carries. It describes the moment of batching, not the moment of queueing.
public sealed partial class BIManager
{
    /// <summary>
    /// Kept by reference and read anew for each context, so entries the caller changes later show
    /// in later records.
    /// </summary>
    private IReadOnlyDictionary<string, string>? userGroupDic;
    private ProtoMapFieldFillerFunc? extraCommonFiller;
    /// <summary>
    /// Counts contexts from 0 for each manager and is not saved; a getCommon call that returns null
    /// uses up no number.
    /// </summary>
    private ulong sequence;

    /// <summary>
    /// The first match wins: a player with both Facebook and email bound counts as Facebook.
    /// </summary>
    private static PlayerType KindOfPlayer =>
        AccountManager.Instance.HasBindFacebook() ? PlayerType.Facebook
        : AccountManager.Instance.HasBindEmail() ? PlayerType.Email
        : PlayerType.Guest;

    /// <summary>Reports these groups in place of the configuration hub's; null goes back to those.</summary>
    public void SetUserGroupDic(IReadOnlyDictionary<string, string>? userGroup) => userGroupDic = userGroup;

    /// <summary>Null keeps the filler that there is.</summary>
    public void SetCommonExtraFiller(ProtoMapFieldFillerFunc? filler) =>
        extraCommonFiller = filler ?? extraCommonFiller;

    /// <summary>A fresh context with the next sequence number; null until the save is open.</summary>
    public BiEvent.Types.Common? getCommon()
    {
        if (!StorageManager.Instance.Inited || StorageManager.FindStorage<StorageCommon>() is not { } saved)
            return null;

        var common = new BiEvent.Types.Common { Environment = "prod", Sequence = sequence++ };
        DescribePlayer(common, saved);
        DescribeDevice(common);
        DescribeConnection(common);
        extraCommonFiller?.Invoke(common.CommonExtras);
        foreach (var (module, group) in userGroupDic ?? ConfigHubManager.Instance.GetStatusInfo())
            common.UserGroups[module] = group;
        return common;
    }

    private static void DescribePlayer(BiEvent.Types.Common common, StorageCommon saved)
    {
        common.PlayerId = saved.PlayerId;
        common.PlayerType = KindOfPlayer;
        common.PlayerName = saved.Name;
        common.PlayerEmail = saved.Email;
        common.InstalledAt = saved.InstalledAt;
        common.RevenueUsdCents = saved.RevenueUSDCents;
        common.FacebookId = saved.FacebookId;
        common.FacebookEmail = saved.FacebookEmail;
        common.FacebookName = saved.FacebookName;
        common.Adid = saved.Adid;
        common.Idfa = saved.Idfa;
        common.AdjustId = saved.AdjustId;
        common.DeviceCountry = saved.Country;
        common.ResourceVersion = saved.ResVersion;
        common.UserGroupAd = (uint)saved.AdsPredictUserGroup;
        common.CampaignTypeCode = saved.CampaignTypeCode;
    }

    private static void DescribeDevice(BiEvent.Types.Common common)
    {
        common.Platform = DeviceHelper.GetPlatform();
        common.ClientVersion = OrvelNativeBridge.AndroidVersionCode.ToString(CultureInfo.InvariantCulture);
        common.ClientVersionName = OrvelNativeBridge.AndroidVersionName;
        common.DeviceId = DeviceHelper.GetDeviceId();
        common.DeviceOsName = DeviceHelper.GetOSName();
        common.DeviceOsVersion = DeviceHelper.GetOSVersion();
        common.DeviceScreenResolution = DeviceHelper.GetResolution();
        common.DeviceLanguage = DeviceHelper.GetLanguage();
        common.DeviceModel = DeviceHelper.GetDeviceModel();
        common.DeviceMemory = DeviceHelper.GetTotalMemory().ToString(CultureInfo.InvariantCulture);
        common.DeviceType = DeviceHelper.GetDeviceType();
        // The base offset leaves out daylight saving, and hours can be fractional: an offset of
        // +05:30 gives "5.5", with a point whatever the device's culture.
        common.DeviceTimezone = Time.Zone.BaseUtcOffset.TotalHours.ToString(CultureInfo.InvariantCulture);
    }

    private static void DescribeConnection(BiEvent.Types.Common common)
    {
        // Server time, whereas SentAt on the batch comes from the device's clock, so the two can
        // disagree.
        common.CreatedAt = APIManager.Instance.GetServerTime();
        common.NetworkType = DeviceHelper.GetNetworkStatus().ToString();
        common.Ip = DeviceHelper.GetLocalIp();
        common.HasNetwork = APIManager.Instance.HasNetwork;
        common.HasLogin = AccountManager.Instance.HasLogin;
        common.LocalVersion = StorageManager.Instance.LocalVersion;
        common.RemoteVersionAck = StorageManager.Instance.RemoteVersionACK;
        common.RemoteVersionLocal = StorageManager.Instance.RemoteVersionSYN;
    }

    private void AttachContext(BiEvent record)
    {
        // A context that the record already has is kept. If there is none and none can be built,
        // the record stays without and still goes out with its batch.
        if ((record.Common ??= getCommon()) is not { } common)
            return;

        // Matters for a context that was kept: its player is brought up to date, while a fresh one
        // gets the same id again.
        if (StorageManager.FindStorage<StorageCommon>() is { } saved)
            common.PlayerId = saved.PlayerId;
        if (ChangeableConfig.Instance.IsTargetPlayer())
            common.Abtests = ChangeableConfig.Instance.GetGroups();
    }
}
