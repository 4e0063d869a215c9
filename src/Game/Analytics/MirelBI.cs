namespace Larkspire.Analytics;

// PENDING: the game's analytics hook
public static class MirelBI
{
    public static void SetBICommon(BiEventMirelade.Types.Common common) { }
}
