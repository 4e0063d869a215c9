/*
 * Links the room screen's button to OneTimePassMgr: a normal opening shows the track and reports
 * how many reached boxes are still closed, while the end popup first hides the button.
 */
namespace Larkspire.LiveOps;

/// <summary>The one-time pass's button on the room screen.</summary>
public sealed class BtnOneTimePass : ActivityButton
{
    protected override OneTimePassMgr Manager => OneTimePassMgr.Instance;

    protected override void OpenPanel()
    {
        PopWindowBuilder.Instance.Pop(PopName.GameOnePassPanel, [0]);
        Manager.Report(OpsEventAction.PopMain, $"{Manager.NotReceivedrewardCount()}");
    }

    protected override void OpenEndPopup()
    {
        Node.Active = false;
        PopWindowBuilder.Instance.Pop(PopName.GameOnePassClosePanel);
    }
}
