namespace Larkspire.UI;

/// <summary>Tells a player who has played every level that more will come, and points to the treasure levels.</summary>
public sealed class GameTobecontinuePanelController : PopWindow
{
    public void SearchForTreasure()
    {
        Close();
        var treasure = GameTreasureMgr.Instance;
        treasure.showTreasurePanel();
        Hooks.BI.OpsEventActionBI(
            OpsEventAction.PopMain,
            treasure.m_TreasureInfo.treasureTaskCount,
            OpsEventType.GameFeature,
            "comming_soon",
            "",
            isAuto: false,
            ""
        );
    }

    public void Close() => CloseButtonClick();

    protected override void Initialize()
    {
        OnClickOnce("btn_connect/GreenImage", SearchForTreasure);
        CloseButton = OnClickOnce("BaseBoard/CloseButton", Close);
        StandsClearOfRoomButtons = true;
    }
}
