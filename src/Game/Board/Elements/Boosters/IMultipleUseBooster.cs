namespace Larkspire.Board;

/// <summary>A tool: the player picks it during play, and may put it back until it has been aimed at a cell.</summary>
public abstract class IMultipleUseBooster : IBooster
{
    protected const float PollSeconds = 0.1f;

    private bool canceled;

    /// <summary>The cell tapped last.</summary>
    public Slot? slot { get; protected set; }

    /// <summary>The cells that it can be aimed at.</summary>
    protected List<Slot> targets { get; private set; } = [];

    public override void Initialize()
    {
        base.Initialize();
        (canceled, slot) = (false, null);
    }

    public void Cancel() => canceled = true;

    public bool IsCanceled() => canceled;

    public virtual void OnClick(Slot slot) => this.slot = slot;

    /// <summary>Moves the tutorial on, if it is waiting for this tool to be aimed.</summary>
    protected static void AdvanceGuide(int guideId)
    {
        if (GuideManager.Instance is { guideStep: 1 } guide && guide.currentGuideID == guideId)
            guide.NextGuide();
    }

    /// <summary>Lights up the targets and takes the board's taps, until one of them is tapped or the tool is put back.</summary>
    protected IEnumerator Aim(Func<Slot, bool> isTarget)
    {
        var control = ControlAssistant.main;
        targets = [.. Slot.allActive.Values.Where(isTarget)];
        targets.ForEach(target => target.Highlight());
        control.ChangeMode(ControlAssistant.ControlMode.Click);
        control.onClick += OnClick;

        while (!canceled && (slot == null || !targets.Contains(slot)))
            yield return Wait.Seconds(PollSeconds);

        control.ChangeMode(ControlAssistant.ControlMode.Regular);
        control.onClick -= OnClick;
        targets.ForEach(target => target.Unlight());
    }
}
