namespace Larkspire.Analytics;

// PENDING: the game's analytics hook
public sealed class MirelBI : MirelMatchBIBase
{
    public static void SetBICommon(BiEventMirelade.Types.Common common) { }
}
