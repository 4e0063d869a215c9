namespace Larkspire.Driver;

/// <summary>Hands events to the current run's managers, in place of the server.</summary>
public static class LiveEvents
{
    public const string ForEveryone = """{"activityconfig":[{"playerMinLevel":1,"resetCoinCount":300}]}""";

    /// <summary>An event that began an hour ago, and ends so many seconds from now.</summary>
    public static ActivityServerConfig Event(
        BaseActivityMgr kind,
        string id,
        int endsIn = 200_000,
        string? config = ForEveryone
    )
    {
        var now = CommonUtil.ServerTimeMillsecond();
        return new()
        {
            ActivityId = id,
            ActivityType = kind.activityType.ToString(),
            StartTime = (ulong)(now - 3_600_000),
            EndTime = (ulong)(now + endsIn * 1000L),
            Config = config,
        };
    }

    public static void List(params ActivityServerConfig[] events) =>
        ActivityRequest.Instance.CheckAllConfig([.. events], server: true);

    /// <summary>Schedules an event of that kind, and starts it as its first popup would.</summary>
    public static T Run<T>(T manager, string config = ForEveryone)
        where T : BaseActivityMgr
    {
        List(Event(manager, "current", config: config));
        manager.Active();
        return manager;
    }
}
