/*
 * A tap on the free life button goes through freeLife to the video, and an earned reward comes
 * back through OnShowRewardCallback to Grant, which closes the panel and hands the opener's
 * callback to the reward display. Closing without a reward calls that callback directly.
 */
namespace Larkspire.UI;

/// <summary>The lives panel that also offers a life for watching a video.</summary>
public sealed class GameLifePanelController : LivesPanel
{
    private const MirelMatchPos VideoPlace = MirelMatchPos.EnergyNotEnough;

    private readonly RewardedVideo video = new(VideoPlace);

    public void refillLife() => Refill();

    public void freeLife()
    {
        // Tested here because Request, unlike Play, shows no message when there is no video.
        if (!Hooks.Ads.ShouldShowRV(VideoPlace))
        {
            ToastManager.Required.ShowMessage("&key.UI_NETWORK_Error_Try_Again_Msg", 100);
            return;
        }

        GamePauseManager.Instance?.GameLeadPause();
        // False also covers a repeated tap within two seconds, so only a video that has started is
        // reported.
        if (video.Request(isEarned => OnShowRewardCallback(isEarned, "")))
            Report(MirelMatchPos.StartPlayAds);
    }

    public void OnShowRewardCallback(bool success, string message)
    {
        if (!success)
        {
            // Only a warning: a player who closes the video early ends up here.
            DebugUtil.LogWarning("should not call here!! OnShowRewardCallback");
            return;
        }

        PopWindowBuilder.Instance.WatchVideoRewardEnergySuccess = true;
        Grant(
            MirelMatchAdConfig.Instance.m_RewardConfig.video_recover_energy_count,
            MirelMatchPos.WatchedRewardVideoGotEnergy
        );
        Report(MirelMatchPos.FinishRewarded);
    }

    public override void ButtonCloseClick()
    {
        // TellOpener clears the callback as it takes it, so the opener cannot be told twice.
        TellOpener();
        Close();
    }

    protected override void Initialize()
    {
        base.Initialize();
        OnClick("FreeLifeButton/BlueImage", freeLife);
        video.Monitor(Child("FreeLifeButton/BlueImage"));
    }

    protected override void Show(object?[]? args)
    {
        // Reported first, since base.Show may close the panel at once when the lives are full.
        Report(MirelMatchPos.PopAdsWindow);
        base.Show(args);
    }

    private static void Report(MirelMatchPos stage) => Hooks.BI.Ads_BI(stage, "video", 1);
}
