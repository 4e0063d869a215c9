namespace Larkspire.LiveOps;

// PENDING: the win-streak event
public sealed class WinStreekMgr : BaseManager<WinStreekMgr>
{
    public static int lastStreakLevel => 0;

    public bool isActiveStart() => false;
}
