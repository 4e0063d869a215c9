namespace OrvelSDK.Network.RemoteConfig;

/// <summary>Asks the server which group the player is in for each named configuration, and keeps the answers in the save.</summary>
public sealed class UserGroupConfigManager : Manager<UserGroupConfigManager>
{
    /// <summary>Asks for the configurations of the groups that the server chooses.</summary>
    public void Request(
        IEnumerable<string>? configNames,
        Action<bool, SGetSegmentationConfig?> callback,
        bool onlyGroupConfig
    )
    {
        var request = new CGetSegmentationConfig
        {
            ConfigKey = { configNames ?? [] },
            OnlyGroupConfig = onlyGroupConfig,
        };
        Send(request, callback, keepCampaignType: true);
    }

    /// <summary>Asks for the configurations of given groups. With none, nothing is sent and the callback never runs.</summary>
    public static void Request(
        Dictionary<string, uint>? configs,
        Action<bool, SGetSegmentationConfig?> callback,
        bool onlyGroupConfig
    )
    {
        if (configs is not { Count: > 0 })
            return;
        var request = new CGetSegmentationConfig { ConfigKey = { configs.Keys }, OnlyGroupConfig = onlyGroupConfig };
        ConfigHubUtil.AddAllKVPFrom(request.ConfigGroupId, configs);
        Send(request, callback, keepCampaignType: false);
    }

    private static void Send(
        CGetSegmentationConfig request,
        Action<bool, SGetSegmentationConfig?> callback,
        bool keepCampaignType
    ) =>
        APIManager.Instance.Send<CGetSegmentationConfig, SGetSegmentationConfig>(
            request,
            reply =>
            {
                callback(true, reply);
                Keep(reply, keepCampaignType);
            },
            (_, message, _) =>
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.UserGroupConfigFailure, message);
                DebugUtil.LogWarning("### SGetSegmentationConfig response Error ###{0}", message);
                callback(false, null);
            }
        );

    private static void Keep(SGetSegmentationConfig reply, bool keepCampaignType)
    {
        var common = StorageManager.GetStorage<StorageCommon>();
        if (keepCampaignType)
            common.CampaignTypeCode = reply.CampaignTypeCode;
        foreach (var (name, group) in reply.GroupIdData)
        {
            common.RemoteGroupIdDatas[name] = group;
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.UserGroupConfigSuccess, name, $"{group}");
        }
    }
}
