/*
 * Maps the class name of each leaderboard request to its path, verb and ten-second wait, with
 * compression left off and a login required.
 */
namespace OrvelSDK.Network.API;

/// <summary>The routes of the leaderboards.</summary>
public sealed class LeaderboardAPIConfig : APIConfig
{
    /// <summary>
    /// Paths may repeat but keys may not: /api/leaderboard serves both listing and updating, and
    /// those two routes differ only in the verb.
    /// </summary>
    public static new Dictionary<string, APIEntry> Load() =>
        new()
        {
            [nameof(CListLeaderboard)] = new("/api/leaderboard", "GET", 10),
            [nameof(CListLeaderboardFriends)] = new("/api/leaderboard/friends", "GET", 10),
            [nameof(CUpdateLeaderboard)] = new("/api/leaderboard", "POST", 10),
            [nameof(CListMultipleLeaderboards)] = new("/api/leaderboard/mul", "GET", 10),
            [nameof(CUpdateMultipleLeaderboards)] = new("/api/leaderboard/mul", "POST", 10),
            [nameof(CGetMultipleLeaderboardsMeInfo)] = new("/api/leaderboard/mul_me", "GET", 10),
            [nameof(CQuitMultipleLeaderboards)] = new("/api/leaderboard/mul_quit", "POST", 10),
        };
}
