namespace Larkspire.UI;

/// <summary>Asks the player to allow notifications in the system's settings.</summary>
public sealed class GameNotificationsPanelController : PopWindow
{
    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClick("btn_connect/GreenImage", Confirm);
    }

    private void Confirm()
    {
        OrvelNativeBridge.OpenSettingIOS();
        CloseButtonClick();
    }
}
