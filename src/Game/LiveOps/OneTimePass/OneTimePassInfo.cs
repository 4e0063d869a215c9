namespace Larkspire.LiveOps;

// PENDING: the one-time pass's saved state
public sealed class OneTimePassInfo
{
    public int OneTimePlayCount => 0;

    public bool hasOpenActivity() => false;

    public string currentActivityId => "";
}
