using System.Security.Cryptography;
using System.Text;

namespace Larkspire.StandIns.Server;

/// <summary>Logs players in. A device that is seen for the first time becomes a new player.</summary>
public sealed class AccountRoutes : IRouteGroup
{
    private readonly Database database;
    private readonly Sessions sessions;
    private readonly string secret;

    internal AccountRoutes(Database database, Sessions sessions, string secret)
    {
        this.database = database;
        this.sessions = sessions;
        this.secret = secret;
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY AUTOINCREMENT, created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS devices (id TEXT PRIMARY KEY, player_id INTEGER NOT NULL)
            """
        );
    }

    public void Map(Router router) => router.On<CLogin>(Login);

    private SLogin Login(CLogin request, Caller caller) =>
        request switch
        {
            { RefreshToken.Length: > 0 } => sessions.Renew(request.RefreshToken, caller.Now),
            { Checksum.Length: > 0, DeviceId.Length: > 0 } => sessions.Open(
                PlayerOfDevice(request, caller.Now),
                caller.Now
            ),
            _ => throw new ApiError(ErrorCode.ParameterError, "no credential that this server knows"),
        };

    private ulong PlayerOfDevice(CLogin request, ulong now)
    {
        var expected = Encoding.UTF8.GetBytes(Sha1.HashEx(request.DeviceId + secret));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(request.Checksum)))
            throw new ApiError(ErrorCode.ChecksumError, "wrong checksum");

        if (database.Number($"SELECT player_id FROM devices WHERE id = {request.DeviceId}") is { } known)
            return known;

        var player = NewPlayer(now);
        database.Execute($"INSERT INTO devices VALUES ({request.DeviceId}, {player})");
        return player;
    }

    private ulong NewPlayer(ulong now) =>
        database.Query($"INSERT INTO players (created_at) VALUES ({now}) RETURNING id", row => (ulong)row.GetInt64(0))[
            0
        ];
}
