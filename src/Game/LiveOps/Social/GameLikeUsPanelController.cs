namespace Larkspire.LiveOps;

/// <summary>Asks for a like of the game's page. A visit is all that the reward takes, since a like cannot be checked.</summary>
public sealed class GameLikeUsPanelController() : OpinionPrompt(MirelMatchPos.LikeUsClickLater)
{
    private const float RewardDelay = 1;

    public override bool OnBack()
    {
        MirelMatchPopup.m_PopupClose?.Invoke();
        return true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        OnClickOnce("btn_likeus/GreenImage", Like);
        SetText("BaseBoard/Prize", $"+{LikeUsUtils.Reward.Count}");
        SetActive("BaseBoard/Prize", !LikeUsUtils.HasLiked);
    }

    private void Like()
    {
        Hooks.Report(MirelMatchPos.LikeUsClickLike);
        Hooks.Common.m_Utils.OpenFacebookFanpage();
        TimeSheduler.Schedule(this, RewardDelay, Thank);
    }

    private void Thank()
    {
        CloseButtonClick();
        // The chapter list opens this prompt as often as the player likes.
        if (!LikeUsUtils.HasLiked)
            PopWindowBuilder.Instance.Pop(PopName.GameLikeUsRewardPanel);
        MirelMatchPopup.m_PopupClose?.Invoke();
    }
}
