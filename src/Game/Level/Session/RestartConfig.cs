namespace Larkspire.Level;

/// <summary>What the attempt has cost so far, so that restarting a dead board can give it back.</summary>
public static class RestartConfig
{
    private static readonly PerRun<State> state = new(() => new State());

    /// <summary>The next start is a restart of the same level.</summary>
    public static bool IsLevelRestart => state.Value.IsLevelRestart;

    /// <summary>Coins spent on extra moves.</summary>
    public static int ConsumeCoin
    {
        get => state.Value.ConsumeCoin;
        set => state.Value.ConsumeCoin = value;
    }

    /// <summary>The player's level when play began with a win streak; otherwise 0.</summary>
    public static int OriginLevel => state.Value.OriginLevel;

    public static int StreakLevel => state.Value.StreakLevel;

    /// <summary>The pre-level boosters used: goods id to template name.</summary>
    public static Dictionary<int, string> RecordFrontBoosters => state.Value.FrontBoosters;

    /// <summary>The tools used: goods id to count.</summary>
    public static Dictionary<int, int> RecordGameBoosters => state.Value.GameBoosters;

    public static void SetRestart() => state.Value.IsLevelRestart = true;

    public static void Reset() => state.Value = new State();

    public static void InitData()
    {
        var streak = WinStreekMgr.Instance;
        var hasStreak = streak.isActiveStart() && WinStreekMgr.lastStreakLevel > 0;
        state.Value.OriginLevel = hasStreak ? MUserInfoManager.Instance.GetLevel() : 0;
        state.Value.StreakLevel = hasStreak ? streak.m_WinStreekInfo.WinStreekLevel : 0;
    }

    /// <summary>Whether the level restarts with a streak whose boosters it has already been given.</summary>
    public static bool IsSameLevelRestart() => OriginLevel >= 1 && StreakLevel >= 1 && IsLevelRestart;

    public static void RecordGameBoosterFunc(int boosterId) =>
        RecordGameBoosters[boosterId] = RecordGameBoosters.GetValueOrDefault(boosterId) + 1;

    private sealed class State
    {
        public bool IsLevelRestart { get; set; }
        public int ConsumeCoin { get; set; }
        public int OriginLevel { get; set; }
        public int StreakLevel { get; set; }
        public Dictionary<int, string> FrontBoosters { get; } = [];
        public Dictionary<int, int> GameBoosters { get; } = [];
    }
}
