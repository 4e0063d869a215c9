using Orvelworks;

namespace Larkspire.UI;

/// <summary>A panel's offer of a reward for watching a video. It pays at most once, and only for a whole video.</summary>
public sealed class RewardedVideo(MirelMatchPos place)
{
    /// <summary>How long a request that has not been answered keeps another tap from repeating it.</summary>
    private const double PatienceSeconds = 2;

    private double askedAt = double.NegativeInfinity;
    private bool hasPaid;

    public bool IsOffered => Hooks.Ads.ShouldShowRV(place) && IsUnlocked;

    private static bool IsUnlocked =>
        MUserInfoManager.Instance.GetLevel() >= MirelMatchAdConfig.Instance.m_RewardConfig.unlock_level;

    private bool IsBusy => hasPaid || Time.Real - askedAt < PatienceSeconds;

    /// <summary>Adds the coins for a video, leaving the counters for the caller to update, and thanks the player.</summary>
    public static void PayCoins(int coins, Action onThanked)
    {
        MUserInfoManager.Instance.AddCoin(coins, MirelMatchPos.BuyItemAddItem, ignore: true);
        var thanks = new CommonPanelData
        {
            title = "&key.UI_ADS_50coinsAdded_Title",
            message = "&key.UI_ADS_50coinsAdded_Msg",
            okBtnName = "&key.UI_ADS_50coinsAdded_Button",
            okListener = onThanked,
            displayCloseBtn = false,
        };
        PopWindowBuilder.Instance.Pop(PopName.GamePublicCoinsPanel, [thanks]);
    }

    /// <summary>Reports to analytics each time the button comes into view while the video is on offer.</summary>
    public void Monitor(Node button)
    {
        // The windows' camera tells whether the button is on the screen. Each scene brings its own.
        AdRewardedVideoPlacementMonitor.BindUICamera(UiRoot.Instance.mUICamera);
        AdRewardedVideoPlacementMonitor.Bind(
            button,
            $"{place}",
            () => Hooks.Ads.IsRewardedVideoOffered(place) && IsUnlocked
        );
    }

    /// <summary>Plays the video, or says that there is none.</summary>
    /// <param name="onEnd">Told whether the reward was earned. A video may also end without a word.</param>
    /// <returns>Whether a video has started.</returns>
    public bool Play(Action<bool> onEnd)
    {
        if (IsBusy)
            return false;
        if (IsOffered && Request(onEnd))
            return true;
        ToastManager.Required.ShowMessage("&key.UI_ADS_NoAds_Msg");
        return false;
    }

    /// <summary>Like <see cref="Play"/>, for a caller that has its own test of whether there is a video.</summary>
    /// <returns>Whether a video has started. When none has, nothing is called, and the next tap may ask again.</returns>
    public bool Request(Action<bool> onEnd)
    {
        if (IsBusy)
            return false;
        askedAt = Time.Real;
        if (Hooks.Ads.TryShowRewardedVideo(place, (isEarned, _) => End(isEarned, onEnd)))
            return true;
        askedAt = double.NegativeInfinity;
        return false;
    }

    private void End(bool isEarned, Action<bool> onEnd)
    {
        if (hasPaid)
            return;
        (hasPaid, askedAt) = (isEarned, double.NegativeInfinity);
        onEnd(isEarned);
    }
}
