namespace Larkspire.DevTools;

// PENDING: the debug console's state
public sealed class DebugModel : Manager<DebugModel>
{
    public static bool openDebug => false;

    public static int rewardDateIndex => 0;
}
