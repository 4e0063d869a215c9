namespace Larkspire.LiveOps;

// PENDING: the piggy bank
public sealed class PiggyBankActivityMgr : BaseManager<PiggyBankActivityMgr>
{
    public void AddCoin2Saved() { }

    public PiggyBankInfo m_PiggyBankInfo { get; } = new();

    public bool isActiveStart() => false;
}
