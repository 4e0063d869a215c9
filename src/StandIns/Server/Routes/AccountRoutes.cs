using System.Security.Cryptography;
using System.Text;

namespace Larkspire.StandIns.Server;

/// <summary>Logs players in and binds their social accounts. A device or account that is seen for the first time becomes a new player.</summary>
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
        Facebook = new(database, "facebook", ErrorCode.FacebookAuthExpireError, ErrorCode.FacebookAlreadyBindedError);
        Apple = new(database, "apple", ErrorCode.AppleIdAuthExpireError, ErrorCode.AppleIdAlreadyBindedError);
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY AUTOINCREMENT, created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS devices (id TEXT PRIMARY KEY, player_id INTEGER NOT NULL)
            """
        );
    }

    public SocialBindings Facebook { get; }

    public SocialBindings Apple { get; }

    public void Map(Router router)
    {
        router.On<CLogin>(Login);
        router.On<CBindFacebook>(BindFacebook);
        router.On<CBindApple>(
            (request, caller) =>
                new SBindApple { AppleAccountId = Apple.Bind(request.AppleIdentityToken, caller.PlayerId).Id }
        );
        router.On<CUnbindFacebook>((request, caller) => Unbind<SUnbindFacebook>(Facebook, request.DeviceId, caller));
        router.On<CUnbindApple>((request, caller) => Unbind<SUnbindApple>(Apple, request.DeviceId, caller));
        // This server pushes over its own sockets, so it has no use for the token.
        router.On<CBindFirebase>((_, _) => new SBindFirebase());
        // No experiment is running, so a player stays in the group that remote configuration gave them.
        router.On<CGetTestGroups>((request, _) => new SGetTestGroups { GroupIds = { request.GroupId } });
    }

    private SLogin Login(CLogin request, Caller caller)
    {
        var reply =
            request.RefreshToken.Length > 0
                ? sessions.Renew(request.RefreshToken, caller.Now)
                    ?? sessions.Adopt(PlayerOfUnknownSession(request, caller.Now), request.RefreshToken, caller.Now)
                : sessions.Open(PlayerOf(request, caller.Now), caller.Now);
        if (Facebook.AccountOf(reply.PlayerId) is { } facebook)
            (reply.FacebookId, reply.FacebookName, reply.FacebookEmail) = facebook;
        reply.AppleAccountId = Apple.AccountOf(reply.PlayerId)?.Id ?? "";
        return reply;
    }

    private SBindFacebook BindFacebook(CBindFacebook request, Caller caller)
    {
        var (id, name, email) = Facebook.Bind(request.FacebookToken, caller.PlayerId);
        return new()
        {
            FacebookId = id,
            FacebookName = name,
            FacebookEmail = email,
        };
    }

    private TReply Unbind<TReply>(SocialBindings bindings, string deviceId, Caller caller)
        where TReply : new()
    {
        if (deviceId.Length == 0)
            throw new ApiError(ErrorCode.ParameterError, "the device id is missing");

        bindings.Unbind(caller.PlayerId);
        // The device may be the only way back to this player from now on.
        database.Execute($"INSERT OR REPLACE INTO devices VALUES ({deviceId}, {caller.PlayerId})");
        return new();
    }

    private ulong PlayerOf(CLogin request, ulong now) =>
        request switch
        {
            { FacebookToken.Length: > 0 } => Facebook.PlayerOf(request.FacebookToken, () => NewPlayer(now)),
            { AppleIdentityToken.Length: > 0 } => Apple.PlayerOf(request.AppleIdentityToken, () => NewPlayer(now)),
            { Checksum.Length: > 0, DeviceId.Length: > 0 } => PlayerOfDevice(request, now),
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

    /// <summary>
    /// The player of a refresh token that this server never issued, as one from before its database was started
    /// afresh: a device it does not know becomes a new player, as at first sight, whose client then uploads its own
    /// save. A known device has a session of its own, which the token is not part of.
    /// </summary>
    private ulong PlayerOfUnknownSession(CLogin request, ulong now)
    {
        if (
            request.DeviceId.Length == 0
            || database.Number($"SELECT player_id FROM devices WHERE id = {request.DeviceId}") is not null
        )
            throw new ApiError(ErrorCode.RefreshTokenExpireError, "refresh token expired");

        var player = NewPlayer(now);
        database.Execute($"INSERT INTO devices VALUES ({request.DeviceId}, {player})");
        return player;
    }

    private ulong NewPlayer(ulong now) =>
        database.Query($"INSERT INTO players (created_at) VALUES ({now}) RETURNING id", row => (ulong)row.GetInt64(0))[
            0
        ];
}
