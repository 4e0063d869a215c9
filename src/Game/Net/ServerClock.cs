namespace OrvelSDK.Network.API;

/// <summary>The server's time in UTC milliseconds, carried forward by the device's clock between syncs.</summary>
internal sealed class ServerClock
{
    private const ulong LongestTrustedGap = 2 * 60 * 60 * 1000;

    public ulong LastSyncServerTime { get; private set; }

    /// <summary>Zero until the first sync.</summary>
    public ulong LastSyncLocalTime { get; private set; }

    public long Offset => unchecked((long)(LastSyncServerTime - LastSyncLocalTime));

    public void Sync(ulong serverTime)
    {
        // Zero is what a reply without a timestamp reads as, not a time.
        if (serverTime != 0)
        {
            LastSyncServerTime = serverTime;
            LastSyncLocalTime = DeviceHelper.CurrentTimeMillis();
        }
    }

    /// <summary>Stands still at the last sync if the device's clock has since gone back or leapt ahead.</summary>
    public ulong Now()
    {
        var local = DeviceHelper.CurrentTimeMillis();
        if (local < LastSyncLocalTime || (LastSyncLocalTime != 0 && local - LastSyncLocalTime > LongestTrustedGap))
        {
            DebugUtil.LogWarning("时间前调");
            return LastSyncServerTime;
        }
        return LastSyncServerTime + (local - LastSyncLocalTime);
    }
}
