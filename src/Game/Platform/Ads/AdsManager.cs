/*
 * Keeps a lane of loaded ads for interstitials and another for rewarded videos, and pairs a
 * started ad with the caller who waits for its end. Initialize creates the provider and subscribes
 * to the dispatcher, whose load reports fill the lanes. Play takes the best unit, parks the caller
 * in the lane and hands the unit to its provider. The finish and watched reports take that caller
 * out again and queue the answer, which AnswerCallers runs from a timer delegate. Banner, MREC and
 * sound calls bypass the lanes and go straight to the mediation provider.
 */
using System.Collections.Concurrent;
using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>
/// The one front through which ads are shown. Providers report on any thread; the caller of an ad that was started is
/// answered exactly once, on the main thread, and may start the next from there.
/// </summary>
public sealed class AdsManager
{
    private const int MediationWeight = 100;

    private static readonly PerRun<Lazy<AdsManager>> instance = new(() => new(() => new AdsManager()));

    /// <summary>
    /// Filled on whatever thread a provider reports from and emptied only by AnswerCallers; the
    /// order of entry is the order of execution.
    /// </summary>
    private readonly ConcurrentQueue<Action> callbackActionQueue = new();
    private readonly AdLane interstitials = new(AD_Type.Interstitial);
    private readonly AdLane rewarded = new(AD_Type.RewardVideo);
    /// <summary>
    /// Keyed by plugin name. Play indexes it with the m_PluginName of a loaded unit, so a provider
    /// has to label its units with the key it is stored under.
    /// </summary>
    private readonly Dictionary<string, IAdsProvider> m_PluginsMap = [];
    private readonly Dictionary<IAdsProvider, int> m_ProviderWeightMap = [];

    private AdsManager() => TimerManager.Instance.AddDelegate(_ => AnswerCallers());

    public static AdsManager Instance => instance.Value.Value;

    private static bool IsOnline => App.Service<IDevice>().Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Null until Initialize has run; the calls forwarded through it then do nothing, IsMuted
    /// returns false and neither kind of ad is ready.
    /// </summary>
    private IAdsProvider? Mediation => m_PluginsMap.GetValueOrDefault(Constants.MAX);

    /// <summary>
    /// Runs once per instance: a second call would throw at the Add of a key that is already
    /// present.
    /// </summary>
    public void Initialize(bool isLowPowerDevice)
    {
        DebugUtil.Log(
            "Low-power device: {0}. {1}",
            isLowPowerDevice,
            AdConfig.Instance.GetAdWeight().ToStringEx("weights")
        );
        var mediation = new MaxPlugin();
        m_PluginsMap.Add(Constants.MAX, mediation);
        m_ProviderWeightMap.Add(mediation, MediationWeight);
        foreach (var provider in m_PluginsMap.Values)
            Start(provider);

        Listen();
        // The lanes are emptied before the preload starts; doing it afterwards could throw away
        // ads that the preload had already reported.
        interstitials.Clear();
        rewarded.Clear();
        foreach (var provider in m_PluginsMap.Values)
            provider.PreloadAds();
    }

    /// <summary>Stops listening to the providers.</summary>
    public void Clear()
    {
        // Loaded ads, a waiting caller and queued answers are left alone; only new reports stop
        // arriving.
        if (SDK.GetInstance().m_AdsDispather is not { } dispatcher)
            return;

        dispatcher.onAdsLoadFinish -= OnAdsLoadFinish;
        dispatcher.onAdsPlayFinish -= OnAdsPlayFinish;
        dispatcher.onAdsAvailabilityChanged -= OnAdsAvailabilityChanged;
        dispatcher.onAdsWatched -= OnAdsWatched;
        dispatcher.onAdsClick -= OnAdsClick;
        dispatcher.onAdsImpression -= OnAdsImpression;
    }

    public bool IsInterstitialReady() => IsReady(interstitials);

    public bool IsRewardReady() => IsReady(rewarded);

    public int InterstitialBufferCount() => interstitials.Count;

    public int RewardBufferCount() => rewarded.Count;

    public string InterstitialStatus() => interstitials.Status();

    public string RewardVideoStatus() => rewarded.Status();

    /// <summary>Starts an interstitial. False when none is loaded, and then nothing is called.</summary>
    /// <param name="callback">Called when the ad has closed.</param>
    /// <param name="onFailed">Called instead if the ad fails to display; without it, that counts as a close.</param>
    public bool PlayInterstitial(Action callback, string? placement, Action? onFailed = null) =>
        Play(interstitials, new(_ => callback(), onFailed ?? callback), placement);

    /// <summary>Starts a rewarded ad. False when none is ready, and then nothing is called.</summary>
    /// <param name="callback">Told whether the reward was earned, when the ad has closed.</param>
    /// <param name="onFailed">Called instead if the ad fails to display; without it, that counts as an early close.</param>
    public bool PlayReward(Action<bool> callback, string? placement, Action? onFailed = null) =>
        IsRewardReady() && Play(rewarded, new(callback, onFailed ?? (() => callback(false))), placement);

    public bool IsOfferwallReady(string name) =>
        IsOnline && m_PluginsMap.TryGetValue(name, out var provider) && provider.IsAdsReady(null);

    public bool ShowOfferwall(string name, int waitMs, Action<bool>? pre, Action<bool>? post)
    {
        if (!IsOfferwallReady(name))
        {
            pre?.Invoke(false);
            return false;
        }

        // The callbacks travel inside the unit and no lane is involved, so LaneOf gives null for
        // this type and the finish handler leaves the answering to the provider.
        var wall = new AdsUnitDefine
        {
            m_Type = AD_Type.OfferWall,
            show_pre_callback = pre,
            show_post_callback = post,
            m_wait_request_millisecond = waitMs,
        };
        m_PluginsMap[name].PlayAds(wall, null);
        return true;
    }

    public void HandleLoad(AD_Type type) => Mediation?.HandleLoad(type);

    public void ShowBanner() => Mediation?.ShowBanner();

    public void HideBanner() => Mediation?.HideBanner();

    public void ShowMrec() => Mediation?.ShowMRec();

    public void HideMrec() => Mediation?.HideMRec();

    public void UpdateBannerPosition(float x, float y) => Mediation?.UpdateBannerPosition(x, y);

    public void UpdateMRECPosition(float x, float y) => Mediation?.UpdateMRECPosition(x, y);

    public void SetBannerWidth(float width) => Mediation?.SetBannerWidth(width);

    public void SetMuted(bool muted) => Mediation?.SetMuted(muted);

    public bool IsMuted() => Mediation?.IsMuted() ?? false;

    public void SpendCurrency()
    {
        foreach (var provider in m_PluginsMap.Values)
            provider.SpendCurrency();
    }

    public void SetTestDeviceAdvertisingIdentifiers(string? adid)
    {
        if (string.IsNullOrEmpty(adid))
            return;

        foreach (var provider in m_PluginsMap.Values)
            provider.SetTestDeviceAdvertisingIdentifiers(adid);
    }

    private static void Start(IAdsProvider provider)
    {
        // One provider's failure is logged and does not stop the rest of Initialize; the provider
        // stays in the map and is still asked to preload.
        try
        {
            provider.Initialize();
        }
        catch (Exception error)
        {
            DebugUtil.LogWarning("An ad provider failed to start: {0}", error);
        }
    }

    private static void OnAdsAvailabilityChanged(AdsUnitDefine unit, bool isAvailable) =>
        DebugUtil.Log("Availability of {0}: {1}", unit.m_Type, isAvailable);

    private static void OnAdsClick(AdsUnitDefine unit) =>
        SDK.GetInstance().loginService?.LogAdEvent(unit.m_Type, AD_Event_Type.Click);

    private static void OnAdsImpression(AdsUnitDefine unit) =>
        SDK.GetInstance().loginService?.LogAdEvent(unit.m_Type, AD_Event_Type.Impression);

    private void Listen()
    {
        if (SDK.GetInstance().m_AdsDispather is not { } dispatcher)
            return;

        // Each handler added here has its counterpart in Clear; a new subscription needs a line in
        // both.
        dispatcher.onAdsLoadFinish += OnAdsLoadFinish;
        dispatcher.onAdsPlayFinish += OnAdsPlayFinish;
        dispatcher.onAdsAvailabilityChanged += OnAdsAvailabilityChanged;
        dispatcher.onAdsWatched += OnAdsWatched;
        dispatcher.onAdsClick += OnAdsClick;
        dispatcher.onAdsImpression += OnAdsImpression;
    }

    private AdLane? LaneOf(AdsUnitDefine unit) =>
        unit.m_Type switch
        {
            AD_Type.Interstitial => interstitials,
            AD_Type.RewardVideo => rewarded,
            _ => null,
        };

    /// <summary>
    /// Having a unit in the lane is not enough: the provider is asked too, since a loaded ad may no
    /// longer be showable by its account.
    /// </summary>
    private bool IsReady(AdLane lane) => IsOnline && lane.Count > 0 && Mediation?.IsAdsReady(lane.ReadyParam) == true;

    private bool Play(AdLane lane, AdLane.Caller caller, string? placement)
    {
        if (lane.TakeBest() is not { } unit)
            return false;

        // The caller has to be in place first: the provider may report from another thread at any moment.
        var earlier = lane.Exchange(caller);
        if (!m_PluginsMap[unit.m_PluginName].PlayAds(unit, placement))
        {
            // A refused start puts the previous caller back, and the new one learns of it only
            // through the false result.
            lane.Exchange(earlier);
            return false;
        }

        OnAdsImpression(unit);
        return true;
    }

    private void OnAdsLoadFinish(AdsUnitDefine? unit, SDKError? error)
    {
        // Any code but success or delayed counts as a failed load, even if a unit came along. A
        // null error or a delayed one with a unit adds that unit to its lane.
        if (error is { err: not (Constants.kErrorSuccess or Constants.kErrorDelayed) })
            SdkEvents.Instance.Trigger<AdsLoadFailEvent>().Trigger();
        else if (unit is null)
            DebugUtil.Log("A load was reported without its ad");
        else
            LaneOf(unit)?.Add(unit);
    }

    private void OnAdsPlayFinish(AdsUnitDefine unit, SDKError? error)
    {
        DebugUtil.Log("{0} finished {1}", unit.m_Type, error);
        if (!unit.m_DestorySelf || LaneOf(unit) is not { } lane)
            return;

        lane.Remove(unit);
        // Queued ahead of any answer from this report, so the music resumes before the caller's
        // own code runs.
        if (lane == rewarded)
            callbackActionQueue.Enqueue(AudioManager.ResumeAllMusic);

        // A null error counts as success. A rewarded ad that finishes without an error gets no
        // answer here, because OnAdsWatched gives it; an interstitial has no reward, hence the
        // false.
        if (error is { err: not Constants.kErrorSuccess })
            Answer(lane, caller => caller.OnFailed());
        else if (lane == interstitials)
            Answer(lane, caller => caller.OnClosed(false));
    }

    private void OnAdsWatched(AdsUnitDefine unit)
    {
        // m_Need_Reward becomes the caller's result: true for an earned reward, false for an early
        // close. The caller leaves the lane here, so a finish report that follows finds nobody to
        // answer twice.
        if (unit.m_Type == AD_Type.RewardVideo)
            Answer(rewarded, caller => caller.OnClosed(unit.m_Need_Reward));
        if (unit.m_DestorySelf)
            LaneOf(unit)?.Remove(unit);
    }

    // The caller is taken at once, so a repeated report finds nobody, and the answer cannot disturb a newer caller.
    private void Answer(AdLane lane, Action<AdLane.Caller> answer)
    {
        if (lane.Exchange(null) is { } caller)
            callbackActionQueue.Enqueue(() => answer(caller));
    }

    private void AnswerCallers()
    {
        // No lock is held while an action runs, so a callback may start the next ad. Actions
        // queued meanwhile run in the same pass, and if one throws, those behind it stay queued.
        while (callbackActionQueue.TryDequeue(out var action))
            action();
    }
}
