using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>The piggy bank: wins fill a box with coins, a purchase breaks it, and the next box takes its place.</summary>
public sealed class PiggyBankActivityMgr : BaseActivityMgr
{
    private static readonly PerRun<PiggyBankActivityMgr> instance = new(() => new PiggyBankActivityMgr());

    private PiggyBankConfig? settings;

    private PiggyBankActivityMgr()
        : base(new PiggyBankInfo()) => initActivity(EActivityType.OPS_EVENT_TYPE_PIGGY_BANK);

    public static PiggyBankActivityMgr Instance => instance.Value;

    /// <summary>The settings of the current event, once a list has been read.</summary>
    public static PiggyBankConfig? onePassConfig => Instance.settings;

    public PiggyBankInfo m_PiggyBankInfo => (PiggyBankInfo)Info;

    /// <summary>The box has just become full, and the popup that says so is still to be queued.</summary>
    public bool needShowRewardPanel { get; set; }

    /// <exception cref="InvalidDataException">Neither the settings nor the table have the box.</exception>
    public TableProofBox CurrentBox =>
        breakThroughRewardById(CurrentSaveBoxId())
        ?? throw new InvalidDataException($"There is no piggy-bank box {CurrentSaveBoxId()}.");

    /// <summary>The row of the shop table that breaks the current box; 0 when the box names none.</summary>
    public int CurrentShopId => int.TryParse(CurrentBox.boxPriceId, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>The event's id for analytics, which want one even when there is no event.</summary>
    public string EventId => currentActId() ?? nameof(EActivityType.OPS_EVENT_TYPE_PIGGY_BANK);

    private int Saved
    {
        get => m_PiggyBankInfo.RewardTotalCount;
        set => m_PiggyBankInfo.RewardTotalCount = value;
    }

    /// <summary>The boxes come in the order of their list, and the last one repeats.</summary>
    public int CurrentSaveBoxId()
    {
        var boxes = TableManager.Instance.GetTable<TableProofBoxList>();
        return (boxes.ElementAtOrDefault(m_PiggyBankInfo.currentSaveBoxIndex) ?? boxes[^1]).proofBoxId;
    }

    public TableProofBox? breakThroughRewardById(int tableId) => RowOf(settings?.rewardList, tableId);

    /// <summary>The coins that a win adds to a box, before its cap.</summary>
    /// <param name="retryCount">The moves that were left.</param>
    /// <param name="saveboxId">The box.</param>
    public int AddRewardCount(int retryCount, int saveboxId) =>
        breakThroughRewardById(saveboxId) is { } box ? box.coinBasic + retryCount * box.coinMoves : 0;

    public bool isFillFull() => Saved >= CurrentBox.rewardUp;

    public override void Active()
    {
        if (isActiveStart())
            return;
        m_PiggyBankInfo.IsActived = true;
        m_PiggyBankInfo.IsShowAnim = false;
        m_PiggyBankInfo.PlayCount = m_PiggyBankInfo.currentSaveBoxIndex = 0;
        Saved = CurrentBox.rewardBegin;
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, true);
    }

    public override void DisActive()
    {
        if (!isActiveStart())
            return;
        m_PiggyBankInfo.IsActived = false;
        m_PiggyBankInfo.PlayCount = 0;
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
    }

    public override int GetLevelFromJson(string? customConfig)
    {
        var read = ReadSettings<PiggyBankConfig>(customConfig);
        settings = read ?? settings;
        return read?.playerMinLevel ?? Unavailable;
    }

    /// <summary>Adds the coins of the level just won.</summary>
    public void AddCoin2Saved()
    {
        var before = LevelHelper.Instance.CachePiggyBankCoin = Saved;
        if (!isActiveStart())
            return;

        var box = CurrentBox;
        var after = SavedAfterWin(LevelHelper.Instance.lastMoveCount);
        itemchange(before, after - before);
        Saved = after;
        if (after < box.rewardUp)
            return;
        needShowRewardPanel |= after != before;
        Report(OpsEventAction.RewardReadyPopup, isAuto: true, $"{box.id}");
    }

    /// <summary>The coins that the current box would hold after a win with so many moves left; 0 while it is closed.</summary>
    public int SavedAfterWin(int movesLeft) =>
        isActiveStart() && CurrentBox is var box
            ? Math.Min(box.rewardUp, Saved + AddRewardCount(movesLeft, box.id))
            : 0;

    /// <summary>
    /// Puts in the box what a win that a run left unpaid had brought it to, if the box is still the one that the win
    /// filled and holds less.
    /// </summary>
    /// <param name="boxIndex">The box's place in the list when the win's goals were met.</param>
    /// <param name="after">What the box would have held after the win; 0 when it was closed.</param>
    public void SaveUnpaidWin(int boxIndex, int after)
    {
        if (!isActiveStart() || m_PiggyBankInfo.currentSaveBoxIndex != boxIndex || after <= Saved)
            return;
        itemchange(Saved, after - Saved);
        Saved = after;
        needShowRewardPanel |= isFillFull();
    }

    /// <summary>Moves on to the next box, if that row of the shop is the one that breaks the current box.</summary>
    public bool OpenNextBox(int shopId)
    {
        if (shopId != CurrentShopId)
            return false;
        itemchange(Saved, -Saved);
        m_PiggyBankInfo.currentSaveBoxIndex++;
        m_PiggyBankInfo.PlayCount++;
        Saved = CurrentBox.rewardBegin;
        return true;
    }

    /// <summary>Reports a change of the saved coins.</summary>
    public void itemchange(int origin, int amount)
    {
        var reason = amount < 0 ? MirelMatchPos.ItemChangeReason_PiggyDraw : MirelMatchPos.ItemChangeReason_PassLevel;
        Hooks.BI.ItemChange_BI(
            BiEventMirelade.Types.Item.EventPiggyBankCoin,
            origin,
            amount,
            new MirelMatchPosData(reason, LevelAttempt.Number, CurrentSaveBoxId()),
            MirelMatchCommonConst.Item_Type_EventPiggyBankCoin
        );
    }

    /// <summary>Reports an <see cref="OpsEventAction"/>.</summary>
    public void Report(int action, bool isAuto, string data1 = "", string data2 = "") =>
        Hooks.BI.OpsEventActionBI(
            action,
            m_PiggyBankInfo.PlayCount,
            OpsEventType.PiggyBank,
            data1,
            data2,
            isAuto,
            EventId
        );

    /// <summary>Reports an <see cref="OpsEventAction"/> with the current box and its coins.</summary>
    public void ReportBox(int action, bool isAuto) => Report(action, isAuto, $"{CurrentSaveBoxId()}", $"{Saved}");

    public sealed class PiggyBankConfig
    {
        public int playerMinLevel;

        /// <summary>Boxes that take the place of the table's.</summary>
        public List<TableProofBox?>? rewardList;
    }
}
