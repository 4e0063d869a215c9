/*
 * Leads a lost attempt one of three ways: into a new attempt through LevelAttempt.StartOver, to
 * the lives UI, whose callback pops this panel again, or to the home scene. Play and close both
 * ask ActOnce first and do nothing when it returns false.
 */
namespace Larkspire.UI;

/// <summary>Ends every lost attempt: the player tries the level again for a life, or goes home.</summary>
public sealed class GameRetryPanelController : LevelEntryPanel
{
    private const int LostSound = 100302;

    /// <summary>Opens the panel anew, once the lives panel is done.</summary>
    public static void ReOpenRetry(int unused) => PopWindowBuilder.Instance.Pop(PopName.GameRetryPanel);

    public override void PlayGameClick()
    {
        if (!ActOnce())
            return;
        if (!LevelAttempt.HasLife)
        {
            AskForLives();
            return;
        }

        // Counted only past the life check, so a detour to the lives UI adds nothing; the start
        // panel sets it back to 0.
        LevelHelper.Instance.retryCount++;
        LevelAttempt.ShowEntryAd(PopWindowBuilder.Instance.WatchVideoRewardEnergySuccess);
        // Cleared only after ShowEntryAd has received it, so one watched video counts for one
        // entry.
        PopWindowBuilder.Instance.WatchVideoRewardEnergySuccess = false;
        StartRoutine(EnterMatch());
    }

    /// <summary>Goes home. The panel stays until the scene switch takes it away.</summary>
    public override void CloseButtonClick()
    {
        if (!ActOnce())
            return;
        try
        {
            // An InvalidOperationException here is only logged, so the switch to the home scene
            // still follows.
            SessionAssistant.main.Quit();
        }
        catch (InvalidOperationException exception)
        {
            DebugUtil.Log("SessionAssistant is null," + exception.Message);
        }
        GameBase.Required.SwitchScene(GameBase.Scenes.Home);
    }

    /// <summary>
    /// Returns true even while the spinner shows, when the press closes nothing.
    /// </summary>
    public override bool OnBack()
    {
        if (WaitingManager.Instance is not { isShowing: true })
            CloseButtonClick();
        return true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        ShowLevel("&key.UI_MATCH_ENTRY_BUTTON_Retry", isRetry: true);
        AddBoosterItems();
    }

    protected override void Show(object?[]? args)
    {
        base.Show(args);
        Sounds.Play(LostSound);
        GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.fail);
    }

    private static IEnumerator EnterMatch() =>
        LevelAttempt.StartOver(() => GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.stand));

    /// <summary>
    /// This panel is closed first because ReOpenRetry pops a new one.
    /// </summary>
    private void AskForLives()
    {
        CloseWindowWithinUIMgr(true);
        UIManager.Instance.CloseWindow(nameof(PopName.GameLifeSimplePanel), true);
        UIManager.Instance.CloseWindow(nameof(PopName.GameLifePanel), true);
        LevelRule.gameFailUsedEnergy = true;
        Hooks.UI.ShowAddStrengthUI(ReOpenRetry);
    }
}
