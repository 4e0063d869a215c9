namespace Larkspire.LiveOps;

/// <summary>The one-time pass: a win earns more cups the fewer tries it took, and cups open five boxes along a track.</summary>
public sealed class OneTimePassMgr : BaseActivityMgr
{
    public const int Boxes = 5;

    /// <summary>Box 1 is row 1001 of the rewards.</summary>
    private const int BoxRows = 1000;
    private const int DefaultResetPrice = 100;

    private static readonly PerRun<OneTimePassMgr> instance = new(() => new OneTimePassMgr());

    private OnePassConfig? settings;

    private OneTimePassMgr()
        : base(new OneTimePassInfo()) => initActivity(EActivityType.OPS_EVENT_TYPE_ONE_TIME_PASS);

    public static OneTimePassMgr Instance => instance.Value;

    /// <summary>The settings of the current event, once a list has been read. Until then the tables serve.</summary>
    public static OnePassConfig? onePassConfig => Instance.settings;

    public OneTimePassInfo m_OneTimePassInfo => (OneTimePassInfo)Info;

    /// <summary>The boxes, in the order of the track.</summary>
    public List<TableMakeBreakthroughReward> RewardRows =>
        settings?.rewardList is [_, ..] rows
            ? [.. rows.OfType<TableMakeBreakthroughReward>()]
            : TableManager.Instance.GetTable<TableMakeBreakthroughReward>();

    /// <summary>In coins.</summary>
    public int ResetPrice => settings is null ? DefaultResetPrice : m_OneTimePassInfo.ResetCoinCount;

    private int Cups => m_OneTimePassInfo.RewardTotalCount;

    public override int GetLevelFromJson(string? customConfig)
    {
        if (ReadSettings<OnePassConfig>(customConfig) is not { } read)
            return Unavailable;
        if (read.rewardList is [_, ..] rows && rows.Count(row => row is not null) < Boxes)
        {
            DebugUtil.LogWarning($"The pass needs {Boxes} boxes.");
            return Unavailable;
        }

        settings = read;
        m_OneTimePassInfo.ResetCoinCount = read.resetCoinCount;
        return read.playerMinLevel;
    }

    /// <summary>Starts the pass, at most once for each event.</summary>
    public override void Active()
    {
        if (hasCurrentOpened())
            return;
        m_OneTimePassInfo.IsOneTimePassActived = true;
        m_OneTimePassInfo.OneTimePlayCount = 0;
        m_OneTimePassInfo.IsShowAnim = false;
        ClearTrack();
        GameEvents.Fire(EventManagerType.OneTimePass, true);
    }

    /// <summary>Ends the pass. The cups stay until <see cref="AddWardByFinish"/>.</summary>
    public override void DisActive()
    {
        if (!isActiveStart())
            return;
        m_OneTimePassInfo.IsOneTimePassActived = false;
        m_OneTimePassInfo.OneTimePlayCount = 0;
        GameEvents.Fire(EventManagerType.OneTimePass, true);
    }

    /// <summary>Whether every box has been reached.</summary>
    public override bool isActiveEnd() => Cups >= RewardRows[^1].conditionArgument;

    /// <summary>The main window is offered after every win, so it counts for nothing that it has been shown.</summary>
    public override bool needShowOpenPanel() => IsInProgress;

    /// <summary>How often a level has been tried.</summary>
    public int EnterCount(int level) => Preferences.GetInt("EnterTime_Level" + level);

    /// <summary>The cups for a win at that try.</summary>
    public int AddRewardCount(int retryCount) => PassMedal.ForTry(retryCount).Cups;

    public TableMakeBreakthrough? breakThroughById(int id) => RowOf(settings?.breakThroughList, id);

    public TableMakeBreakthroughReward? breakThroughRewardById(int id) => RowOf(settings?.rewardList, id);

    /// <summary>Whether a box, counted from 1, has been opened.</summary>
    public bool hasReceiveReward(int level) =>
        m_OneTimePassInfo.ExchangeRewardsGroup.TryGetValue($"{level}", out var opened) && opened == 1;

    /// <summary>Opens a box, counted from 1, unless it is open.</summary>
    /// <returns>What it gave, as <see cref="DrawnReward.Parse"/> reads it.</returns>
    public string SendReward(int level, bool showAnim)
    {
        var opened = m_OneTimePassInfo.ExchangeRewardsGroup;
        if (opened.ContainsKey($"{level}") || breakThroughRewardById(BoxRows + level) is not { } row)
            return "";
        opened[$"{level}"] = 1;

        var reason = new MirelMatchPosData(
            MirelMatchPos.ItemChangeReason_ClaimEventReward,
            level,
            m_OneTimePassInfo.OneTimePlayCount,
            currentActId()
        );
        return DrawnReward.Grant(row.rewardGroupId, reason);
    }

    /// <summary>Settles the event: opens every box that was reached, and clears the track.</summary>
    public void AddWardByFinish()
    {
        foreach (var box in UnopenedBoxes())
            SendReward(box, showAnim: false);
        ClearTrack();
    }

    /// <summary>The index of the highest box reached; -1 for none.</summary>
    public int checkShowRewardAnim() => RewardRows.FindLastIndex(row => row.conditionArgument <= Cups);

    public int NotReceivedrewardCount() => UnopenedBoxes().Count;

    /// <summary>Pays for a new round from an empty track. The caller has checked the coins.</summary>
    public bool ResetTrack()
    {
        var reason = new MirelMatchPosData(
            MirelMatchPos.ItemChangeReason_RefreshEventReward,
            "0",
            m_OneTimePassInfo.OneTimePlayCount,
            currentActId()
        );
        if (!MUserInfoManager.Instance.ConsumeCoin(ResetPrice, reason))
        {
            DebugLog("the reset could not be paid");
            return false;
        }

        ClearTrack();
        m_OneTimePassInfo.OneTimePlayCount++;
        return true;
    }

    /// <summary>Reports an <see cref="OpsEventAction"/>.</summary>
    public void Report(int action, string data1 = "", bool isAuto = false) =>
        Hooks.BI.OpsEventActionBI(
            action,
            m_OneTimePassInfo.OneTimePlayCount,
            OpsEventType.OneTimePass,
            data1,
            "",
            isAuto,
            currentActId()
        );

    /// <inheritdoc cref="Report"/>
    public void ReportWhileRunning(int action, string data1 = "", bool isAuto = false)
    {
        if (isActiveStart())
            Report(action, data1, isAuto);
    }

    protected override void Skip(ActivityServerConfig config)
    {
        DisActive();
        base.Skip(config);
    }

    private List<int> UnopenedBoxes() =>
        [
            .. RewardRows
                .Index()
                .Where(box => box.Item.conditionArgument <= Cups && !hasReceiveReward(box.Index + 1))
                .Select(box => box.Index + 1),
        ];

    private void ClearTrack()
    {
        MUserInfoManager.Instance.SetGoodsCount(MirelMatchCommonConst.Item_Type_EventBlueprint, 0);
        m_OneTimePassInfo.ExchangeRewardsGroup.Clear();
    }

    public sealed class OnePassConfig
    {
        public int playerMinLevel;
        public int resetCoinCount;

        /// <summary>The cups of each medal, in place of the table's.</summary>
        public List<TableMakeBreakthrough?>? breakThroughList;

        /// <summary>The boxes, in place of the table's.</summary>
        public List<TableMakeBreakthroughReward?>? rewardList;
    }
}
