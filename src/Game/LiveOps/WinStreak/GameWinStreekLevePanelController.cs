/*
 * Shows the boosters of each step and moves a bar from the streak last shown or started with to
 * the present one. Show takes the callback and the origin and sets both ends of the bar, and
 * OnFrame then closes the gap. Both buttons meet in closePanel, where the origin decides whether
 * the window closes, the callback runs or a match starts.
 */
namespace Larkspire.LiveOps;

/// <summary>The streak's three steps with their boosters. After a level, its bar runs to where the streak now stands.</summary>
public sealed class GameWinStreekLevePanelController : PopWindow
{
    /// <summary>
    /// The top step fills the bar to 90 percent, not 100; a streak of 2 stands at 60.
    /// </summary>
    private const int PercentPerStep = 30;
    private const int FallPerFrame = 3;
    private const int RiseSound = 100601;

    private readonly FixedStepTimer timetap = new(1);

    /// <summary>0 from the home, or one of the two origins that <see cref="PopWindowBuilder"/> names.</summary>
    private int from;
    private Action? callback;

    // The bar, in percent.
    private float displayProgress;
    private float toProgress;

    private static WinStreekMgr Streak => WinStreekMgr.Instance;

    /// <param name="closeBtn">Whether the player chose the close button rather than to play.</param>
    public void closePanel(bool closeBtn)
    {
        switch (from)
        {
            case 0:
                CloseButtonClick();
                if (!closeBtn && GameTreasureMgr.HasOrdinaryLevelsLeft)
                    Global.GoToMatch();
                break;
            case PopWindowBuilder.openWinLevelbyUpGrade:
                // This case does not close the window itself, so any closing is up to the
                // callback.
                callback?.Invoke();
                break;
            case PopWindowBuilder.openWinLevelbyDownGrade:
                CloseButtonClick();
                callback?.Invoke();
                break;
        }
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", () => closePanel(closeBtn: true));
        StandsClearOfRoomButtons = true;
        OnClickOnce("PlayButton/GreenImage", () => closePanel(closeBtn: false));
        for (var step = 1; step <= WinStreekMgr.TopLevel; step++)
            ShowBoosters(step);
        ShowTime();
    }

    /// <param name="args">What follows the panel, and where it was opened from.</param>
    protected override void Show(object?[]? args)
    {
        (callback, from) = (Arg<Action>(args), Arg<int>(args, 1));
        // The old level must be read before it is overwritten below, because the bar starts from
        // it.
        var (level, before) = (Streak.CurrentWinStreekLevel(), WinStreekMgr.lastStreakLevel);
        for (var step = 1; step <= WinStreekMgr.TopLevel; step++)
        {
            SetActive($"Level{step}/AchieveLightBg", step == level);
            SetActive($"Level{step}/AchieveBg", step == level);
        }

        (displayProgress, toProgress) = (before * PercentPerStep, level * PercentPerStep);
        // Opening the panel again then finds the bar at rest and plays no sound. After a loss this
        // stores 0, so updateCountWhenExcepQuit does not count the same break twice.
        WinStreekMgr.lastStreakLevel = level;
        // SetWinStreekLevel lowers the streak only to 0, so a changed level above 0 is a rise.
        if (level > 0 && level != before)
            Sounds.Play(RiseSound);
        ShowBar();
        ShowWords();
    }

    protected override void OnFrame()
    {
        if (!Streak.isActiveStart())
            return;
        // A rise adds the streak itself each frame: from 1 to 2 it covers 30 percent in 15 frames.
        // A fall from 3 takes 90 / 3 = 30 frames. Min and Max stop the bar exactly at its target.
        displayProgress =
            displayProgress < toProgress
                ? Math.Min(toProgress, displayProgress + Streak.CurrentWinStreekLevel())
                : Math.Max(toProgress, displayProgress - FallPerFrame);
        ShowBar();
    }

    protected override void OnFixedStep()
    {
        if (timetap.Step() && ShowTime())
            Streak.DisActive();
    }

    private void ShowBoosters(int step)
    {
        // Counting by id merges the alternating order of sortBoosters: rocket, bomb, rocket, bomb
        // becomes two icons, each marked x2.
        foreach (var (id, count) in Streak.sortBoosters(step).CountBy(id => id))
        {
            var item = CloneItem("WinStreakBoosterItem", Child($"Level{step}/Boosters"));
            item.SetSprite("Icon", MatchUI_Utils.Instance.GetGoodsIconSpriteByID(id) ?? LevelSprites.Named("move5"));
            item.SetText("Count", count > 1 ? $"x{count}" : "");
        }
    }

    private void ShowWords()
    {
        var message = from switch
        {
            PopWindowBuilder.openWinLevelbyUpGrade => "&key.UI_EVENT_STREAK_Raised",
            PopWindowBuilder.openWinLevelbyDownGrade => "&key.UI_EVENT_STREAK_Broken",
            _ => "&key.UI_EVENT_STREAK_Rules",
        };
        SetText("BaseBoard/Text", message);
        SetText(
            "PlayButton/GreenImage",
            from == 0 ? "&key.UI_MATCH_ENTRY_BUTTON_Play" : "&key.UI_MATCH_BUTTON_Continue"
        );
    }

    private void ShowBar() => Child<Image>("BarObj/Fill").FillAmount = displayProgress / 100;

    /// <returns>Whether the time is up.</returns>
    private bool ShowTime()
    {
        SetText("TimeText", CommonUtil.CountDown(Streak.m_EndTime, out var isCountEnd));
        return isCountEnd;
    }
}
