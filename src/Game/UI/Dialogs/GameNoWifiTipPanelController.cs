namespace Larkspire.UI;

/// <summary>Says that there is no network. Its argument, if any, is the action that Retry runs.</summary>
public sealed class GameNoWifiTipPanelController : PopWindow
{
    private Action? RetryCallback;

    /// <summary>Whether there is a network. If there is none, the player is told.</summary>
    public static bool RequireNetwork()
    {
        if (!APIManager.Instance.HasNetwork)
            PopWindowBuilder.Instance.Pop(PopName.GameNoWifiTipPanel);
        return APIManager.Instance.HasNetwork;
    }

    public void Retry()
    {
        RetryCallback?.Invoke();
        Close();
    }

    public void Close() => CloseWindowWithinUIMgr(true);

    protected override void Initialize()
    {
        OnClick("btn_connect/GreenImage", Retry);
        CloseButton = OnClick("BaseBoard/CloseButton", Close);
        StandsClearOfRoomButtons = true;
    }

    protected override void Show(object?[]? args)
    {
        if (args is [{ } first, ..])
            RetryCallback = first as Action;
    }
}
