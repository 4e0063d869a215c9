/*
 * Holds three tables of network weights, for ads in general, interstitials and offer walls, plus
 * price floors by placement. The constructor fills each table from local storage or, failing that,
 * from the plug-in configuration, then writes all three back. The public update methods swap in
 * new weights through Update, which saves again, and the getters read the live tables. Floors come
 * from the configuration alone, recorded as Defaults accepts a network.
 */
using System.Globalization;
using Newtonsoft.Json;
using Weights = System.Collections.Generic.Dictionary<string, int>;

namespace Hexlet;

/// <summary>
/// The weights and price floors of the ad networks: what the server last sent, or else the plug-in configuration's.
/// Only positive weights are kept.
/// </summary>
public sealed class AdConfig : CommonSingleton<AdConfig>
{
    public const string AD_GLOBAL_KEY = "ad/global";
    public const string AD_INTERSIT_GLOBAL = "ad/globalinterstitial";
    public const string AD_OFFERWALL_GLOBAL = "ad/globalofferwall";

    private static readonly string[] Networks =
    [
        Constants.Admob,
        Constants.Chartboost,
        Constants.IronSource,
        Constants.EngineAds,
        Constants.AdColony,
        Constants.Audience,
        Constants.AppLovin,
    ];

    private static readonly string[] OfferWalls = [Constants.Tapjoy, Constants.IronSource];

    private readonly Weights AdWeight;
    private readonly Weights InterstitialWeight;
    private readonly Weights OfferwallWeight;
    /// <summary>
    /// Its initializer runs before the constructor body, so RecordFloors can write to it while the
    /// tables are being built.
    /// </summary>
    private readonly Dictionary<string, float> AdUnitPlacementEcpmDic = [];

    public AdConfig()
    {
        AdWeight = Stored(AD_GLOBAL_KEY) ?? Defaults(Networks, network => network.adsWeight, RecordFloors);
        InterstitialWeight =
            Stored(AD_INTERSIT_GLOBAL) ?? Defaults(Networks, network => network.interstitialWeight, RecordFloors);
        OfferwallWeight = Stored(AD_OFFERWALL_GLOBAL) ?? Defaults(OfferWalls, network => network.adsWeight);
        SyncAdConfig();
    }

    public string AdGlobalKey => AD_GLOBAL_KEY;

    public string InterstitialKey => AD_INTERSIT_GLOBAL;

    public string OfferwallKey => AD_OFFERWALL_GLOBAL;

    public IReadOnlyDictionary<string, int> GetAdWeight() => AdWeight;

    public IReadOnlyDictionary<string, int> GetInterstitialWeight() => InterstitialWeight;

    public IReadOnlyDictionary<string, int> GetOfferwallWeight() => OfferwallWeight;

    /// <summary>
    /// A network without a positive weight gives 0. The null is replaced because a dictionary
    /// lookup throws on a null key.
    /// </summary>
    public int GetAdWeightByPluginName(string? name) => AdWeight.GetValueOrDefault(name ?? "");

    public int GetInterstitialWeightByPluginName(string? name) => InterstitialWeight.GetValueOrDefault(name ?? "");

    public float GetEcpmFloorByAdPlacementID(string? placement) =>
        AdUnitPlacementEcpmDic.GetValueOrDefault(placement ?? "");

    /// <summary>Replaces the weights and stores them, unless none is positive.</summary>
    public void UpdateAdConfig(Weights? values) => Update(AdWeight, values);

    /// <inheritdoc cref="UpdateAdConfig"/>
    public void UpdateInterstitialConfig(Weights? values) => Update(InterstitialWeight, values);

    /// <inheritdoc cref="UpdateAdConfig"/>
    public void UpdateOfferwallConfig(Weights? values) => Update(OfferwallWeight, values);

    /// <summary>
    /// This Select filters rather than maps, as the pairs go straight into a new dictionary:
    /// weights of 3, 0 and -1 leave just the 3. Null gives an empty table.
    /// </summary>
    private static Weights Positive(Weights? values) =>
        new(IEnumerableExtensions.Select(values ?? [], entry => entry.Value > 0));

    private static Weights? Stored(string key)
    {
        try
        {
            var json = SdkUtils.ReadFromLocal(key);
            // A null result, for nothing stored or bad JSON, sends the constructor to the
            // defaults. Readable JSON without a positive weight gives an empty table instead, and
            // the defaults are not used.
            return json.Length == 0 ? null : Positive(JsonConvert.DeserializeObject<Weights>(json));
        }
        catch (JsonException error)
        {
            DebugUtil.LogError("The stored weights {0} are unreadable: {1}", key, error.Message);
            return null;
        }
    }

    private static Weights Defaults(
        string[] names,
        Func<AdsPluginInfoBase, int> weightOf,
        Action<AdsPluginInfoBase>? onAdded = null
    )
    {
        Weights weights = [];
        var plugins = PluginsInfoManager.Instance;
        foreach (var name in names.Where(plugins.UsePlugin))
        {
            // A network needs a configuration and a positive weight to be listed, and onAdded runs
            // for listed ones only.
            if (plugins.GetPluginConfig<AdsPluginInfoBase>(name) is not { } network || weightOf(network) <= 0)
                continue;

            weights[name] = weightOf(network);
            onAdded?.Invoke(network);
        }
        return weights;
    }

    private void RecordFloors(AdsPluginInfoBase network)
    {
        foreach (var pair in network.AndroidInterstitialPlacementsWithEcpmFloor)
        {
            // The invariant culture reads "1.5" as 1.5 whatever the device's language. A bad value
            // is logged and skipped, and the other placements are still recorded.
            if (float.TryParse(pair.value, CultureInfo.InvariantCulture, out var floor))
                AdUnitPlacementEcpmDic[pair.key] = floor;
            else
                DebugUtil.LogError(
                    "placement {0} ecpm value format error. value is {1}. error is {2}",
                    pair.key,
                    pair.value,
                    "not a number"
                );
        }
    }

    private void Update(Weights table, Weights? values)
    {
        var kept = Positive(values);
        if (kept.Count == 0)
            return;

        // Refilled in place, since the field is readonly and callers may hold the table. This
        // replaces and does not merge: {a: 5, b: 2} updated with {a: 3, b: 0} becomes {a: 3}.
        table.Clear();
        foreach (var (name, weight) in kept)
            table[name] = weight;
        SyncAdConfig();
    }

    private void SyncAdConfig()
    {
        SdkUtils.SaveToLocal(AD_GLOBAL_KEY, JsonConvert.SerializeObject(AdWeight));
        SdkUtils.SaveToLocal(AD_INTERSIT_GLOBAL, JsonConvert.SerializeObject(InterstitialWeight));
        SdkUtils.SaveToLocal(AD_OFFERWALL_GLOBAL, JsonConvert.SerializeObject(OfferwallWeight));
    }
}
