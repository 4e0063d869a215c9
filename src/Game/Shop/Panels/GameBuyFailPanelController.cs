namespace Larkspire.Shop;

/// <summary>Says that a purchase did not go through.</summary>
public sealed class GameBuyFailPanelController : PopWindow
{
    public void Close() => CloseWindowWithinUIMgr(true);

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", Close);
        StandsClearOfRoomButtons = true;
        OnClick("btn_confirm/GreenImage", Close);
    }
}
