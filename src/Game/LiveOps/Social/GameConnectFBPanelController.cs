/*
 * Offers the Facebook login and sends both ways out through CloseButtonClick, which runs the
 * action that Show stored. The close button and the back key reach it by way of Later, which also
 * reports the refusal and invokes m_PopupClose. Connect closes the window first, and starts the
 * login only with a network and no account bound yet.
 */
namespace Larkspire.LiveOps;

/// <summary>Invites a guest to connect to Facebook. Its argument, if any, is the action to run when it closes.</summary>
public sealed class GameConnectFBPanelController : PopWindow
{
    private Action? CloseBack;

    public override bool OnBack()
    {
        Later();
        return true;
    }

    public override void CloseButtonClick()
    {
        // The action runs before the base class closes the window.
        CloseBack?.Invoke();
        base.CloseButtonClick();
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", Later);
        StandsClearOfRoomButtons = true;
        OnClickOnce("btn_connect/GreenImage", Connect);
        SetText("BaseBoard/Prize", $"+{FbBingUtils.Reward.Count}");
    }

    protected override void Show(object?[]? args) => CloseBack = Arg<Action>(args);

    private void Later()
    {
        Hooks.Report(MirelMatchPos.BindFacebookClickLater);
        CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    private void Connect()
    {
        CloseButtonClick();
        Hooks.Report(MirelMatchPos.BindFacebookClickBind);
        if (GameNoWifiTipPanelController.RequireNetwork() && !AccountManager.Instance.HasBindFacebook())
            FBBtnController.Instance.clickFacebookLogin("auto", null);
    }
}
