namespace Larkspire.UI;

/// <summary>A panel's offer of a reward for watching a video. It pays at most once, and only for a whole video.</summary>
public sealed class RewardedVideo(MirelMatchPos place)
{
    /// <summary>How long a request that has not been answered keeps another tap from repeating it.</summary>
    private const double PatienceSeconds = 2;

    private double askedAt = double.NegativeInfinity;
    private bool hasPaid;

    public bool IsOffered =>
        Hooks.Ads.ShouldShowRV(place)
        && MUserInfoManager.Instance.GetLevel() >= MirelMatchAdConfig.Instance.m_RewardConfig.unlock_level;

    /// <summary>Plays the video, or says that there is none.</summary>
    /// <param name="onEnd">Told whether the reward was earned. A video may also end without a word.</param>
    /// <returns>Whether a video was asked for.</returns>
    public bool Play(Action<bool> onEnd)
    {
        if (hasPaid || Time.Real - askedAt < PatienceSeconds)
            return false;
        if (!IsOffered)
        {
            ToastManager.Required.ShowMessage("&key.UI_ADS_NoAds_Msg");
            return false;
        }

        askedAt = Time.Real;
        Hooks.Ads.TryShowRewardedVideo(place, (isEarned, _) => End(isEarned, onEnd));
        return true;
    }

    private void End(bool isEarned, Action<bool> onEnd)
    {
        if (hasPaid)
            return;
        (hasPaid, askedAt) = (isEarned, double.NegativeInfinity);
        onEnd(isEarned);
    }
}
