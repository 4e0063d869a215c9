/*
 * Shows what quitting would cost, in one of three prepared layouts. ShowStakes chooses by whether
 * the pass is running and whether a win streak is at stake too, fills the layout through ShowOnly
 * and reports the popup. OnAnswered later reports the choice, if the pass is still running.
 */
namespace Larkspire.LiveOps;

/// <summary>Offers to play on rather than fall to a lesser medal, and perhaps lose a win streak too.</summary>
public sealed class GameOnePassRecommentPanelController : EventPlayOnPanel
{
    private const string LesserMedal = "Situation1";
    private const string LastMedal = "Situation2";
    private const string StreakAndMedal = "Situation3";

    private int reEnterCount;

    private static OneTimePassMgr Pass => OneTimePassMgr.Instance;

    protected override void ShowStakes()
    {
        if (Pass.isActiveStart() && LevelAttempt.IsStreakAtStake)
            ShowStreakAndMedal();
        else if (Pass.isActiveStart())
            ShowMedals();
        Pass.Report(OpsEventAction.QuitPopup, $"{reEnterCount}");
    }

    protected override void OnAnswered(bool playsOn) =>
        Pass.ReportWhileRunning(playsOn ? OpsEventAction.QuitNo : OpsEventAction.QuitYes, $"{reEnterCount}");

    private void ShowStreakAndMedal()
    {
        SetText("BaseBoard/SelectText", "&key.UI_ONE_THROUGH_End_2");
        var container = ShowOnly(StreakAndMedal, "ItemContainer");
        // The item's name is built from the streak level, so each level that can occur needs an
        // item of its own: level 3 takes WinSteakItem3.
        CloneItem($"WinSteakItem{WinStreekMgr.lastStreakLevel}", container);
        PassMedal.AtStake.AddItemTo(container);
    }

    private void ShowMedals()
    {
        SetText("BaseBoard/SelectText", "&key.UI_ONE_THROUGH_End_1");
        // Kept in the field so that OnAnswered reports the same number as the popup did.
        reEnterCount = PassMedal.Tries;
        var medal = PassMedal.AtStake;
        var container = ShowOnly(medal.Number == PassMedal.Last ? LastMedal : LesserMedal, "LayoutContainer");
        medal.AddItemTo(container);
        // A higher number is a lesser medal, so the one to fall to is Number + 1: with medal 1 at
        // stake, 1 and 2 are shown. The last medal has none below it.
        if (medal.Number < PassMedal.Last)
            new PassMedal(medal.Number + 1).AddItemTo(container);
    }

    /// <returns>The situation's container, emptied.</returns>
    private Node ShowOnly(string situation, string containerName)
    {
        foreach (var each in new[] { LesserMedal, LastMedal, StreakAndMedal })
            SetActive(each, each == situation);
        var container = Child($"{situation}/{containerName}");
        // Emptied before the caller adds its items, or those already there would stand beside
        // them.
        container.DestroyChildren();
        return container;
    }
}
