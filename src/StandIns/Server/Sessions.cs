using System.Security.Cryptography;
using System.Text;

namespace Larkspire.StandIns.Server;

/// <summary>
/// The tokens. A player has one session, so logging in elsewhere ends the earlier one; its refresh token is remembered
/// as ended, to tell it from one that this server never issued, as after its database was started afresh. Only hashes
/// are stored.
/// </summary>
public sealed class Sessions
{
    /// <summary>How long an access token lasts, in milliseconds: thirty days.</summary>
    public const ulong Lifetime = 30 * 24 * 60 * 60 * 1000UL;

    private const int TokenDigits = 48;

    private readonly Database database;

    internal Sessions(Database database)
    {
        this.database = database;
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS sessions (
                player_id INTEGER PRIMARY KEY,
                token BLOB NOT NULL UNIQUE,
                refresh_token BLOB NOT NULL UNIQUE,
                expires_at INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS ended_sessions (refresh_token BLOB PRIMARY KEY)
            """
        );
    }

    /// <summary>The owner of an access token; null when it is unknown or has expired.</summary>
    public ulong? PlayerOf(string? token, ulong now) =>
        database.Number($"SELECT player_id FROM sessions WHERE token = {Hash(token)} AND expires_at > {now}");

    /// <summary>Starts a player's session in place of any other, which has then ended.</summary>
    public SLogin Open(ulong playerId, ulong now)
    {
        database.Execute(
            $"INSERT OR IGNORE INTO ended_sessions SELECT refresh_token FROM sessions WHERE player_id = {playerId}"
        );
        return Issue(playerId, NewToken(), now);
    }

    /// <summary>
    /// Starts a session for a refresh token that this server never issued, as though it had: a repeat of the login,
    /// after its reply was lost, is then a renewal.
    /// </summary>
    public SLogin Adopt(ulong playerId, string refreshToken, ulong now) => Issue(playerId, refreshToken, now);

    /// <summary>
    /// Issues a new access token. The refresh token stays, so a lost reply does not lock the player out.
    /// </summary>
    /// <returns>Null for a refresh token that this server has never issued.</returns>
    /// <exception cref="ApiError">The session of the refresh token has ended, by a later login.</exception>
    public SLogin? Renew(string refreshToken, ulong now)
    {
        var hash = Hash(refreshToken);
        if (database.Number($"SELECT player_id FROM sessions WHERE refresh_token = {hash}") is { } player)
            return Issue(player, refreshToken, now);
        return database.Number($"SELECT 1 FROM ended_sessions WHERE refresh_token = {hash}") is null
            ? null
            : throw new ApiError(ErrorCode.RefreshTokenExpireError, "refresh token expired");
    }

    /// <summary>Lets every access token run out, as time would.</summary>
    public void ExpireTokens() => database.Execute($"UPDATE sessions SET expires_at = 0");

    /// <summary>Ends every session, refresh token and all, as a login on another device would.</summary>
    public void EndAll() =>
        database.Execute(
            $"INSERT OR IGNORE INTO ended_sessions SELECT refresh_token FROM sessions; DELETE FROM sessions"
        );

    private static string NewToken() => RandomNumberGenerator.GetHexString(TokenDigits, lowercase: true);

    private static byte[] Hash(string? token) => SHA256.HashData(Encoding.UTF8.GetBytes(token ?? ""));

    private SLogin Issue(ulong playerId, string refreshToken, ulong now)
    {
        var token = NewToken();
        database.Execute(
            $"INSERT OR REPLACE INTO sessions VALUES ({playerId}, {Hash(token)}, {Hash(refreshToken)}, {now + Lifetime})"
        );
        return new SLogin
        {
            PlayerId = playerId,
            Token = token,
            RefreshToken = refreshToken,
            Timestamp = now,
            Expire = Lifetime,
        };
    }
}
