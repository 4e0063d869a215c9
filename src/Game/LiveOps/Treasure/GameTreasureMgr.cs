namespace Larkspire.LiveOps;

/// <summary>
/// The treasure hunt of players who have won every level: fifteen drawn levels and three chests, once for each local
/// day. The clock never ends a hunt; only its last chest does.
/// </summary>
public sealed class GameTreasureMgr : BaseManager<GameTreasureMgr>
{
    public static bool HasOrdinaryLevelsLeft =>
        MUserInfoManager.Instance.GetLevel() <= TableManager.Instance.GetTableByID<TableGame>(0)?.levelMax;

    public TreasureInfo m_TreasureInfo { get; } = new();

    public bool IsTreasureMode
    {
        get => m_TreasureInfo.IsTreasureMode;
        set => m_TreasureInfo.IsTreasureMode = value;
    }

    private bool HasOpenedToday => todayAlreadyOpen(m_TreasureInfo.LastOpenTreasuretime);

    /// <summary>A saved local time; the present for a text that is empty or unreadable.</summary>
    public static DateTime getDateTimeFromString(string? text) => SaveDate.Parse(text) ?? Time.LocalNow;

    /// <summary>The index of the next level in the hunt.</summary>
    public int GetTreasureLevel() => m_TreasureInfo.treasureLevelIndex;

    public void SetTreasureLevel(int levelIndex) => m_TreasureInfo.treasureLevelIndex = levelIndex;

    public int TotalLevelCount() => TreasureInfo.LevelCount;

    /// <summary>The number of the hunt's level at an index; outside the hunt, the player's own.</summary>
    public int getLevel(int index) =>
        index is >= 0 and < TreasureInfo.LevelCount
            ? m_TreasureInfo.treasureLevels[index]
            : MUserInfoManager.Instance.GetLevel();

    /// <summary>"3/15" for the third level.</summary>
    public string TreasureLevelStr() => $"{Math.Min(GetTreasureLevel() + 1, TotalLevelCount())}/{TotalLevelCount()}";

    public bool IsOpenTreasureTask() => m_TreasureInfo.isOpenTreasureTask == 1;

    public void startTreasureTask()
    {
        if (!m_TreasureInfo.RandomLevels())
            return;
        m_TreasureInfo.treasureLevelIndex = 0;
        m_TreasureInfo.LastOpenTreasuretime = SaveDate.ToText(Time.LocalNow);
        m_TreasureInfo.isOpenTreasureTask = 1;
    }

    public void finishTreasureTask()
    {
        m_TreasureInfo.treasureLevelIndex = m_TreasureInfo.isShowRedPoint = m_TreasureInfo.isOpenTreasureTask = 0;
        m_TreasureInfo.CloseChests();
        m_TreasureInfo.treasureTaskCount++;
    }

    public bool todayAlreadyOpen(string? timeStrSaved) =>
        !string.IsNullOrEmpty(timeStrSaved) && getDateTimeFromString(timeStrSaved) > Time.LocalNow.Date;

    /// <summary>Whether today's hunt is over, so that the next must be waited for.</summary>
    public bool isCountDownShow() => HasOpenedToday && !IsOpenTreasureTask();

    /// <summary>Whether there is a hunt to play. Starts today's if that is due.</summary>
    public bool checkClickAble()
    {
        if (!IsOpenTreasureTask() && !HasOpenedToday)
        {
            DebugUtil.Log("restart treasureTask");
            startTreasureTask();
        }

        return IsOpenTreasureTask();
    }

    /// <summary>Forgets when the last hunt began unless that was today, and says whether it did.</summary>
    public bool ForgetEarlierDay()
    {
        if (HasOpenedToday)
            return false;
        m_TreasureInfo.LastOpenTreasuretime = "";
        return true;
    }

    public void showTreasurePanel() => PopWindowBuilder.Instance.Pop(PopName.GameOpenChestPanel, [checkClickAble()]);

    public void checkIconInMain(Node MsgUI) => MsgUI.Child("BtnChest").GetOrAdd<BtnTreasureController>();

    /// <summary>Reports an <see cref="OpsEventAction"/>.</summary>
    public void Report(int action, string data1, bool isAuto = false) =>
        Hooks.BI.OpsEventActionBI(
            action,
            m_TreasureInfo.treasureTaskCount,
            OpsEventType.GameFeature,
            data1,
            "",
            isAuto,
            ""
        );
}
