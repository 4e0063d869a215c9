namespace Larkspire.LiveOps;

/// <summary>Says that the pass is over.</summary>
public sealed class GameOnePassClosePanelController : PopWindow
{
    public override void CloseButtonClick()
    {
        OneTimePassMgr.Instance.DisActive();
        GameEvents.Fire(EventManagerType.OneTimePass, false);
        base.CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected override void Initialize()
    {
        OnClickOnce("btnOk/GreenImage", CloseButtonClick);

        // Settled here, because from now on the next pass may be adopted, and that starts from an empty track.
        var pass = OneTimePassMgr.Instance;
        if (pass.NotReceivedrewardCount() > 0)
            SetText("BaseBoard/Text", "&key.UI_ONE_THROUGH_Over_Settled");
        pass.AddWardByFinish();
        pass.MarkEndShown();
    }
}
