namespace Larkspire.StandIns.Server;

/// <summary>Who is calling a route, and when.</summary>
/// <param name="PlayerId">The owner of the token. Zero only on a route that needs no login.</param>
/// <param name="Now">The server's time in UTC milliseconds.</param>
public readonly record struct Caller(ulong PlayerId, ulong Now);
