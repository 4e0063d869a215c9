/*
 * Decides whether a placement may show an ad, shows it through AdsManager and reports the outcome
 * to analytics. Tests registered in fails are run by Refusal for the ShouldShow methods; the
 * TryShow methods ask those first, then start the ad, and the full-screen ones pass the result to
 * the caller's callback. Beside that, OnCreate starts two routines: one checks the registered
 * monitors every tenth of a second, the other asks for the first interstitial once the paid test
 * allows it.
 */
using Hexlet;
using AdEvent = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;
using Reason = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventFailedReason;

namespace Orvelworks;

/// <summary>
/// Placement rules that are the same in every game: for each kind of ad, the reasons for which a placement may be
/// refused. None refuses anything until a test is registered for it.
/// </summary>
public sealed class AdLogicManager : Manager<AdLogicManager>
{
    private const float SweepSeconds = 0.1f;
    private const float LoadCheckSeconds = 2;
    private const int MostMonitors = 15;

    /// <summary>
    /// Each kind owns a separate table, sorted by the enum value of the reason, which sets the
    /// order of testing. Unknown and Count have no table, so indexing by them throws.
    /// </summary>
    private readonly Dictionary<AD_Type, SortedDictionary<Reason, FailDelegate?>> fails = new[]
    {
        AD_Type.RewardVideo,
        AD_Type.Interstitial,
        AD_Type.Banner,
        AD_Type.Mrec,
        AD_Type.OfferWall,
    }.ToDictionary(type => type, _ => RefusingNothing());

    private readonly List<AdPlacementMonitor> monitorRV = [];
    /// <summary>
    /// Set by NoteStart and cleared by reading specialOrder. That read is one atomic exchange, so a
    /// start noted meanwhile is not lost between reading and resetting.
    /// </summary>
    private bool m_specialOrder;

    /// <summary>True refuses the placement.</summary>
    public delegate bool FailDelegate(string placementId);

    /// <summary>Whether an ad has been started here since this was last read.</summary>
    public bool specialOrder => Interlocked.Exchange(ref m_specialOrder, false);

    /// <summary>How many exposures the monitors have reported.</summary>
    public int ValidShouleTotalCnt { get; internal set; }

    private static AdsManager Ads => AdsManager.Instance;

    public void RegisterFailDelegate(AD_Type type, Reason reason, FailDelegate? fail)
    {
        // A null test is stored as well: Refusal logs it and goes on, while LoadFirstInterstitial
        // takes a null paid test as a reason to keep waiting.
        if (fails.TryGetValue(type, out var tests))
            tests[reason] = fail;
        else
            DebugUtil.LogError("There are no placement rules for {0}", type);
    }

    /// <param name="withBI">Reports a refusal. Repeated ones for a lasting reason are reported once, after the last.</param>
    public bool ShouldShowRV(string placementId, bool withBI)
    {
        if (Refusal(AD_Type.RewardVideo, placementId) is not { } reason)
            return true;

        var delayMs = reason switch
        {
            Reason.CommonMonetizationEventReasonAdNewuserlevel
            or Reason.CommonMonetizationEventReasonAdOverdisplay
            or Reason.CommonMonetizationEventReasonAdSeperateCooldown => 5100,
            Reason.CommonMonetizationEventReasonAdNofill => 5200,
            _ => 0,
        };
        // Video button monitors ask about ten times a second with withBI false, which keeps their
        // checks out of the refusal reports.
        if (withBI)
            ReportRefusal(AdEvent.CommonMonetizationEventRewardVideoShouldNotDisplay, placementId, reason, delayMs);
        return false;
    }

    /// <inheritdoc cref="ShouldShowRV"/>
    public bool ShouldShowInterstitial(string placementId, bool withBI)
    {
        // Tested ahead of the others, so it is the reason given even when another would refuse
        // too.
        const Reason overriding = Reason.CommonMonetizationEventReasonAdMysteryPower;
        if (Refusal(AD_Type.Interstitial, placementId, first: overriding) is not { } reason)
            return true;

        var delayMs = reason switch
        {
            Reason.CommonMonetizationEventReasonAdPaid
            or Reason.CommonMonetizationEventReasonAdNewuserlevel
            or Reason.CommonMonetizationEventReasonAdSeperateCooldown
            or Reason.CommonMonetizationEventReasonAdNofill
            or overriding => 1000,
            _ => 0,
        };
        if (withBI)
            ReportRefusal(AdEvent.CommonMonetizationEventInterstitialAdShouldNotDisplay, placementId, reason, delayMs);
        return false;
    }

    public bool ShouldShowBanner(string placementId, bool withBI = false) =>
        Refusal(AD_Type.Banner, placementId) is null;

    public bool ShouldShowMrec(string placementId, bool withBI = false) => Refusal(AD_Type.Mrec, placementId) is null;

    public bool ShouldShowOfferWall(string placementId, bool withBI = false) =>
        Refusal(AD_Type.OfferWall, placementId) is null;

    /// <summary>False when the placement is refused or no ad is ready; otherwise the callback hears of the reward.</summary>
    public bool TryShowRewardedVideoInternal(string placementId, Action<bool, string>? cb)
    {
        if (!ShouldShowRV(placementId, withBI: false) || !Ads.IsRewardReady())
            return false;

        Announce(AdEvent.CommonMonetizationEventRewardVideoDisplay, placementId);
        // True means the ad was started; the callback comes later. It gets false both for an ad
        // closed without a reward and for one that failed, and only the first is reported here as
        // cancelled.
        return NoteStart(Ads.PlayReward(OnClosed, placementId, onFailed: () => cb?.Invoke(false, "")));

        void OnClosed(bool isRewarded)
        {
            if (isRewarded)
            {
                Report(AdEvent.CommonMonetizationEventRewardVideoDisplaySuccess, placementId);
                AddRewardWatchCount();
            }
            else
            {
                Report(AdEvent.CommonMonetizationEventRewardVideoUserCanceled, placementId);
            }
            cb?.Invoke(isRewarded, "");
        }
    }

    /// <summary>False when the placement is refused or no ad is ready; otherwise the callback hears whether it was shown.</summary>
    public bool TryShowInterstitialInternal(string placementId, Action<bool, string>? cb)
    {
        // Unlike the rewarded path, an attempt here reports its own refusal. When the rules allow
        // the placement but no ad is ready, it returns false without a report.
        if (!ShouldShowInterstitial(placementId, withBI: true) || !Ads.IsInterstitialReady())
            return false;

        Announce(AdEvent.CommonMonetizationEventInterstitialAdDisplay, placementId);
        return NoteStart(Ads.PlayInterstitial(OnClosed, placementId, onFailed: () => cb?.Invoke(false, "")));

        void OnClosed()
        {
            Report(AdEvent.CommonMonetizationEventInterstitialAdDisplaySuccess, placementId);
            cb?.Invoke(true, "");
        }
    }

    /// <summary>
    /// The result tells that the placement was allowed, not that a banner is visible.
    /// </summary>
    public bool TryShowBannerInternal(string placementId) => DoIf(ShouldShowBanner(placementId), Ads.ShowBanner);

    public bool TryShowMrecrInternal(string placementId) => DoIf(ShouldShowMrec(placementId), Ads.ShowMrec);

    public bool TryShowOfferWallInternal(
        string placementId,
        string name,
        int waitMs,
        Action<bool>? pre,
        Action<bool>? post
    )
    {
        if (!ShouldShowOfferWall(placementId))
            return false;

        Announce(AdEvent.CommonMonetizationEventOfferwallAdDisplay, placementId);
        return Ads.ShowOfferwall(name, waitMs, pre, OnDone);

        // Reports before the caller's callback runs; a wall that was not shown brings no report
        // but still reaches post.
        void OnDone(bool wasShown)
        {
            if (wasShown)
                Report(AdEvent.CommonMonetizationEventOfferwallAdDisplaySuccess, placementId);
            post?.Invoke(wasShown);
        }
    }

    public void RegisterPlacementMonitor(AdPlacementMonitor m)
    {
        // The limit only logs: a sixteenth monitor brings an error message but is still added and
        // checked.
        monitorRV.Add(m);
        CheckMonitorCount();
    }

    public void UnregisterPlacementMonitor(AdPlacementMonitor m)
    {
        monitorRV.Remove(m);
        CheckMonitorCount();
    }

    public void AddRewardWatchCount() => RewardMilestones.CountView(StorageManager.GetStorage<StorageCommon>());

    protected override void OnCreate()
    {
        StartRoutine(SweepMonitors());
        StartRoutine(LoadFirstInterstitial());
    }

    private static SortedDictionary<Reason, FailDelegate?> RefusingNothing() =>
        new(Enum.GetValues<Reason>().ToDictionary(reason => reason, FailDelegate? (_) => _ => false));

    private static bool DoIf(bool isAllowed, Action action)
    {
        if (isAllowed)
            action();
        return isAllowed;
    }

    private static void Report(AdEvent type, string placementId, Reason reason = default) =>
        BIManager.Instance.SendCommonMonetizationAdEvent(type, placementId, reason);

    /// <summary>
    /// The key is the placement alone, so refusals of one placement for different reasons share one
    /// wait and the last of them is sent.
    /// </summary>
    private static void ReportRefusal(AdEvent type, string placementId, Reason reason, int delayMs) =>
        DelayActionManager.Instance.DebounceInMainThread(placementId, delayMs, () => Report(type, placementId, reason));

    // The player may never come back from an ad, so the record is backed up first.
    private static void Announce(AdEvent type, string placementId)
    {
        Report(type, placementId);
        BIManager.Instance.LocalBackupImmediately();
    }

    private bool NoteStart(bool hasStarted) => DoIf(hasStarted, () => m_specialOrder = true);

    private Reason? Refusal(AD_Type type, string placementId, Reason? first = null)
    {
        // False sorts before true and OrderBy is stable, so first moves to the front and the rest
        // keep their order: 1, 2, 3 with first 3 gives 3, 1, 2. With first null each comparison is
        // true and nothing moves.
        foreach (var (reason, refuses) in fails[type].OrderBy(test => test.Key != first))
        {
            if (refuses is null)
            {
                DebugUtil.LogError("{0} has no test for {1}", type, reason);
            }
            else if (refuses(placementId))
            {
                DebugUtil.LogWarning("The placement {0} is refused: {1}", placementId, reason);
                // The first refusal ends the search, so later tests are not run.
                return reason;
            }
        }
        return null;
    }

    private void CheckMonitorCount()
    {
        if (monitorRV.Count > MostMonitors)
            DebugUtil.LogError("$同时监控的广告位数量超过15个，请检测是否存在滥用！！！");
    }

    private IEnumerator SweepMonitors()
    {
        var interval = Wait.Seconds(SweepSeconds);
        while (true)
        {
            // Copied because a check may lead to a monitor being added or removed, and changing a
            // list while foreach walks it throws.
            foreach (var monitor in monitorRV.ToArray())
                Diagnostics.Guard(monitor.Check);
            yield return interval;
        }
    }

    // A player who has paid to be rid of interstitials should not have them loaded either.
    private IEnumerator LoadFirstInterstitial()
    {
        // Waits two seconds before the first question, which leaves time to register the paid
        // test; the default one refuses nothing and would let the load through. A refusal or a
        // null test means another two seconds, and the routine ends after one HandleLoad.
        do yield return Wait.Seconds(LoadCheckSeconds);
        while (fails[AD_Type.Interstitial][Reason.CommonMonetizationEventReasonAdPaid]?.Invoke("") ?? true);
        Ads.HandleLoad(AD_Type.Interstitial);
    }
}
