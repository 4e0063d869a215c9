using System.Collections.Immutable;
using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>The win streak: each win in a row, up to three, puts more free boosters on the next board.</summary>
public sealed class WinStreekMgr : BaseActivityMgr
{
    public const int TopLevel = 3;

    /// <summary>Booster templates, by goods id modulo 100.</summary>
    public static readonly ImmutableArray<string> boosterPrefabName =
    [
        "AddHorvGrayBombBooster",
        "AddGrayBombBooster",
        "AddDisoBombBooster",
        "AddMoveBooster_1",
    ];

    private const string LastStreakLevelKey = "lastStreakLevel";
    private const int Rocket = MirelMatchCommonConst.Item_Type_Rocket;
    private const int Bomb = MirelMatchCommonConst.Item_Type_Bomb;
    private const int DropEffectRow = 5;

    /// <summary>Seconds after the end from which a refresh drops the end popup, and after which it is never due.</summary>
    private const int EndPopupGrace = 300;
    private const int EndPopupLife = 86400;

    private static readonly PerRun<WinStreekMgr> instance = new(() => new WinStreekMgr());
    private static readonly PerRun<bool> hasTapped = new();

    private readonly string firstActivityId;
    private ActivityConfig? settings;

    private WinStreekMgr()
        : base(new WinStreekInfo())
    {
        initActivity(EActivityType.OPS_EVENT_TYPE_WIN_STREAK);
        firstActivityId = currentActId() ?? "";
    }

    public static WinStreekMgr Instance => instance.Value;

    /// <summary>The id that analytics are given: that of the event which was current when the game started.</summary>
    public static string CurrentActivityId => Instance.firstActivityId;

    public static ActivityConfig? winstreekConfig => Instance.settings;

    /// <summary>The streak with which the running level, or the last one, was started.</summary>
    public static int lastStreakLevel
    {
        get => Preferences.GetInt(LastStreakLevelKey);
        set => Preferences.SetInt(LastStreakLevelKey, value);
    }

    /// <summary>A move has been made since some boosters found no room, so they may try again.</summary>
    public static bool clickMatchTile
    {
        get => hasTapped.Value;
        set => hasTapped.Value = value;
    }

    public WinStreekInfo m_WinStreekInfo => (WinStreekInfo)Info;

    private long SecondsSinceEnd => CommonUtil.ServerTimeSecond() - CommonUtil.DateTime2Seconds(m_EndTime);

    public int CurrentWinStreekLevel() => m_WinStreekInfo.WinStreekLevel;

    /// <summary>Raises the streak after a win, or breaks it.</summary>
    public void SetWinStreekLevel(bool success)
    {
        m_WinStreekInfo.WinStreekLevel = success ? Math.Min(CurrentWinStreekLevel() + 1, TopLevel) : 0;
        if (!success && lastStreakLevel != 0)
            m_WinStreekInfo.PlayWinStreekCount++;
    }

    /// <summary>Counts a streak as broken when its level was left without a result.</summary>
    public void updateCountWhenExcepQuit()
    {
        if (lastStreakLevel == 0 || CurrentWinStreekLevel() != 0)
            return;
        lastStreakLevel = 0;
        m_WinStreekInfo.PlayWinStreekCount++;
    }

    public override void Active()
    {
        // An event whose end popup was dropped leaves the streak running, and this one takes it over.
        var wasRunning = isActiveStart();
        m_WinStreekInfo.IsWinStreekActived = true;
        if (wasRunning)
            return;
        m_WinStreekInfo.WinStreekLevel = m_WinStreekInfo.PlayWinStreekCount = lastStreakLevel = 0;
        GameEvents.Fire(EventManagerType.WinSteakStart);
    }

    public override void DisActive()
    {
        if (!isActiveStart())
            return;
        m_WinStreekInfo.IsWinStreekActived = false;
        m_WinStreekInfo.WinStreekLevel = lastStreakLevel = 0;
        GameEvents.Fire(EventManagerType.WinSteakEnd);
    }

    public override bool needShowEndPanel() => base.needShowEndPanel() && SecondsSinceEnd <= EndPopupLife;

    /// <summary>Whether the end lies too far back to be worth a popup.</summary>
    public bool needCloseActivityWithShowEnd() => SecondsSinceEnd > EndPopupGrace;

    public override int GetLevelFromJson(string? customConfig)
    {
        var read = ReadSettings<ActivityConfig>(customConfig);
        settings = read ?? settings;
        return read?.playerMinLevel ?? Unavailable;
    }

    /// <summary>Queues the streak's boosters in the running session.</summary>
    public void GenerateWinStreekBoosters()
    {
        if (isActiveStart() && CurrentWinStreekLevel() > 0)
            Queue(CurrentWinStreekLevel());
        else
            GenerateBoosters();
    }

    /// <summary>Queues them again when a dead board is restarted.</summary>
    public void GenerateBoosters()
    {
        if (RestartConfig.IsSameLevelRestart())
            Queue(RestartConfig.StreakLevel);
    }

    /// <summary>The goods ids of a step's boosters, in the order of dropping. Several rockets and bombs take turns.</summary>
    public List<int> sortBoosters(int level)
    {
        var boosters = BoostersOf(level);
        var pairs = Math.Min(CountOf(Rocket), CountOf(Bomb)) is >= 2 and var matched ? matched : 0;

        var sorted = Enumerable.Repeat<int[]>([Rocket, Bomb], pairs).SelectMany(pair => pair).ToList();
        foreach (var (id, count) in boosters)
            sorted.AddRange(Enumerable.Repeat(id, Math.Max(0, id is Rocket or Bomb ? count - pairs : count)));
        return sorted;

        int CountOf(int id) => boosters.LastOrDefault(booster => booster.Id == id).Count;
    }

    /// <summary>Reports an <see cref="OpsEventAction"/> that the player took, with the streak as it stands.</summary>
    public void Report(int action, string origin, string eventId) =>
        Hooks.BI.OpsEventActionBI(
            action,
            m_WinStreekInfo.PlayWinStreekCount,
            OpsEventType.WinStreak,
            origin,
            $"{CurrentWinStreekLevel()}",
            isAuto: false,
            eventId
        );

    protected override void Expire()
    {
        if (needCloseActivityWithShowEnd())
            MarkEndShown();
        else
            base.Expire();
    }

    private static int? Number(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    private List<(int Id, int Count)> BoostersOf(int level)
    {
        var row = settings?.rewardList?.ElementAtOrDefault(level - 1);
        if (row is null)
            DebugLog("step {0} comes from the table", level);
        row ??= TableManager.Instance.GetTableByID<TableWinStreak>(level) ?? new();

        var boosters = new List<(int, int)>();
        foreach (var (type, amount) in row.rewardType.Split('|').Zip(row.rewardCount.Split('|')))
        {
            if (Number(type) is { } id && Number(amount) is { } count)
                boosters.Add((id, count));
        }

        return boosters;
    }

    private void Queue(int level)
    {
        foreach (var id in sortBoosters(level))
        {
            var name = boosterPrefabName.ElementAtOrDefault(id % 100);
            if (name is null || Content.GetTemplate<IBooster>(name, ContentType.Booster) is not { } booster)
            {
                DebugUtil.LogWarning($"The win streak has no booster {id}.");
                continue;
            }

            if (booster is AddBombBooster piece)
                piece.boosterSoundName = $"{EffectRows.Row(DropEffectRow)?.Sound_ID}";
            SessionInfo.Running.mBooster.Add(booster);
        }
    }
}
