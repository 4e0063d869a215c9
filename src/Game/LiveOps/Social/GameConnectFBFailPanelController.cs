namespace Larkspire.LiveOps;

/// <summary>Says that connecting did not work. Its argument is the action that tries again.</summary>
public sealed class GameConnectFBFailPanelController : PopWindow
{
    private Action? RetryCallback;

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClickOnce("btn_connect/GreenImage", Retry);
    }

    protected override void Show(object?[]? args) => RetryCallback = Arg<Action>(args);

    private void Retry()
    {
        CloseButtonClick();
        RetryCallback?.Invoke();
    }
}
