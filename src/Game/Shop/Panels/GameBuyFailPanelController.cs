namespace Larkspire.Shop;

/// <summary>Says that a purchase did not go through: why, where the opener tells it, or else that any payment is safe.</summary>
public sealed class GameBuyFailPanelController : PopWindow
{
    private const string Message = "BaseBoard/Text";
    private const string Unexplained = "&key.UI_POPUP_PURCHASE_FAIL_Msg";

    public void Close() => CloseWindowWithinUIMgr(true);

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", Close);
        StandsClearOfRoomButtons = true;
        OnClick("btn_confirm/GreenImage", Close);
    }

    protected override void Show(object?[]? args) => SetText(Message, args is [string why] ? why : Unexplained);
}
