namespace Larkspire.LiveOps;

// PENDING: the server's list of events
public sealed class ActivityRequest : BaseManager<ActivityRequest>
{
    public void RequestActivityInfosFromServer(Action requestFinished) => requestFinished();
}
