/*
 * Loads the plug-in settings once, when the manager is constructed, and answers lookups from them
 * afterwards. LoadPluginConfig reads the resource, deciphers it if asked, and lets Parse turn the
 * JSON into one typed record for each known plug-in. UsePlugin and GetPluginConfig then look in
 * the resulting map by name. SaveToResourceJson goes the other way, from records to enciphered
 * text.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexlet;

/// <summary>Says which plug-ins this build starts, and with what settings. Without its resource, none is configured.</summary>
public sealed class PluginsInfoManager : CommonSingleton<PluginsInfoManager>
{
    private const string ResourceName = "PluginsConfig";

    /// <summary>
    /// Decides which entries are read and as what type. A new plug-in needs a row here, or Parse
    /// passes over its entry; a name listed twice would make the Add in Parse throw.
    /// </summary>
    private static readonly (string Name, Type Record)[] KnownPlugins =
    [
        (Constants.Admob, typeof(AdmobConfigInfo)),
        (Constants.Adjust, typeof(AdjustConfigInfo)),
        (Constants.AdColony, typeof(AdColonyConfigInfo)),
        (Constants.Audience, typeof(AudienceConfigInfo)),
        (Constants.FireBase, typeof(FirebaseConfigInfo)),
        (Constants.FaceBook, typeof(FacebookConfigInfo)),
        (Constants.Chartboost, typeof(ChartboostConfigInfo)),
        (Constants.IronSource, typeof(IronSourceConfigInfo)),
        (Constants.EngineAds, typeof(EngineAdsConfigInfo)),
        (Constants.OneSignal, typeof(OneSignalConfigInfo)),
        (Constants.AppLovin, typeof(AppLovinConfigInfo)),
        (Constants.MAX, typeof(MAXConfigInfo)),
        (Constants.Tapjoy, typeof(TapjoyConfigInfo)),
        (Constants.APT, typeof(APTPluginInfo)),
    ];

    public PluginsInfoManager()
    {
        m_ConfigInfo = LoadPluginConfig(autoDecrypt: true);
        if (m_ConfigInfo is null)
            DebugUtil.LogWarning("Load Plugin Config Failed!!");
    }

    public PluginConfigInfo? m_ConfigInfo { get; }

    /// <summary>Reads the shipped configuration; null when there is none.</summary>
    /// <exception cref="JsonException">It is malformed.</exception>
    public static PluginConfigInfo? LoadPluginConfig(bool autoDecrypt)
    {
        // A missing resource and one whose text is null both end here.
        if (Shipped.Load<TextAsset>(ResourceName)?.Text is not { } text)
        {
            DebugUtil.LogError("the PluginConfig.txt file is not exist!!");
            return null;
        }

        // A null from Decrypt becomes empty text, which is not a JSON object, so Parse throws
        // instead of reporting an empty configuration.
        var info = Parse(autoDecrypt ? EncryptDecrypt.Decrypt(text) ?? "" : text);
        DebugUtil.Log("Load PluginConfig.txt from Resources Complete!");
        return info;
    }

    /// <summary>Writes a configuration to the data folder, enciphered as the shipped one is.</summary>
    public static void SaveToResourceJson(PluginConfigInfo info)
    {
        var folder = Directory.CreateDirectory(Path.Combine(App.DataPath, "Resources"));
        var text = EncryptDecrypt.Encrypt(JsonConvert.SerializeObject(info));
        File.WriteAllText(Path.Combine(folder.FullName, ResourceName + ".txt"), text);
    }

    /// <summary>
    /// Tests only that an entry was loaded, and logs nothing, so it suits plug-ins that may be
    /// absent.
    /// </summary>
    public bool UsePlugin(string pluginName) => m_ConfigInfo?.m_Map.ContainsKey(pluginName) ?? false;

    /// <summary>A plug-in's record; null when it has none, which is an error, or one of another type.</summary>
    public T? GetPluginConfig<T>(string pluginName)
        where T : PluginsInfoBase
    {
        var record = m_ConfigInfo?.m_Map.GetValueOrDefault(pluginName);
        if (record is null)
            DebugUtil.LogError("Don't contain the plugin config : " + pluginName);
        return record as T;
    }

    internal static PluginConfigInfo Parse(string json)
    {
        var info = new PluginConfigInfo();
        // The JSON key is the field's own name, which is also what SaveToResourceJson writes, so
        // renaming m_Map cuts off existing files. Without that object the result is an empty map,
        // not null.
        if (JObject.Parse(json)[nameof(info.m_Map)] is not JObject entries)
            return info;

        foreach (var (name, type) in KnownPlugins)
        {
            // An absent entry and a JSON null both fail this test and are left out of the map.
            if (entries[name]?.ToObject(type) is PluginsInfoBase record)
                info.m_Map.Add(name, record);
        }
        return info;
    }
}
