/*
 * Shows what leaving would cost as a row of items: a life, plus a streak item and a pass medal
 * when those are at stake. Both answers go through ActOnce before they do anything. Leaving ends
 * in QuitLevel, either directly or through the streak panel, and staying only closes the prompt.
 * Each answer is also reported to the pass with the try count read while the prompt was filled.
 */
namespace Larkspire.UI;

/// <summary>The quit prompt for when a win streak or a medal of the one-time pass would go with the life.</summary>
public sealed class GameNewQuitPanelController : QuitPanel
{
    private const float CrowdedScale = 0.85f;
    private const float CrowdedSpacing = 18;

    /// <summary>How often the player has tried this level during the pass.</summary>
    private int retryCount = 1;

    private static OneTimePassMgr Pass => OneTimePassMgr.Instance;

    private Node ItemContainer => Child("BaseBoard/ItemContainer");

    public void backHome()
    {
        if (!ActOnce())
            return;
        if (LevelAttempt.IsStreakAtStake)
        {
            WinStreekMgr.Instance.SetWinStreekLevel(false);
            // The panel receives the quit as a callback, so with a streak at stake QuitLevel runs
            // only once that panel calls it.
            PopWindowBuilder.Instance.Pop(
                PopName.GameWinStreekLevePanel,
                [(Action)WinStreakFailCallback, PopWindowBuilder.openWinLevelbyDownGrade]
            );
        }
        else
        {
            WinStreakFailCallback();
        }
        ReportToPass(OpsEventAction.QuitYes);
    }

    public void stayGame()
    {
        if (!ActOnce())
            return;
        CloseButtonClick();
        ReportToPass(OpsEventAction.QuitNo);
    }

    public void WinStreakFailCallback() => QuitLevel();

    protected override void Initialize()
    {
        OnClick("QuitButton/GreenImage", backHome);
        CloseButton = OnClick("BaseBoard/CloseButton", stayGame);
    }

    protected override void Show(object?[]? args) => showWinStreakRewards();

    private void showWinStreakRewards()
    {
        var (streak, pass) = (LevelAttempt.IsStreakAtStake, Pass.isActiveStart());
        // The pass is checked first: without it the streak message is shown, and with it the
        // streak only picks between the two endings.
        var message =
            !pass ? "&key.UI_EVENT_STREAK_PLAY_ON_Msg"
            : streak ? "&key.UI_ONE_THROUGH_End_2"
            : "&key.UI_ONE_THROUGH_End_1";
        SetText("BaseBoard/LoseText", message);

        ItemContainer.DestroyChildren();
        CloneItem("LifeItem", ItemContainer);
        if (streak)
            CloneItem($"WinSteakItem{WinStreekMgr.lastStreakLevel}", ItemContainer);
        if (pass)
            AddMedal();
        // Only the full row of three, life, streak and medal, is shrunk to 0.85 with a spacing of
        // 18. One or two items keep the layout's own size.
        if (!streak || !pass)
            return;
        ItemContainer.LocalScale = new Vector3(CrowdedScale);
        ItemContainer.Require<RowLayout>().Spacing = CrowdedSpacing;
    }

    private void AddMedal()
    {
        // Read before the popup is reported, because ReportToPass sends this field. Without a
        // running pass it stays 1.
        retryCount = PassMedal.Tries;
        PassMedal.AtStake.AddItemTo(ItemContainer);
        ReportToPass(OpsEventAction.QuitPopup);
    }

    private void ReportToPass(int action) => Pass.ReportWhileRunning(action, $"{retryCount}");
}
