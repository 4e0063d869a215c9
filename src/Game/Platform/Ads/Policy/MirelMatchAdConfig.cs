/*
 * Holds the live ad settings in two objects that are changed in place, so the policy code sees a
 * new value at its next read. setTableConfig copies the config table rows over the defaults, and
 * the Update methods then lay the server's JSON on top. Read the tables first, because a later
 * table read overwrites what the server set.
 */
using Newtonsoft.Json;

namespace MirelMatchCommon;

/// <summary>The ad settings: the defaults, overridden by the config tables, and those by the server.</summary>
public sealed class MirelMatchAdConfig : Manager<MirelMatchAdConfig>
{
    public const int DefaultInterstitialKey = 1;
    public const int DefaultRewardKey = 1;

    public InterstitialAdConfig m_InterstitialConfig { get; } = new();

    public RewardAdConfig m_RewardConfig { get; } = new();

    public InterstitialAdConfig GetInterstitial => m_InterstitialConfig;

    public RewardAdConfig GetReward => m_RewardConfig;

    public void setTableConfig()
    {
        Interstitial_ReadFromLocalInitConfig();
        Reward_ReadFromLocalInitConfig();
    }

    public void Interstitial_ReadFromLocalInitConfig()
    {
        ReadRow(m_InterstitialConfig.Settings, DefaultInterstitialKey);
        DebugInterstial();
    }

    public void Reward_ReadFromLocalInitConfig()
    {
        ReadRow(m_RewardConfig.Settings, DefaultRewardKey);
        DebugReward();
    }

    /// <summary>Applies the server's values as far as the first that is missing, and stores a complete text.</summary>
    public void UpdateInterstitialConfig(string json)
    {
        ReadRemote(m_InterstitialConfig.Settings, MirelMatchCommonConst.AD_INTERSTITIAL_KEY, json);
        DebugInterstial();
    }

    /// <inheritdoc cref="UpdateInterstitialConfig"/>
    public void UpdateRewardConfig(string json)
    {
        ReadRemote(m_RewardConfig.Settings, MirelMatchCommonConst.AD_REWARD_VIDEO_KEY, json);
        DebugReward();
    }

    /// <summary>
    /// Settings is internal, so the serializer leaves it out and logs just the values.
    /// </summary>
    public void DebugInterstial() =>
        DebugUtil.Log("Interstitials: {0}", JsonConvert.SerializeObject(m_InterstitialConfig));

    public void DebugReward() => DebugUtil.Log("Rewarded videos: {0}", JsonConvert.SerializeObject(m_RewardConfig));

    private static void ReadRow<TRow>(AdSetting<TRow>[] settings, int id)
        where TRow : TableBase, new()
    {
        // Without the row, every field keeps the value it had.
        if (TableManager.Instance.GetTableByID<TRow>(id) is not { } row)
        {
            DebugUtil.LogError("{0} has no row {1}", typeof(TRow).Name, id);
            return;
        }

        foreach (var setting in settings)
            setting.Set(setting.Column(row));
    }

    // A bad text must not throw: the loading screen is waiting for the end of this update.
    private static void ReadRemote<TRow>(AdSetting<TRow>[] settings, string name, string json)
    {
        try
        {
            // The whole text is parsed before the first field is set, so a value that cannot
            // become an integer changes nothing. A JSON null becomes an empty dictionary and fails
            // at the first lookup.
            var values = JsonConvert.DeserializeObject<Dictionary<string, int>>(json) ?? [];
            // If limit_per_day is there and show_ad_min_energy is missing, the first is applied,
            // the second lookup throws, the later fields keep their values and the save is
            // skipped.
            foreach (var setting in settings)
                setting.Set(values[setting.RemoteKey]);
            SdkUtils.SaveToLocal(name, json);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException)
        {
            DebugUtil.LogError("The server's {0} is unusable: {1}", name, error.Message);
        }
    }
}
