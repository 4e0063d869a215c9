namespace Larkspire.LiveOps;

/// <summary>The piggy bank's button on the room screen. A red point says that the box is full.</summary>
public sealed class BtnPiggyBank : ActivityButton
{
    protected override PiggyBankActivityMgr Manager => PiggyBankActivityMgr.Instance;

    public override void checkBtnShow()
    {
        base.checkBtnShow();
        Diagnostics.Guard(() => Node.Child("RedPoint").Active = Manager.isFillFull());
    }

    protected override void OpenPanel()
    {
        PopWindowBuilder.Instance.Pop(PopName.GamePigBankPanel);
        Manager.ReportBox(OpsEventAction.PopMain, isAuto: false);
    }

    protected override void OpenEndPopup()
    {
        Node.Active = false;
        PopWindowBuilder.Instance.Pop(PopName.GamePigBankPanel, [true]);
    }
}
