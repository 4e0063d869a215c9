namespace Larkspire.LiveOps;

// PENDING: the one-time pass event
public sealed class OneTimePassMgr : BaseManager<OneTimePassMgr>
{
    public OneTimePassInfo m_OneTimePassInfo { get; } = new();

    public bool isActiveStart() => false;

    public int EnterCount(int level) => 0;

    public int AddRewardCount(int retryCount) => 0;

    public int StartMinLevel => 0;

    public DateTime m_EndTime => DateTime.MaxValue;

    public bool needShowOpenPanel() => false;

    public void Active() { }

    public void DisActive() { }

    public TableMakeBreakthrough? breakThroughById(int id) => null;
}
