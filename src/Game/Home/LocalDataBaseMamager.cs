/*
 * Answers each query with a constant; callers must check isGeted first, since the day index is 0
 * when it is false.
 */
namespace Larkspire.Home;

// PENDING: the queries on the makeover's save
public sealed class LocalDataBaseMamager : CommonSingleton<LocalDataBaseMamager>
{
    public int GetNowMainTaskID() => MirelMatchCommonConst.FirstChapterID;

    public int GetNowRoomTaskFinishedCount() => 0;

    public int GetNowTimeDayIndex(out bool isGeted)
    {
        isGeted = false;
        return 0;
    }
}
