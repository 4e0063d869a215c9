/*
 * Stops the streak when the player leaves the popup, whichever of its two buttons is used.
 */
namespace Larkspire.LiveOps;

/// <summary>Says that the win streak is over.</summary>
public sealed class GameWinStreekClosePanelController : PopWindow
{
    public override void CloseButtonClick()
    {
        WinStreekMgr.Instance.DisActive();
        // DisActive fires this event itself, but only if the streak was still running, so
        // listeners may hear it twice.
        GameEvents.Fire(EventManagerType.WinSteakEnd);
        base.CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
        StandsClearOfRoomButtons = true;
        OnClickOnce("btn_likeus/GreenImage", CloseButtonClick);
        WinStreekMgr.Instance.MarkEndShown();
    }
}
