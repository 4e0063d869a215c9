namespace Larkspire.LiveOps;

/// <summary>An event's button on the room screen. It counts down, ends the event at zero, and then offers its end popup.</summary>
public abstract class ActivityButton : Component
{
    private const float RefreshSeconds = 0.3f;

    private readonly FixedStepTimer timetap = new(RefreshSeconds);
    private bool isCountEnd;

    protected abstract BaseActivityMgr Manager { get; }

    private Label CounDownLabel => Node.Child<Label>("TimeValue");

    /// <summary>Shows the button while the event runs or owes its end popup.</summary>
    public virtual void checkBtnShow()
    {
        Node.Active = Manager.isActiveStart() || Manager.OwesEndPopup;
        ShowTime();
    }

    public void clickBtn()
    {
        if (isCountEnd)
            OpenEndPopup();
        else
            OpenPanel();
    }

    protected abstract void OpenPanel();

    protected abstract void OpenEndPopup();

    protected override void OnCreate() => Node.Require<Button>().SetListener(clickBtn);

    protected override void OnStart() => checkBtnShow();

    protected override void OnFixedStep()
    {
        if (!timetap.Step())
            return;
        ShowTime();
        if (isCountEnd)
            Manager.DisActive();
    }

    private void ShowTime()
    {
        var end = Manager.isActiveStart() ? Manager.m_EndTime : CommonUtil.UtcStartTime;
        CounDownLabel.Value = CommonUtil.CountDown(end, out isCountEnd);
    }
}
