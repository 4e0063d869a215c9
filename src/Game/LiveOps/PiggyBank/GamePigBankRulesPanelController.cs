/*
 * Reports its opening from Initialize, then has Show time one sound for each of the three steps.
 */
namespace Larkspire.LiveOps;

/// <summary>Explains the piggy bank in three steps, which appear one after another.</summary>
public sealed class GamePigBankRulesPanelController : PopWindow
{
    private const int Steps = 3;
    private const float StepSeconds = 0.75f;
    private const int StepSound = 100204;

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("ContinueButton/GreenImage", CloseButtonClick);
        PiggyBankActivityMgr.Instance.Report(OpsEventAction.PopHelp, isAuto: false);
    }

    protected override void Show(object?[]? args)
    {
        // Counting from 1 puts the sounds at 0.75, 1.5 and 2.25 seconds, so none of them plays at
        // the moment of opening.
        for (var step = 1; step <= Steps; step++)
            TimeSheduler.Schedule(this, step * StepSeconds, () => Sounds.Play(StepSound));
    }
}
