namespace Larkspire.Level;

public abstract partial class LevelRule
{
    /// <summary>With a level number after it, the preference that counts the attempts at that level.</summary>
    public const string EnterTimeKey = "EnterTime_Level";

    /// <summary>The attempt's analytics event, filled during play and sent at its end.</summary>
    public BiEventMirelade biEventMatch { get; } = new() { MatchLevel = new() };

    /// <summary>The counters and results of <see cref="biEventMatch"/>.</summary>
    public BiEventMirelade.Types.MatchLevel Record => biEventMatch.MatchLevel;

    /// <summary>Counts this attempt, unless it restarts a dead board, and forgets the count of the level before.</summary>
    public static int GetEnterTime()
    {
        var treasure = GameTreasureMgr.Instance;
        var previous = PlayedLevel() - 1;
        if (treasure.IsTreasureMode)
            previous = treasure.GetTreasureLevel() > 0 ? treasure.getLevel(treasure.GetTreasureLevel() - 1) : 0;
        Preferences.DeleteKey(EnterTimeKey + previous);

        var key = EnterTimeKey + PlayedLevel();
        if (!RestartConfig.IsLevelRestart)
            Preferences.SetInt(key, Preferences.GetInt(key) + 1);
        return Preferences.GetInt(key);
    }

    public void SendGameEvent()
    {
        if (Record.LevelEndTime == 0)
            Record.LevelEndTime = DeviceHelper.CurrentTimeMillis();
        Record.IsChallenge = GameTreasureMgr.Instance.IsTreasureMode;
        Record.InvalidMatch = LevelHelper.Instance.invalidMatchStep;
        Record.IsOneTimeEvent = OneTimePassMgr.Instance.isActiveStart();
        biEventMatch.Common = new();
        MirelBI.SetBICommon(biEventMatch.Common);
        BIManager.Instance.SendEvent(biEventMatch);
    }

    public void SendGameEventForDeadlock()
    {
        Record.LevelResult = "DEADLOCK";
        SendGameEvent();
    }

    public void BILevelTarget() =>
        (Record.LevelTarget1, Record.LevelTarget2, Record.LevelTarget3, Record.LevelTarget4) = FirstFourGoals(goal =>
            goal.GetInfo()
        );

    public void BITargetResult() =>
        (Record.Target1Result, Record.Target2Result, Record.Target3Result, Record.Target4Result) = FirstFourGoals(
            goal => goal.GetProgressInfo(UsedMoves)
        );

    /// <summary>The player's level or, in a treasure run, the level that the run has reached.</summary>
    private static int PlayedLevel()
    {
        var treasure = GameTreasureMgr.Instance;
        return treasure.IsTreasureMode
            ? treasure.getLevel(treasure.GetTreasureLevel())
            : MUserInfoManager.Instance.GetLevel();
    }

    private static (string, string, string, string) FirstFourGoals(Func<ILevelGoal, string> describe)
    {
        return (Text(0), Text(1), Text(2), Text(3));

        string Text(int index) => index < Session.goals.Count ? describe(Session.goals[index]) : "";
    }

    private void OpenRecord()
    {
        Record.LevelId = (uint)LevelDesign.Playing.number;
        Record.LevelMove = (uint)TotalMoves;
        Record.EnterTime = (uint)GetEnterTime();
        Record.EnterMode =
            RestartConfig.IsLevelRestart ? "DEADLOCK"
            : LevelHelper.Instance.retryCount != 0 ? "RETRY"
            : "ENTER";
        Record.LevelStartTime = DeviceHelper.CurrentTimeMillis();
        Record.WinStreakBoost = (uint)WinStreekMgr.lastStreakLevel;
        BILevelTarget();
        BITargetResult();
    }
}
