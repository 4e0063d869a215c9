namespace Larkspire.Home;

// PENDING: the queries on the makeover's save
public sealed class LocalDataBaseMamager : CommonSingleton<LocalDataBaseMamager>
{
    public int GetNowMainTaskID() => MirelMatchCommonConst.FirstChapterID;

    public int GetNowRoomTaskFinishedCount() => 0;
}
