/*
 * Refreshes the common record from the device, the attribution plug-in if one is present, and the
 * running build. The plug-in exchange goes both ways: identifiers and campaign data come into the
 * record, while the player id and push token go out. The build check compares with the number that
 * the previous call left in the record.
 */
using Hexlet;

namespace OrvelSDK.Storage;

/// <summary>Copies what the device and the attribution plug-in know into the common record.</summary>
internal static class CommonRecordRefresh
{
    public static void Apply(StorageCommon common)
    {
        common.Platform = (int)DeviceHelper.GetPlatform();
        if (SDK.GetInstance().adjustPlugin is { } attribution)
            ExchangeWith(attribution, common);
        common.DeviceType = common.DeviceType.Or(DeviceHelper.GetDeviceType());
        common.DeviceModel = common.DeviceModel.Or(DeviceHelper.GetDeviceModel());
        common.DeviceMemory = common.DeviceMemory.Or($"{DeviceHelper.GetTotalMemory()}");
        NoteBuildVersion(common);
    }

    private static void ExchangeWith(AdjustPlugin plugin, StorageCommon common)
    {
        common.AdjustId = common.AdjustId.Or(plugin.GetTrackeeID());
        common.InviteCode = common.InviteCode.Or(plugin.inviteCode);
        common.Idfa = common.Idfa.Or(plugin.GetIdfa());
        if (common.PlayerId != 0)
            plugin.SetSessionParameter("playerId", $"{common.PlayerId}");
        if (common.FirebaseInstanceId != "")
            plugin.SetPushToken(common.FirebaseInstanceId);
        // Without attribution data the marketing fields stay as they are, though the identifiers
        // above have already been exchanged.
        if (plugin.attributionData is not { } source)
            return;

        var marketing = common.Marketing;
        marketing.Tracker = marketing.Tracker.Or(source.trackerName);
        marketing.Network = marketing.Network.Or(source.network);
        marketing.Campaign = marketing.Campaign.Or(source.campaign);
        marketing.AdGroup = marketing.AdGroup.Or(source.adgroup);
        marketing.Creative = marketing.Creative.Or(source.creative);
        marketing.ClickLabel = marketing.ClickLabel.Or(source.clickLabel);
    }

    private static void NoteBuildVersion(StorageCommon common)
    {
        var (previous, current) = (common.NaviveVersion, $"{OrvelNativeBridge.AndroidVersionCode}");
        // An empty stored version gives nothing to compare, so the first call only records the
        // build. Going from 41 to 42 is announced once, because the assignment below makes the
        // next call find 42 on both sides.
        if (previous != "" && previous != current)
        {
            SdkEvents.Instance.Trigger<NativeVersionChanged>().Data(previous, current).Trigger();
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.NativeVersionChanged, previous, current);
        }
        common.NaviveVersion = current;
    }
}
