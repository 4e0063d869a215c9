namespace Larkspire.UI;

/// <summary>Says that there is no network. Its argument, if any, is the action that Retry runs.</summary>
public sealed class GameNoWifiTipPanelController : PopWindow
{
    private Action? RetryCallback;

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
    }

    protected override void Show(object?[]? args)
    {
        if (args is [{ } first, ..])
            RetryCallback = first as Action;
    }
}
