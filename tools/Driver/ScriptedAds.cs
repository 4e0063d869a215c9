namespace Larkspire.Driver;

/// <summary>An ads hook that always has an ad, and leaves it to the test when and how a video ends.</summary>
public sealed class ScriptedAds : MirelMatchAdBase
{
    private Action<bool, string>? onEnd;

    public int VideosPlayed { get; private set; }

    public int InterstitialsPlayed { get; private set; }

    public static ScriptedAds Install()
    {
        var ads = new ScriptedAds();
        Hooks.Common.SetInstances(typeof(MirelMatchAdBase), ads);
        return ads;
    }

    /// <summary>Reports the end of the last video, even if that has been reported before.</summary>
    public void EndVideo(bool isWatched) => onEnd?.Invoke(isWatched, "");

    public override bool ShouldShowRV(MirelMatchPos pos) => true;

    public override bool ShouldShowInterstitial(MirelMatchPosData data) => true;

    /// <summary>Whether videos are offered but fail to start, as when the last one was taken in the same moment.</summary>
    public bool RefusesToStart { get; set; }

    public override bool TryShowRewardedVideo(MirelMatchPos pos, Action<bool, string>? cb)
    {
        if (RefusesToStart)
            return false;
        onEnd = cb;
        VideosPlayed++;
        return true;
    }

    public override bool TryShowInterstitial(MirelMatchPosData data, Action<bool, string>? cb)
    {
        InterstitialsPlayed++;
        return true;
    }
}
