/*
 * Starts the streak as the popup is built; either button closes it and then pops the steps panel.
 */
namespace Larkspire.LiveOps;

/// <summary>Announces a win streak, which starts as this appears. Closing it leads to the steps.</summary>
public sealed class GameWinStreekOpenPanelController : PopWindow
{
    public override void CloseButtonClick()
    {
        var streak = WinStreekMgr.Instance;
        streak.m_WinStreekInfo.IsShowOpenPanel = true;
        base.CloseButtonClick();
        PopWindowBuilder.Instance.Pop(PopName.GameWinStreekLevePanel);
        streak.Report(OpsEventAction.PopMain, "promotion", "");
        // Active has already fired this event if it began a new streak, so listeners can hear it
        // again when the popup closes.
        GameEvents.Fire(EventManagerType.WinSteakStart);
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClickOnce("btn/GreenImage", CloseButtonClick);
        WinStreekMgr.Instance.Active();
    }
}
