namespace OrvelSDK.Network.BI;

// PENDING: the analytics queue. Until then no record leaves the device.
/// <summary>Queues analytics records and uploads them in batches.</summary>
public sealed class BIManager
{
    private static readonly PerRun<BIManager> instance = new(() => new BIManager());

    public static BIManager Instance => instance.Value;

    public void SendCommonGameEvent(CommonGameEventType type, params string[] args) { }

    public void SendEvent(Google.Protobuf.IMessage record) { }

    public void SendErrorEvent(BiEventCommon.Types.ErrorEvent errorEvent) { }

    public void SendException(Exception e, int depth, string? protocol) { }
}
