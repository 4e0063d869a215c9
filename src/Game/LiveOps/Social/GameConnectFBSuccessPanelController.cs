namespace Larkspire.LiveOps;

/// <summary>Tells a player who has just connected what is waiting for them in the mail.</summary>
public sealed class GameConnectFBSuccessPanelController : PopWindow
{
    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClick("btn_connect/GreenImage", CloseButtonClick);
        SetText("BaseBoard/DescriptionText", "&key.UI_FACEBOOK_SUCCESS_Msg", FbBingUtils.Reward.Count);
    }
}
