using System.Collections.Frozen;

namespace Larkspire.UI;

// What follows the panel, in order. Each step hands over to the next, and the last one goes home.
public sealed partial class GameWinPanelController
{
    private const int TopStreak = 3;

    /// <summary>The rows of the booster shop that are announced on reaching a level.</summary>
    private static readonly FrozenDictionary<int, int> itemIds = new Dictionary<int, int>
    {
        [10] = 1003,
        [13] = 1004,
        [17] = 1005,
        [20] = 1006,
    }.ToFrozenDictionary();

    public static void checkedWinStreakAlert()
    {
        var streak = WinStreekMgr.Instance;
        if (!streak.isActiveStart() || WinStreekMgr.lastStreakLevel >= TopStreak)
        {
            backhome();
            return;
        }

        streak.SetWinStreekLevel(true);
        PopWindowBuilder.Instance.Pop(
            PopName.GameWinStreekLevePanel,
            [Once(backhome), PopWindowBuilder.openWinLevelbyUpGrade]
        );
        Hooks.BI.OpsEventActionBI(
            OpsEventAction.PopMain,
            streak.m_WinStreekInfo.PlayWinStreekCount,
            OpsEventType.WinStreak,
            "upgrade",
            $"{streak.CurrentWinStreekLevel()}",
            isAuto: true,
            WinStreekMgr.CurrentActivityId
        );
    }

    public static void backhome()
    {
        var level = MUserInfoManager.Instance.GetLevel();
        if (itemIds.TryGetValue(level, out var packageId))
        {
            PopWindowBuilder.Instance.Pop(PopName.GameGiveBoosterPanel, [packageId]);
            return;
        }

        var pass = OneTimePassMgr.Instance;
        if (pass.needShowOpenPanel())
            pass.Active();
        else if (level >= pass.StartMinLevel && CommonUtil.IsActivityEndZone(pass.m_EndTime))
            pass.DisActive();
        GameBase.Required.SwitchScene(GameBase.Scenes.Home);
    }

    private static void ShowPiggyBank()
    {
        if (PiggyBankActivityMgr.Instance.isActiveStart())
            PopWindowBuilder.Instance.Pop(PopName.GamePigBankEndGamePanel, [Once(checkedWinStreakAlert)]);
        else
            checkedWinStreakAlert();
    }

    /// <summary>A step that runs once, however often the panel before it hands over.</summary>
    private static Action Once(Action step)
    {
        Action? due = step;
        return () => Interlocked.Exchange(ref due, null)?.Invoke();
    }
}
