/*
 * Supplies the shared activity button with the win streak's manager, its steps panel, whose
 * opening is reported as coming from the room, and its closing popup.
 */
namespace Larkspire.LiveOps;

/// <summary>The win streak's button on the room screen.</summary>
public sealed class BtnWinStreakController : ActivityButton
{
    protected override WinStreekMgr Manager => WinStreekMgr.Instance;

    protected override void OpenPanel()
    {
        PopWindowBuilder.Instance.Pop(PopName.GameWinStreekLevePanel);
        Manager.Report(OpsEventAction.PopMain, "room", WinStreekMgr.CurrentActivityId);
    }

    protected override void OpenEndPopup() => MirelMatchPopup.Instance.DoShowWinStreakClose();
}
