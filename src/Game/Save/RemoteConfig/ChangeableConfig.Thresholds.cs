using System.Collections.Concurrent;
using Newtonsoft.Json;

namespace OrvelSDK.Asset;

// The daily ad revenue at which a player counts as valuable, by country.
public sealed partial class ChangeableConfig
{
    public const string REMOTE_CONFIG_TAICHI_CONFIGS = "taichi_configs";

    private const string OtherCountries = "OTHERS";
    private const string ThisPlatform = "android";

    // Country, then platform. A fetch replaces whole countries, from any thread, and never changes one in place.
    private readonly ConcurrentDictionary<string, Dictionary<string, TaichiAC25Config?>?> taichiAC25Configs = new();

    public static TaichiAC25Config DEFAULT_TAICHI_AC_25_CONFIG =>
        new()
        {
            platform = ThisPlatform,
            country = OtherCountries,
            thresholds = [0.97f, 0.64f, 0.46f, 0.35f, 0.26f],
        };

    /// <summary>The entry of the player's country, or of "OTHERS" if that is not listed; the built-in one if it is empty.</summary>
    public TaichiAC25Config GetTaichiAC25Config()
    {
        var country = StorageManager.FindStorage<StorageCommon>()?.Country.ToUpperInvariant() ?? "";
        if (country == "" || !taichiAC25Configs.TryGetValue(country, out var platforms))
            platforms = taichiAC25Configs.GetValueOrDefault(OtherCountries);
        return platforms?.GetValueOrDefault(ThisPlatform) ?? DEFAULT_TAICHI_AC_25_CONFIG;
    }

    private void MergeThresholds(string json)
    {
        DebugUtil.Log("taichi config fetched {0}", json);
        try
        {
            JsonConvert.PopulateObject(json, taichiAC25Configs);
        }
        catch (JsonException error)
        {
            Diagnostics.Warning($"The remote value \"{REMOTE_CONFIG_TAICHI_CONFIGS}\" is unreadable: {error.Message}");
        }
    }

    /// <summary>Thresholds in US dollars for one country and platform, highest first.</summary>
    public sealed class TaichiAC25Config
    {
        public string app_name { get; init; } = "";
        public string platform { get; init; } = "";
        public string country { get; init; } = "";
        public List<float> thresholds { get; init; } = [];
    }
}
