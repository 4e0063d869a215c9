namespace Larkspire.LiveOps;

/// <summary>One scheduled event, as it is cached. Times are Unix milliseconds on the server clock.</summary>
public sealed class ActivityServerConfig
{
    public string ActivityId = "";

    /// <summary>A member name of <see cref="EActivityType"/>.</summary>
    public string ActivityType = "";
    public ulong StartTime;
    public ulong EndTime;
    public ulong RewardEndTime;

    /// <summary>The operators have ended it early.</summary>
    public bool ManualEnd;

    /// <summary>JSON: the settings of its kind, as the first element of the array "activityconfig".</summary>
    public string? Config;
}
