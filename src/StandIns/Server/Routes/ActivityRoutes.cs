namespace Larkspire.StandIns.Server;

/// <summary>The schedule of live events. Each kind runs without a break: as one run ends, the next begins.</summary>
/// <param name="hasEvents">False leaves the schedule empty.</param>
public sealed class ActivityRoutes(bool hasEvents) : IRouteGroup
{
    /// <summary>A Monday's midnight in UTC, from which all runs are counted.</summary>
    private static readonly ulong Origin = (ulong)TimeSpan.FromDays(4).TotalMilliseconds;

    /// <summary>The settings name no rewards, so the game's tables apply.</summary>
    private static readonly Series[] Schedule =
    [
        new("piggy", EActivityType.OPS_EVENT_TYPE_PIGGY_BANK, Days: 7, """{"playerMinLevel":15}"""),
        new("streak", EActivityType.OPS_EVENT_TYPE_WIN_STREAK, Days: 3, """{"playerMinLevel":23}"""),
        new(
            "pass",
            EActivityType.OPS_EVENT_TYPE_ONE_TIME_PASS,
            Days: 4,
            """{"playerMinLevel":27,"resetCoinCount":300}"""
        ),
    ];

    public void Map(Router router) =>
        router.On<CGetActivities>(
            (_, caller) => new SGetActivities { Activities = { hasEvents ? RunningAt(caller.Now) : [] } }
        );

    private static IEnumerable<Activity> RunningAt(ulong now) => Schedule.Select(series => series.RunAt(now));

    private sealed record Series(string Name, EActivityType Type, int Days, string Settings)
    {
        public Activity RunAt(ulong now)
        {
            var length = (ulong)TimeSpan.FromDays(Days).TotalMilliseconds;
            var run = (now - Origin) / length;
            var start = Origin + run * length;
            return new()
            {
                ActivityId = $"{Name}-{run}",
                ActivityType = Type.ToString(),
                StartTime = start,
                EndTime = start + length,
                RewardEndTime = start + length,
                Config = $$"""{"activityconfig":[{{Settings}}]}""",
            };
        }
    }
}
