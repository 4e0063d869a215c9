/*
 * Runs the game's ads through the IAdMediation service. Initialize reads the unit ids and starts
 * the SDK; once that answers, OnSdkInitialized subscribes to its reports and asks for the rewarded
 * ad, the banner and the medium rectangle, while an interstitial waits for HandleLoad. Loads go
 * through RequestLoad, which delays them by two seconds per unit id. PlayAds shows a ready ad, and
 * OnReport later turns the SDK's news into calls on the dispatcher, the login service and the
 * revenue trackers. Finish closes the cycle by requesting the next ad and handing over the reward
 * kept in m_Need_Reward.
 */
using Hexlet;
using Hexlet.PluginStructs;

namespace Larkspire.Platform;

/// <summary>
/// The provider over the ad mediation SDK. It keeps a rewarded ad loading, and an interstitial too once the first has
/// been asked for. Every failure is retried after two seconds, for ever.
/// </summary>
public sealed class MaxPlugin : IAdsProvider
{
    private const int LoadDelayMs = 2000;

    private bool userIdSet;
    /// <summary>
    /// Volatile because SDK reports may set it on another thread than the one that calls PlayAds.
    /// It holds the reward between RewardReceived and the Finish that reads and clears it.
    /// </summary>
    private volatile bool m_Need_Reward;
    private string rewardedAdUnitId = "";
    private string interstitialAdUnitId = "";
    private string bannerAdUnitId = "";
    private string mrecAdUnitId = "";

    private static IAdMediation Sdk => App.Service<IAdMediation>();

    private static SDK Plugins => SDK.GetInstance();

    /// <exception cref="IndexOutOfRangeException">The configuration lacks the rewarded or the interstitial unit.</exception>
    public override void Initialize()
    {
        if (PluginsInfoManager.Instance.GetPluginConfig<MAXConfigInfo>(Constants.MAX) is not { } config)
        {
            DebugUtil.LogError("MAX is not configured, so no ad will load");
            return;
        }

        m_PluginDefine = new(config.SDKKey, Constants.MAX, "1.0");
        // The rewarded and interstitial lists must hold at least one entry each, and the ids must
        // be in place before Sdk.Initialize, since OnSdkInitialized builds load requests from
        // them. Banner and rectangle are optional and fall back to an empty id.
        rewardedAdUnitId = config.AndroidRewardedPlacementsWithEcpmFloor[0].key;
        interstitialAdUnitId = config.AndroidInterstitialPlacementsWithEcpmFloor[0].key;
        bannerAdUnitId = config.AndroidBannerPlacementsWithEcpmFloor?.FirstOrDefault()?.key ?? "";
        mrecAdUnitId = config.AndroidMRECPlacementsWithEcpmFloor?.FirstOrDefault()?.key ?? "";
        Sdk.Initialize(config.SDKKey, OnSdkInitialized);
    }

    public override bool PlayAds(AdsUnitDefine unit, string? placement)
    {
        if (!IsAdsReady(unit))
            return false;

        // Cleared before Show, because a report could arrive on another thread at once and a later
        // reset would wipe out its reward.
        m_Need_Reward = false;
        Sdk.Show(UnitIdOf(unit.m_Type), placement);
        return true;
    }

    /// <summary>
    /// The pattern covers both kinds before &amp;&amp; applies, so the ready check follows for
    /// either. A null unit or another kind, such as a banner, fails the pattern and the SDK is not
    /// asked.
    /// </summary>
    public override bool IsAdsReady(AdsUnitDefine? unit) =>
        unit?.m_Type is AD_Type.RewardVideo or AD_Type.Interstitial && Sdk.IsReady(UnitIdOf(unit.m_Type));

    /// <summary>
    /// Starts the interstitial cycle, which Finish and failed loads then keep going. Rewarded ads
    /// and views need no call, as OnSdkInitialized requests them.
    /// </summary>
    public override void HandleLoad(AD_Type type)
    {
        if (type == AD_Type.Interstitial)
            RequestLoad(type);
    }

    public override List<AdsUnitDefine>? PreloadAds() => null;

    public override void SpendCurrency() { }

    public override void SetMuted(bool muted) => Sdk.IsMuted = muted;

    public override bool IsMuted() => Sdk.IsMuted;

    public override void ShowBanner() => Sdk.SetViewVisible(bannerAdUnitId, true);

    public override void HideBanner() => Sdk.SetViewVisible(bannerAdUnitId, false);

    public override void ShowMRec() => Sdk.SetViewVisible(mrecAdUnitId, true);

    public override void HideMRec() => Sdk.SetViewVisible(mrecAdUnitId, false);

    public override void UpdateBannerPosition(float x, float y) => Sdk.MoveView(bannerAdUnitId, x, y);

    public override void UpdateMRECPosition(float x, float y) => Sdk.MoveView(mrecAdUnitId, x, y);

    public override void SetBannerWidth(float width) => Sdk.SetViewWidth(bannerAdUnitId, width);

    public override void SetTestDeviceAdvertisingIdentifiers(string? adid)
    {
        if (!string.IsNullOrEmpty(adid))
            Sdk.SetTestDevices([adid]);
    }

    /// <summary>Not supported: the SDK owns its ads.</summary>
    public override bool DisposeAd(AdsUnitDefine unit) => throw new NotImplementedException();

    /// <summary>Not supported: the SDK cannot be stopped.</summary>
    public override void DisposePlugin(string pluginName) => throw new NotImplementedException();

    private static void TrackRevenue(AdReport paid)
    {
        Plugins.adjustPlugin?.TrackAdRevenue(paid.Revenue, paid.Network, paid.UnitId, paid.Placement);
        Plugins.firebasePlugin?.TrackAdRevenue(paid.Revenue, paid.Network, paid.UnitId, paid.Placement, paid.Format);
    }

    private void OnSdkInitialized()
    {
        Sdk.SetVerboseLogging(false);
        Sdk.Reported += OnReport;
        RequestLoad(AD_Type.RewardVideo);
        RequestLoad(AD_Type.Banner);
        RequestLoad(AD_Type.Mrec);
        TimerManager.Instance.AddDelegate(_ => HandOverPlayerId());
    }

    private void HandOverPlayerId()
    {
        // The player id can be unknown when the SDK starts, so a call without it does nothing and
        // a later one can try again; the flag limits the hand-over to one.
        if (userIdSet || PlayerIdentity.Known is not { } playerId)
            return;

        userIdSet = true;
        Sdk.SetUserId(playerId);
    }

    private string UnitIdOf(AD_Type type) =>
        type switch
        {
            AD_Type.RewardVideo => rewardedAdUnitId,
            AD_Type.Interstitial => interstitialAdUnitId,
            AD_Type.Banner => bannerAdUnitId,
            AD_Type.Mrec => mrecAdUnitId,
            _ => "",
        };

    // A kind without a unit id has no key to debounce by, and so is never loaded.
    private void RequestLoad(AD_Type type) =>
        DelayActionManager.Instance.DebounceInMainThread(UnitIdOf(type), LoadDelayMs, () => Load(type));

    private void Load(AD_Type type)
    {
        switch (type)
        {
            case AD_Type.Banner:
                Sdk.CreateView(type, bannerAdUnitId, AdViewPlace.BottomCenter);
                Sdk.SetViewBackground(bannerAdUnitId, default);
                break;
            case AD_Type.Mrec:
                Sdk.CreateView(type, mrecAdUnitId, AdViewPlace.Centered);
                break;
            default:
                Sdk.Load(type, UnitIdOf(type));
                break;
        }
    }

    private void OnReport(AdReport report)
    {
        var type = report.Type;
        switch (report.News)
        {
            // Tested first so that banner and rectangle revenue is tracked too, before the next
            // case drops their other news. The fresh Guid gives each payment its own debounce key,
            // so two payments close together are both tracked.
            case AdNews.RevenuePaid:
                DelayActionManager.Instance.DebounceInMainThread($"{Guid.NewGuid()}", 1, () => TrackRevenue(report));
                break;
            case var _ when type is AD_Type.Banner or AD_Type.Mrec:
                break;
            case AdNews.Loaded:
                Plugins.m_AdsDispather?.ProcessAdsLoaded(NewUnit(type), null);
                break;
            case AdNews.LoadFailed:
                Plugins.m_AdsDispather?.ProcessAdsLoaded(NewUnit(type), Failure("load"));
                RequestLoad(type);
                break;
            case AdNews.Displayed:
                Plugins.loginService?.LogAdEvent(type, AD_Event_Type.Impression);
                break;
            case AdNews.Clicked:
                Plugins.loginService?.LogAdEvent(type, AD_Event_Type.Click);
                break;
            // Only remembered here; the dispatcher hears of it from Finish once the ad is hidden.
            case AdNews.RewardReceived:
                m_Need_Reward = true;
                break;
            case AdNews.Hidden:
                Finish(type, null);
                break;
            case AdNews.DisplayFailed:
                Finish(type, Failure("display"));
                break;
        }

        SDKError Failure(string step) =>
            new(
                Constants.kErrorUnknown,
                0,
                $"max {(type == AD_Type.RewardVideo ? "rewarded" : "interstitial")} {step} fail"
            );
    }

    private void Finish(AD_Type type, SDKError? error)
    {
        RequestLoad(type);
        var unit = NewUnit(type);
        // The right side is read in full before anything is assigned, so a stored true reaches the
        // unit and the field then becomes false. An interstitial leaves the flag alone.
        if (type == AD_Type.RewardVideo)
            (unit.m_PluginParam, unit.m_Need_Reward, m_Need_Reward) = (
                m_PluginDefine.m_PluginParam,
                m_Need_Reward,
                false
            );

        Plugins.m_AdsDispather?.ProcessAdsPlayFinished(unit, error);
        if (type == AD_Type.RewardVideo && error is null)
            Plugins.m_AdsDispather?.ProcessAdsWatched(unit);
    }

    private static AdsUnitDefine NewUnit(AD_Type type) => new() { m_PluginName = Constants.MAX, m_Type = type };
}
