namespace Larkspire.LiveOps;

// PENDING: the one-time pass event
public sealed class OneTimePassMgr : BaseManager<OneTimePassMgr>
{
    public bool isActiveStart() => false;
}
