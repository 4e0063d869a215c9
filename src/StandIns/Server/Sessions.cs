using System.Security.Cryptography;
using System.Text;

namespace Larkspire.StandIns.Server;

/// <summary>
/// The tokens. A player has one session, so logging in elsewhere ends the earlier one. Only hashes are stored.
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
            )
            """
        );
    }

    /// <summary>The owner of an access token; null when it is unknown or has expired.</summary>
    public ulong? PlayerOf(string? token, ulong now) =>
        database.Number($"SELECT player_id FROM sessions WHERE token = {Hash(token)} AND expires_at > {now}");

    /// <summary>Starts a player's session in place of any other.</summary>
    public SLogin Open(ulong playerId, ulong now) => Issue(playerId, NewToken(), now);

    /// <summary>Issues a new access token. The refresh token stays, so a lost reply does not lock the player out.</summary>
    public SLogin Renew(string refreshToken, ulong now) =>
        database.Number($"SELECT player_id FROM sessions WHERE refresh_token = {Hash(refreshToken)}") is { } player
            ? Issue(player, refreshToken, now)
            : throw new ApiError(ErrorCode.RefreshTokenExpireError, "refresh token expired");

    /// <summary>Lets every access token run out, as time would.</summary>
    public void ExpireTokens() => database.Execute($"UPDATE sessions SET expires_at = 0");

    /// <summary>Ends every session, refresh token and all, as a login on another device would.</summary>
    public void EndAll() => database.Execute($"DELETE FROM sessions");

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
