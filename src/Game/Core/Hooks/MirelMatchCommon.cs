using Hexlet;
using Newtonsoft.Json.Linq;

namespace MirelMatchCommon;

/// <summary>
/// The layer through which the match module and the home project reach each other's services; <see cref="Hooks"/> is
/// the short way to it. A hook that has not been installed answers every call by doing nothing. Main thread only.
/// </summary>
public sealed class MirelMatchCommon
{
    private static readonly PerRun<MirelMatchCommon> m_Instance = new(() => new MirelMatchCommon());

    public static MirelMatchCommon Instance => m_Instance.Value;

    public MirelMatchBIBase m_BI { get; private set; } = new();

    public MirelMatchMusicBase m_Music { get; private set; } = new SilentMusic();

    public MirelMatchUIBase m_UI { get; private set; } = new();

    public MirelMatchAdBase m_Ads { get; private set; } = new();

    public MirelMatchItemBase m_Item { get; private set; } = new();

    public MirelMatchUtilsBase m_Utils { get; private set; } = new();

    /// <summary>
    /// Installs <paramref name="obj"/> in the slot whose hook base is <paramref name="type"/> or its direct base. An
    /// object that is no such hook leaves that slot with nothing installed; any other type changes nothing.
    /// </summary>
    public void SetInstances(Type type, object? obj)
    {
        if (Names<MirelMatchBIBase>())
            m_BI = obj as MirelMatchBIBase ?? new();
        if (Names<MirelMatchMusicBase>())
            m_Music = obj as MirelMatchMusicBase ?? new SilentMusic();
        if (Names<MirelMatchUIBase>())
            m_UI = obj as MirelMatchUIBase ?? new();
        if (Names<MirelMatchAdBase>())
            m_Ads = obj as MirelMatchAdBase ?? new();
        if (Names<MirelMatchItemBase>())
            m_Item = obj as MirelMatchItemBase ?? new();
        if (Names<MirelMatchUtilsBase>())
            m_Utils = obj as MirelMatchUtilsBase ?? new();

        bool Names<THook>() => type == typeof(THook) || type.BaseType == typeof(THook);
    }

    /// <summary>Reports a position to analytics.</summary>
    public void InvokeMirelCommonPosEvent(MirelMatchPos pos) => m_BI.BIListening(new MirelMatchPosData(pos));

    /// <summary>Reports a position to analytics, with the number of the level that the player is on.</summary>
    public void InvokeMatchBI(MirelMatchPos pos)
    {
        var treasure = GameTreasureMgr.Instance;
        var level = treasure.IsTreasureMode
            ? treasure.getLevel(treasure.GetTreasureLevel())
            : MUserInfoManager.Instance.GetLevel();
        m_BI.BIListening(new MirelMatchPosData(pos, level));
    }

    /// <summary>Lets go of the cached music and resources of the scene that is being left.</summary>
    public void CleanResources()
    {
        m_Music.ClearMusicPool();
        ResourcesManager.Instance.Clear();
        ResourcesManager.Instance.UnLoadAllCache();
    }

    public void OpenAppStore() => App.Service<ILinkOpener>().Open(ProductSettings.Instance.StoreLink);

    public bool If_iPhoneX_Device() => false;

    public void OnNotify() => DebugUtil.Log("onnotify!!!");

    /// <summary>Fetches the ad settings from the server and calls back once, whether that worked or not.</summary>
    public void UpdateAdConfigs(Action? callback) =>
        APIManager.Instance.Send<CGetConfig, SGetConfig>(
            new CGetConfig(),
            response =>
            {
                if (response.Config is { Json.Length: > 0 } config)
                    ApplyAdConfigs(JObject.Parse(config.Json));
                callback?.Invoke();
            },
            (code, message, response) =>
            {
                DebugUtil.Log($"CGetConfig Error {code}  {message}  {response}");
                callback?.Invoke();
            }
        );

    /// <summary>The store's own price text for a row of the shop table; empty when the store cannot tell.</summary>
    public string GetLocalePriceStringByID(int id)
    {
        var productId = TableManager.Instance.GetTableByID<TableShop>(id)?.product_id;
        if (string.IsNullOrEmpty(productId))
        {
            DebugUtil.LogError("Get Locale Price By ID Error, ID is:" + id);
            return "";
        }

        foreach (var (index, product) in (SDK.GetInstance().iapManager?.GetAllProductInfo() ?? []).Index())
        {
            if (product is null)
                DebugUtil.Log("product is null , the id is :" + index);
            else if (product.definition.id != productId)
                continue;
            else if (product.metadata is null)
                DebugUtil.Log("metadata is null");
            else
                return product.metadata.localizedPriceString;
        }

        return "";
    }

    private static void ApplyAdConfigs(JObject config)
    {
        Apply(
            MirelMatchCommonConst.AD_INTERSTITIAL_KEY,
            "Getted remote ad interstitial : ",
            json => MirelMatchAdConfig.Instance.UpdateInterstitialConfig(json)
        );
        Apply(
            MirelMatchCommonConst.AD_REWARD_VIDEO_KEY,
            "Getted remote ad reward_video : ",
            json => MirelMatchAdConfig.Instance.UpdateRewardConfig(json)
        );
        Apply(
            MirelMatchCommonConst.AD_WEIGHT_KEY,
            "Getted remote reward weight  : ",
            json => AdConfig.Instance.UpdateAdConfig(Weights(json))
        );
        Apply(
            MirelMatchCommonConst.AD_INTERSTITIAL_WEIGHT_KEY,
            "Getted remote  interstitial weight global : ",
            json => AdConfig.Instance.UpdateInterstitialConfig(Weights(json))
        );

        void Apply(string key, string logText, Action<string> update)
        {
            if (config[key]?.ToString() is not { } json)
                return;

            update(json);
            DebugUtil.Log(logText + json);
        }

        static Dictionary<string, int> Weights(string json) =>
            JObject.Parse(json).ToObject<Dictionary<string, int>>() ?? [];
    }
}
