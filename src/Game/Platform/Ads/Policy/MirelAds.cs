/*
 * Decides whether an ad may run at a position and starts it through the ads manager. The gates
 * inherited from the base call these overrides for cap, cooldown, level and readiness; a TryShow
 * method then plays the ad, and the times and counts it writes are what the next gate reads. Day
 * counters are in saved storage, while cooldown times are plain fields. Ask the gate before
 * showing, since the cap checks are what clear an earlier day's counters.
 */
namespace MirelMatchCommon;

/// <summary>The game's ad policy: daily caps by the local date, a cooldown for each route, and a level to reach.</summary>
public sealed class MirelAds : MirelMatchAdBase
{
    public override bool IsRewardedVideoMeetCap(MirelMatchPos pos)
    {
        // This check also writes: the first question on a new date stamps the day, clears the five
        // counters and lets the video through.
        if (Counters.RewardLastShowDay == SaveDate.Today)
            return RewardedViews.Count(Counters, pos) >= MirelMatchAdConfig.Instance.m_RewardConfig.limit_per_day;

        Counters.RewardLastShowDay = SaveDate.Today;
        RewardedViews.Reset(Counters);
        return false;
    }

    public override bool IsInterstitialMeetCap(MirelMatchPos pos)
    {
        if (Counters.InterstialLastShowDay == SaveDate.Today)
            return Counters.InterstitialTodayCounter >= Interstitials.limit_per_day;

        Counters.InterstialLastShowDay = SaveDate.Today;
        Counters.InterstitialTodayCounter = 0;
        return false;
    }

    /// <summary>
    /// With a cooldown of 300, an ad that ended 299,999 ms ago still blocks and one that ended
    /// 300,000 ms ago does not. A cooldown of zero blocks nothing unless the clock has gone back.
    /// </summary>
    public override bool IsIntersititailInCD(MirelMatchPos pos) =>
        SdkUtils.TotalMilliseconds() - LastInterstitialTime(pos)
        < CooldownSeconds(pos) * TimeSpan.MillisecondsPerSecond;

    /// <summary>
    /// Strictly greater: with the default of 8, level 9 is the first with interstitials.
    /// </summary>
    public override bool IsInterstitialLevelUnlock() => ModuleCaller.GetLevel() > Interstitials.unlock_level;

    public override bool IsInterstitialReady(MirelMatchPos pos) => Manager?.IsInterstitialReady() ?? false;

    public override bool IsRewardVideoReady(MirelMatchPos pos) => Manager?.IsRewardReady() ?? false;

    /// <inheritdoc/>
    /// <remarks>However it goes, the home's popup queue is told to carry on.</remarks>
    public override bool TryShowInterstitial(MirelMatchPosData data, Action<bool, string>? cb)
    {
        var hasStarted = false;
        Diagnostics.Guard(() => hasStarted = Manager?.PlayInterstitial(OnClosed, null, OnFailed) ?? false);
        if (!hasStarted)
        {
            MirelMatchPopup.OnInterstitialEnded();
            return false;
        }

        specialOrder = true;
        Hooks.BI.Ads_BI(MirelMatchPos.StartPlayAds, "interstitial", 1);
        // The view is counted at the start, and OnFailed does not take it back.
        Counters.InterstialLastShowDay = SaveDate.Today;
        Counters.InterstitialTodayCounter++;
        return true;

        void OnClosed()
        {
            LastInterstitialTime(data.m_Pos) = SdkUtils.TotalMilliseconds();
            EmptyInCallBack(data.m_Pos);
            MirelMatchPopup.OnInterstitialEnded();
            cb?.Invoke(true, "");
        }

        void OnFailed()
        {
            specialOrder = false;
            MirelMatchPopup.OnInterstitialEnded();
            cb?.Invoke(false, "");
        }
    }

    /// <inheritdoc/>
    /// <remarks>A video that is closed early counts toward the cap; one that fails to display does not.</remarks>
    public override bool TryShowRewardedVideo(MirelMatchPos pos, Action<bool, string>? cb)
    {
        if (Manager?.PlayReward(OnClosed, null, OnFailed) != true)
            return false;

        specialOrder = true;
        return true;

        void OnClosed(bool isRewarded)
        {
            // Counted before the callback runs, so a caller that asks the gate again from there
            // sees the new total.
            RewardedVideoCallBack(pos, SdkUtils.TotalMilliseconds(), "");
            cb?.Invoke(isRewarded, "");
        }

        void OnFailed()
        {
            specialOrder = false;
            cb?.Invoke(false, "");
        }
    }

    private static int CooldownSeconds(MirelMatchPos pos) =>
        pos switch
        {
            MirelMatchPos.ChapinFromHome => Interstitials.hometochapercd,
            MirelMatchPos.ChapinFromChapter => Interstitials.chaptertohomecd,
            MirelMatchPos.ChapinFromFinishRoom => Interstitials.homecompletecd,
            MirelMatchPos.ChapinFromMatch => Interstitials.hometomatchcd,
            MirelMatchPos.ChapinMatchToHome => Interstitials.matchtohomecd,
            _ => Interstitials.cd,
        };

    /// <summary>
    /// Returns a reference, so one lookup serves the cooldown check as a read and OnClosed as a
    /// write.
    /// </summary>
    private ref long LastInterstitialTime(MirelMatchPos pos)
    {
        switch (pos)
        {
            case MirelMatchPos.ChapinFromHome:
                return ref lastHomeInterstitialTime;
            case MirelMatchPos.ChapinFromChapter:
                return ref lastChapterInterstitialTime;
            case MirelMatchPos.ChapinFromFinishRoom:
                return ref lastFinishRoomInterstitialTime;
            // Both positions share one time, while CooldownSeconds gives each its own length: with
            // matchtohomecd at 60, an ad closed at ChapinFromMatch blocks ChapinMatchToHome for a
            // minute.
            case MirelMatchPos.ChapinFromMatch or MirelMatchPos.ChapinMatchToHome:
                return ref lastMatchInterstitialTime;
            default:
                return ref lastOtherInterstitialTime;
        }
    }
}
