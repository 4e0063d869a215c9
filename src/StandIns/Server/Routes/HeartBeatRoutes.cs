/*
 * Answers each heartbeat with the caller's time, and keeps no state.
 */
namespace Larkspire.StandIns.Server;

/// <summary>Tells the time.</summary>
public sealed class HeartBeatRoutes : IRouteGroup
{
    public void Map(Router router) => router.On<CHeartBeat>((_, caller) => new SHeartBeat { Timestamp = caller.Now });
}
