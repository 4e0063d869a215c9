using Hexlet;

namespace MirelMatchCommon;

/// <summary>
/// The ads hook: screens ask a <c>ShouldShow</c> gate, and then call its <c>TryShow</c>. The base holds the gates and
/// plays nothing; <see cref="MirelAds"/> adds the rules that they consult.
/// </summary>
public class MirelMatchAdBase
{
    /// <summary>A player who has spent this many US cents never sees an interstitial.</summary>
    private const ulong AdFreeRevenue = 299;

    // When the last interstitial of each route ended, in UTC milliseconds. A launch starts without cooldowns.
    protected long lastFinishRoomInterstitialTime;
    protected long lastHomeInterstitialTime;
    protected long lastChapterInterstitialTime;
    protected long lastMatchInterstitialTime;
    protected long lastOtherInterstitialTime;

    private bool isInit;

    /// <summary>Set when an ad starts, so that the pause which it causes is not answered with another ad.</summary>
    public bool specialOrder { get; set; }

    public bool isInterstitialBanned { get; set; }

    public bool isRewardedVideoBanned { get; set; }

    public long interstitailBannedTime { get; set; }

    public long rewardedVideoBannedTime { get; set; }

    protected static AdsManager? Manager => SDK.GetInstance().m_AdsManager;

    protected static StorageCommonData Counters => StorageManager.GetStorage<StorageMirel>().CommonData;

    protected static InterstitialAdConfig Interstitials => MirelMatchAdConfig.Instance.m_InterstitialConfig;

    /// <summary>True the first time.</summary>
    public virtual bool Init()
    {
        if (!isInit)
            return isInit = true;

        DebugUtil.Log("AdManager already inited");
        return false;
    }

    /// <summary>Counts a rewarded view toward today's cap of its position.</summary>
    public virtual void RefreshRewardTimeFlag(MirelMatchPos pos)
    {
        Counters.RewardLastShowDay = SaveDate.Today;
        RewardedViews.Add(Counters, pos);
    }

    public virtual int GetInterstitialBufferCount() => Manager?.InterstitialBufferCount() ?? 0;

    public virtual int GetRewardBufferCount() => Manager?.RewardBufferCount() ?? 0;

    public virtual bool IsRewardedVideoMeetCap(MirelMatchPos pos) => false;

    /// <summary>Whether a video may be offered. The level from which it is, is for the caller to check.</summary>
    public virtual bool ShouldShowRV(MirelMatchPos pos) => Passes(pos, RewardedVideoRefusal(pos));

    /// <summary>Like <see cref="ShouldShowRV"/>, but logs nothing, for those who ask again and again.</summary>
    public bool IsRewardedVideoOffered(MirelMatchPos pos) => RewardedVideoRefusal(pos) is null;

    /// <param name="data">On a return from the background, its first parameter is the seconds away, as a float.</param>
    public virtual bool ShouldShowInterstitial(MirelMatchPosData data)
    {
        var pos = data.m_Pos;
        return Passes(
            pos,
            StorageManager.FindStorage<StorageCommon>()?.RevenueUSDCents >= AdFreeRevenue ? "the player has paid"
                : IsShortPause(data) ? "the pause was short"
                : isInterstitialBanned ? "interstitials are banned"
                : IsIntersititailInCD(pos) ? "the last one was too recent"
                : !IsInterstitialReady(pos) ? "no interstitial is loaded"
                : !IsInterstitialLevelUnlock() ? "the player's level is too low"
                : IsInterstitialMeetCap(pos) ? "today's interstitials have been shown"
                : null
        );
    }

    public virtual void ClearInterstitialCD()
    {
        lastFinishRoomInterstitialTime = 0;
        lastHomeInterstitialTime = 0;
        lastChapterInterstitialTime = 0;
        lastMatchInterstitialTime = 0;
        lastOtherInterstitialTime = 0;
    }

    public virtual bool IsInterstitialMeetCap(MirelMatchPos pos) => false;

    public virtual bool IsIntersititailInCD(MirelMatchPos pos) => false;

    public virtual bool IsRewardVideoInCD(MirelMatchPos pos) => false;

    public virtual bool IsInterstitialLevelUnlock() => false;

    /// <summary>Starts an interstitial. After true, the callback hears once whether it was shown; after false, never.</summary>
    public virtual bool TryShowInterstitial(MirelMatchPosData data, Action<bool, string>? cb) => false;

    /// <summary>Starts a video. The callback hears once whether the reward was earned; after false, never.</summary>
    public virtual bool TryShowRewardedVideo(MirelMatchPos pos, Action<bool, string>? cb) => true;

    public virtual bool IsInterstitialReady(MirelMatchPos pos) => true;

    public virtual bool IsRewardVideoReady(MirelMatchPos pos) => true;

    public virtual string GetAdsStatus() => "";

    public virtual void RewardedVideoCallBack(MirelMatchPos pos, long startTimestamp, string extra)
    {
        DebugUtil.Log("The video at {0} has finished", pos);
        RefreshRewardTimeFlag(pos);
    }

    public virtual void EmptyInCallBack(MirelMatchPos pos) =>
        DebugUtil.Log("The interstitial at {0} has finished", pos);

    private static bool IsShortPause(MirelMatchPosData data) =>
        data.m_Pos == MirelMatchPos.GameResumeFromBackground
        && !(data.m_Params is [float seconds, ..] && seconds > Interstitials.background_time_length);

    private string? RewardedVideoRefusal(MirelMatchPos pos) =>
        isRewardedVideoBanned ? "videos are banned"
        : !IsRewardVideoReady(pos) ? "no video is loaded"
        : IsRewardedVideoMeetCap(pos) ? "today's videos have been watched"
        : null;

    private static bool Passes(MirelMatchPos pos, string? refusal)
    {
        if (refusal is not null)
            DebugUtil.Log("No ad at {0}: {1}", pos, refusal);
        return refusal is null;
    }
}
