/*
 * Starts a LocalServer inside the test process and talks to it over HTTP and a web socket. Call
 * looks up a request's route, packs it, sends it through Post and unpacks the reply, while CodeOf
 * takes the result code from the headers. The main server runs on a clock that tests move by hand;
 * tests about stored data open further servers on a temporary folder and pass them as the last
 * argument. Errors reported by these servers gather in one list, which Dispose requires to be
 * empty, except where a test expects an error and collects it apart.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Google.Protobuf;
using Larkspire.Driver;
using Larkspire.StandIns.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.StandIns.Tests.Server;

public sealed class LocalServerTests : IDisposable
{
    /// <summary>
    /// The bytes worked out by hand in the first two tests hold only for this key. It also goes
    /// into the checksum of a login.
    /// </summary>
    private const string Secret = "Key";
    /// <summary>
    /// Socket.IO's mark for an attachment: number 0 is the first binary frame that follows the
    /// text.
    /// </summary>
    private const string Binary = """{"_placeholder":true,"num":0}""";

    /// <summary>
    /// Starting 300 ms after the Unix epoch gives the short server time "300" that the hand-made
    /// replies contain.
    /// </summary>
    private readonly ManualClock clock = new(DateTimeOffset.FromUnixTimeMilliseconds(300), TimeZoneInfo.Utc);
    /// <summary>
    /// A proxy set up on the machine is passed by, so requests go straight to the server in this
    /// process.
    /// </summary>
    private readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false });
    private readonly List<Exception> failures = [];
    private readonly LocalServer server;

    public LocalServerTests() =>
        server = new(
            new()
            {
                Secret = Secret,
                Clock = clock,
                OnError = failures.Add,
            }
        );

    private static CancellationToken Cancelled => TestContext.Current.CancellationToken;

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
        // Read after the server is disposed, so an error reported while it shuts down counts as
        // well.
        Assert.Empty(failures);
    }

    [Fact]
    public async Task A_reply_is_as_worked_out_by_hand()
    {
        // 0A 03 61 62 63 goes in and 42 04 0A 02 7B 7D comes out, under the published RC4 key stream of "Key".
        using var response = await Post(
            "/client_config",
            "GET",
            Convert.FromHexString("E19C16E3D4"),
            ("x-token", "stale")
        );

        Assert.Equal(
            (ErrorCode.Success, "300"),
            (CodeOf(response), response.Headers.GetValues("x-server-time").Single())
        );
        // The key stream begins EB 9F 77 81 B7 34 and starts over for the reply: 0A xor EB gave
        // the E1 that was sent, and 42 xor EB gives the A9 here.
        Assert.Equal("A99B7D83CC49", Convert.ToHexString(await response.Content.ReadAsByteArrayAsync(Cancelled)));
    }

    [Fact]
    public async Task A_socket_conversation_is_as_worked_out_by_hand_and_survives_nonsense()
    {
        var login = await LogIn("a");
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        // Cutting the four letters "http" from the address leaves the rest to follow "ws". The
        // token travels in the query instead of a header.
        await socket.ConnectAsync(new($"ws{server.Api[4..]}/socket.io/?EIO=3&x-token={login.Token}"), Cancelled);
        // Engine.IO opens with packet 0, which carries the session id, and then sends 40,
        // Socket.IO's connect. Both must be read before the conversation, or each later Hear would
        // be one frame behind.
        Assert.StartsWith("""0{"sid":""", await Hear());
        Assert.Equal("40", await Hear());

        await Say("451-[nonsense");
        // 2 is a ping and 3 its pong. As the pong is the next frame heard, the nonsense before it
        // got no answer and did not close the socket.
        await Say("2");
        Assert.Equal("3", await Hear());

        // In 451-7 the digits are message, binary event and one attachment, and 7 is the id that
        // the acknowledgement 461-7 repeats. The empty array still sends a frame, holding only the
        // type byte; null would send none.
        await Say($"""451-7["CHeartBeat",{Binary},false]""", []);
        // 04 is the frame's type byte. E3 33 75 xor EB 9F 77 is 08 AC 02, which is field 1 with
        // the varint 300, the clock's time.
        Assert.Equal([$"""461-7[0,"",{Binary},false]""", "04E33375"], [await Hear(), await Hear()]);

        // One body cannot be read as a message and the other is over the size limit. Both get code
        // 2 with an empty attachment, and the second round shows that the socket outlives the
        // first.
        foreach (var body in new byte[][] { [1, 2, 3], new byte[Wire.MaxBodyBytes + 9000] })
        {
            await Say($"""451-8["CHeartBeat",{Binary},true]""", body);
            Assert.Equal([$"""461-8[2,"unreadable body",{Binary},false]""", "04"], [await Hear(), await Hear()]);
        }

        async Task Say(string text, byte[]? attachment = null)
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, Cancelled);
            // Engine.IO puts the packet type before binary data too: 4 for a message, as a raw
            // byte and not as a digit.
            if (attachment is not null)
                await socket.SendAsync((byte[])[4, .. attachment], WebSocketMessageType.Binary, true, Cancelled);
        }

        async Task<string> Hear()
        {
            // One receive returns at most 1024 bytes, so a test that expects a longer message
            // needs a larger buffer, or it would hear the message in pieces.
            var buffer = new byte[1024];
            var frame = await socket.ReceiveAsync(buffer, Cancelled);
            var bytes = buffer[..frame.Count];
            return frame.MessageType == WebSocketMessageType.Text
                ? Encoding.UTF8.GetString(bytes)
                : Convert.ToHexString(bytes);
        }
    }

    /// <summary>
    /// The body is as many zero bytes as the row says. A body that is unreadable, not gzip though
    /// marked so, too long, or empty where a login needs fields is a parameter error. An unknown
    /// path, or a known path under another method, does not exist, and a route for players called
    /// without a token reports an expired one.
    /// </summary>
    [Theory]
    [InlineData("/bi", "POST", 3, false, ErrorCode.ParameterError)]
    [InlineData("/bi", "POST", 30, true, ErrorCode.ParameterError)]
    [InlineData("/bi", "POST", Wire.MaxBodyBytes + 1, false, ErrorCode.ParameterError)]
    [InlineData("/api/account/login", "POST", 0, false, ErrorCode.ParameterError)]
    [InlineData("/bi", "PUT", 0, false, ErrorCode.ApiNotExistsError)]
    [InlineData("/api/leaderboard", "GET", 0, false, ErrorCode.ApiNotExistsError)]
    [InlineData("/nowhere", "GET", 3, false, ErrorCode.ApiNotExistsError)]
    [InlineData("/api/profile", "GET", 0, false, ErrorCode.TokenExpireError)]
    public async Task A_bad_request_gets_an_error_code(string path, string method, int size, bool gzip, ErrorCode code)
    {
        // Post takes one extra header, so a row without gzip sends one under another name.
        using var response = await Post(path, method, new byte[size], (gzip ? "x-gzip" : "x-other", "1"));

        Assert.Equal(code, CodeOf(response));
    }

    /// <summary>
    /// The empty name and an unknown one are rows as well, because a client asking for either still
    /// gets an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("minSupportAppVer")]
    [InlineData("campaigns_group")]
    [InlineData("no such configuration")]
    public async Task Every_configuration_is_a_json_object_even_after_a_bad_edit(string route)
    {
        var configs = server.Group<ClientConfigRoutes>();
        // "[1]" is valid JSON but no object, and "{" is not valid at all. Both must throw without
        // replacing what is served, which the call below then reads.
        Assert.ThrowsAny<JsonException>(() => configs.Set(route, "[1]"));
        Assert.ThrowsAny<JsonException>(() => configs.Set(route, "{"));

        var (code, reply) = await Call<SGetConfig>(new CGetConfig { Route = route });

        Assert.Equal(ErrorCode.Success, code);
        Assert.IsType<JObject>(JToken.Parse(reply.Config.Json));
    }

    [Fact]
    public async Task A_device_logs_in_only_with_its_own_checksum_and_stays_one_player()
    {
        // A checksum is the SHA-1 of the device id followed by the secret. This one is made for
        // device b and sent for device a.
        var forged = new CLogin { DeviceId = "a", Checksum = Sha1.HashEx("b" + Secret) };
        Assert.Equal(ErrorCode.ChecksumError, (await Call<SLogin>(forged)).Code);

        // The second id would change an SQL statement if it were pasted into one. It has to count
        // as just another device, and so becomes player 2.
        SLogin[] logins = [await LogIn("a"), await LogIn("a' OR '1'='1"), await LogIn("a")];

        Assert.Equal([1, 2, 1], logins.Select(login => login.PlayerId));
        // The third login was device a again, which ended the session of the first: neither its
        // token nor its refresh token works any more.
        Assert.Equal(ErrorCode.TokenExpireError, (await Call<SHeartBeat>(new CHeartBeat(), logins[0])).Code);
        Assert.Equal(
            ErrorCode.RefreshTokenExpireError,
            (await Call<SLogin>(new CLogin { RefreshToken = logins[0].RefreshToken })).Code
        );
    }

    [Fact]
    public async Task A_refresh_token_never_issued_here_logs_a_new_device_in_but_not_one_that_has_its_own_session()
    {
        // As the client holds it after the server's database was started afresh.
        var earlier = new CLogin { RefreshToken = "from an earlier database", DeviceId = "b" };
        // Takes player 1, so the device let in by the unknown token has to become player 2.
        var known = await LogIn("a");

        // No checksum is sent. The unknown token is enough here because device b has no session
        // yet.
        var (code, login) = await Call<SLogin>(earlier);
        // Its reply lost, the login is sent again.
        var (again, renewed) = await Call<SLogin>(earlier);

        Assert.Equal((ErrorCode.Success, 2UL), (code, login.PlayerId));
        // Device b has a session by now, yet the same token is accepted again and leads to the
        // same player. Without this, a lost reply would lock the client out.
        Assert.Equal((ErrorCode.Success, 2UL), (again, renewed.PlayerId));
        Assert.Equal(ErrorCode.Success, (await Call<SHeartBeat>(new CHeartBeat(), renewed)).Code);
        // A login by checksum finds player 2 as well, so the player belongs to the device and not
        // just to the token.
        Assert.Equal(2UL, (await LogIn("b")).PlayerId);
        // Neither a known device nor a request without one is taken in by a token it was not given.
        foreach (var device in (string[])["a", ""])
        {
            var stranger = new CLogin { RefreshToken = "made up", DeviceId = device };
            Assert.Equal(ErrorCode.RefreshTokenExpireError, (await Call<SLogin>(stranger)).Code);
        }
        // The refused attempts in the name of device a must not have ended its session.
        Assert.Equal(ErrorCode.Success, (await Call<SHeartBeat>(new CHeartBeat(), known)).Code);
    }

    [Fact]
    public async Task A_token_lasts_its_lifetime_and_is_then_renewed()
    {
        var login = await LogIn("a");
        // The lifetime ends exactly at Expire: one millisecond before it the token still works,
        // and the further millisecond below makes it expire.
        clock.Advance(TimeSpan.FromMilliseconds(login.Expire - 1.0));
        Assert.Equal(ErrorCode.Success, (await Call<SHeartBeat>(new CHeartBeat(), login)).Code);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(ErrorCode.TokenExpireError, (await Call<SHeartBeat>(new CHeartBeat(), login)).Code);

        // The refresh token outlives the access token and needs no device id or checksum. The
        // expired token goes along in the header and does no harm.
        var (_, renewed) = await Call<SLogin>(new CLogin { RefreshToken = login.RefreshToken }, login);

        Assert.Equal(login.PlayerId, renewed.PlayerId);
        Assert.Equal(ErrorCode.Success, (await Call<SHeartBeat>(new CHeartBeat(), renewed)).Code);
    }

    [Fact]
    public async Task A_profile_is_created_once_and_replaced_only_from_its_current_version()
    {
        var login = await LogIn("a");
        var (first, second) = (
            new Profile { Json = "first", Version = 5 },
            new Profile { Json = "second", Version = 9 }
        );

        // An update never creates a profile, not even from version 0.
        Assert.Equal(ErrorCode.ProfileNotExistsError, (await Update(second, 0)).Code);
        Assert.Equal(ErrorCode.ParameterError, (await Call<SCreateProfile>(new CCreateProfile(), login)).Code);
        Assert.Equal(
            ErrorCode.Success,
            (await Call<SCreateProfile>(new CCreateProfile { Profile = first }, login)).Code
        );
        Assert.Equal(
            ErrorCode.ProfileExistsError,
            (await Call<SCreateProfile>(new CCreateProfile { Profile = second }, login)).Code
        );
        // The stored version is 5, so an update from 4 is refused, and the reply brings the stored
        // profile for the client to settle the conflict. That it is still the first one shows that
        // the second create changed nothing.
        Assert.Equal((ErrorCode.ProfileVersionConflictionError, new() { Profile = first }), await Update(second, 4));
        // The new version is the one the client sent, 9, and not the old one plus one.
        Assert.Equal(9UL, (await Update(second, 5)).Reply.Profile.Version);
        Assert.Equal(ErrorCode.Success, (await Call<SGetProfile>(new CGetProfile { OldVersion = 9 }, login)).Code);
        // A read also names the version the client holds: 9 matches and succeeds, while 5 is out
        // of date and gets the current profile with the conflict code.
        Assert.Equal(
            (ErrorCode.ProfileVersionConflictionError, new() { Profile = second }),
            await Call<SGetProfile>(new CGetProfile { OldVersion = 5 }, login)
        );

        Task<(ErrorCode Code, SUpdateProfile Reply)> Update(Profile profile, ulong from) =>
            Call<SUpdateProfile>(new CUpdateProfile { Profile = profile, OldVersion = from }, login);
    }

    [Fact]
    public async Task Naming_another_players_device_gives_no_way_to_their_profile()
    {
        var (owner, thief) = (await LogIn("owner"), await LogIn("thief"));
        var profile = new Profile { Json = "mine", Version = 1 };
        await Call<SCreateProfile>(new CCreateProfile { Profile = profile }, owner);
        // Set on the client, so both calls below carry the owner's device id beside the thief's
        // token.
        client.DefaultRequestHeaders.Add("x-device-id", "owner");

        var read = await Call<SGetProfile>(new CGetProfile(), thief);
        // Version 1 is the owner's current one, so only the choice of player by token keeps this
        // write from succeeding.
        var write = await Call<SUpdateProfile>(
            new CUpdateProfile
            {
                Profile = new() { Json = "ours" },
                OldVersion = 1,
            },
            thief
        );

        Assert.Equal((ErrorCode.ProfileNotExistsError, null), (read.Code, read.Reply.Profile));
        Assert.Equal(ErrorCode.ProfileNotExistsError, write.Code);
        // Looked up in the server itself, so the check does not depend on the calls under test.
        Assert.Equal(profile, server.Group<ProfileRoutes>().Find(owner.PlayerId));
    }

    [Fact]
    public async Task A_refused_call_does_nothing_but_one_whose_reply_is_lost_takes_effect()
    {
        var batch = new CSendEvents { BiEvents = { new BiEvent { PayloadType = "once" } } };

        // Fail answers with the code in place of handling the call, whereas LoseReply below lets
        // the call be handled and then drops the answer, which the client sees as a failed
        // request.
        server.Faults.Fail<CSendEvents>(ErrorCode.ServerMaintainingError, times: 1);
        Assert.Equal(ErrorCode.ServerMaintainingError, (await Call<SSendEvents>(batch)).Code);
        server.Faults.LoseReply<CSendEvents>(times: 1);
        await Assert.ThrowsAsync<HttpRequestException>(() => Call<SSendEvents>(batch));

        // One copy of the batch is stored, and it can only come from the call whose reply was
        // lost.
        Assert.Equal(batch.BiEvents, server.Group<AnalyticsRoutes>().Events());
        // Both faults were set for one call, so this one goes through.
        Assert.Equal(ErrorCode.Success, (await Call<SSendEvents>(batch)).Code);
    }

    [Fact]
    public async Task A_batch_sent_again_is_stored_once_and_a_database_from_before_keeps_its_records()
    {
        var folder = Directory.CreateTempSubdirectory("larkspire-").FullName;
        // Closed before the server below opens the same folder, with a table that has no more than
        // an id and the event.
        using (var before = new Database(folder))
        {
            before.Execute($"CREATE TABLE events (id INTEGER PRIMARY KEY, event BLOB NOT NULL)");
            before.Execute($"INSERT INTO events (event) VALUES ({new BiEvent { PayloadType = "old" }})");
        }
        // The payload type spells out the three values, so the expected list below can be read by
        // eye.
        BiEvent Record(string device, ulong createdAt, ulong sequence) =>
            new()
            {
                PayloadType = $"{device} {createdAt} {sequence}",
                Common = new()
                {
                    DeviceId = device,
                    CreatedAt = createdAt,
                    Sequence = sequence,
                },
            };
        // The same sequence number comes again in the next run, at another time, and on another device.
        var first = new CSendEvents { BiEvents = { Record("a", 1000, 0), Record("a", 1000, 1), new BiEvent() } };
        // Its first record repeats one from the first batch, and the other two differ from earlier
        // ones in time or device alone.
        var second = new CSendEvents
        {
            BiEvents = { Record("a", 1000, 1), Record("a", 5000, 0), Record("b", 1000, 0) },
        };

        using (
            var stored = new LocalServer(
                new()
                {
                    Secret = Secret,
                    DataPath = folder,
                    OnError = failures.Add,
                }
            )
        )
        {
            // The first two sends are stored but seem to fail, which is when a client would send
            // the batch again. The empty continuation lets the loop go on past their exceptions.
            stored.Faults.LoseReply<CSendEvents>(times: 2);
            foreach (var batch in (CSendEvents[])[first, first, first, second])
                await Call<SSendEvents>(batch, on: stored).ContinueWith(_ => { }, Cancelled);

            // Each of the three sends of the first batch adds its event without device, time and
            // number, as nothing marks it as a repeat; the numbered ones are kept once. That makes
            // 1 old, 2 numbered, 3 blank and 2 new.
            Assert.Equal(
                ["old", "a 1000 0", "a 1000 1", "", "", "", "a 5000 0", "b 1000 0"],
                stored.Group<AnalyticsRoutes>().Events().Select(record => record.PayloadType)
            );
            // One line for each of those eight except "old", which was put in the table before
            // this server ran.
            Assert.Equal(7, File.ReadAllLines(Path.Combine(folder, AnalyticsRoutes.FileName)).Length);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_server_that_cannot_open_its_database_says_so_and_refuses_callers()
    {
        // A folder in the file's place is no damage to be mended by setting it aside.
        var folder = Directory.CreateTempSubdirectory("larkspire-");
        Directory.CreateDirectory(Path.Combine(folder.FullName, "server.db"));
        // A list of its own, since an error in the shared one would fail the test in Dispose.
        var reported = new List<Exception>();

        using (
            var broken = new LocalServer(
                new()
                {
                    Secret = Secret,
                    DataPath = folder.FullName,
                    OnError = reported.Add,
                }
            )
        )
        {
            // The connection is closed as it opens: the client tells of it as a failed request or, when it sees the
            // socket go before it has asked anything, as the socket's own error.
            var refused = await Assert.ThrowsAnyAsync<Exception>(() => client.PostAsync(broken.Api, null, Cancelled));
            Assert.True(refused is HttpRequestException or System.Net.Sockets.SocketException, refused.ToString());
        }

        folder.Delete(recursive: true);
        Assert.Contains("unable to open", Assert.Single(reported).Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_damaged_database_is_set_aside_and_a_fresh_one_serves(bool wholly)
    {
        var folder = Directory.CreateTempSubdirectory("larkspire-").FullName;
        var file = Path.Combine(folder, "server.db");
        var warnings = new List<string>();
        // Each server gets new options, but on the same folder and lists, so the second meets the
        // file that the first left behind.
        ServerOptions Options() =>
            new()
            {
                Secret = Secret,
                DataPath = folder,
                OnError = failures.Add,
                OnWarning = warnings.Add,
            };
        // Waiting for Started makes sure that the database file exists before it is read and
        // damaged.
        using (var first = new LocalServer(Options()))
            await first.Started;
        // Random bytes in place of the file, or over one page in the middle of it.
        var damaged = File.ReadAllBytes(file);
        if (wholly)
            damaged = new byte[3000];
        // The fixed seed gives the same bytes on every run. The span writes into the array itself,
        // and the file must have at least 8192 bytes for a page to fit after its middle.
        new Random(7).NextBytes(wholly ? damaged : damaged.AsSpan(damaged.Length / 2, 4096));
        File.WriteAllBytes(file, damaged);

        using (var second = new LocalServer(Options()))
        {
            var (code, login) = await Call<SLogin>(
                new CLogin { DeviceId = "a", Checksum = Sha1.HashEx("a" + Secret) },
                on: second
            );
            Assert.Equal((ErrorCode.Success, 1UL), (code, login.PlayerId));
        }

        Assert.Equal(damaged, File.ReadAllBytes(file + ".damaged1"));
        // Damage that could be put right is one warning and no error, so the shared list of
        // failures stays empty.
        Assert.Contains("server.db.damaged1", Assert.Single(warnings));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Refusals also come with HTTP status 200, and only x-errno tells them apart. Enum.Parse takes
    /// the code as a name or as a number.
    /// </summary>
    private static ErrorCode CodeOf(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.True(response.Headers.Contains("x-server-time"));
        return Enum.Parse<ErrorCode>(response.Headers.GetValues("x-errno").Single());
    }

    /// <summary>
    /// The code is dropped, so a test of refused logins goes through Call instead.
    /// </summary>
    private async Task<SLogin> LogIn(string device) =>
        (await Call<SLogin>(new CLogin { DeviceId = device, Checksum = Sha1.HashEx(device + Secret) })).Reply;

    private async Task<(ErrorCode Code, TReply Reply)> Call<TReply>(
        IMessage request,
        SLogin? login = null,
        LocalServer? on = null
    )
    {
        // The route is found by the class name of the request, and the reply is unpacked by the
        // name of TReply, so the caller has to pair the two correctly.
        var (route, secret) = (APIConfig.Build()[request.GetType().Name], Encoding.UTF8.GetBytes(Secret));
        using var response = await Post(
            route.uri,
            route.method,
            Wire.Pack(request, secret, false).Body,
            ("x-token", login?.Token),
            on
        );
        var body = await response.Content.ReadAsByteArrayAsync(Cancelled);
        return (CodeOf(response), (TReply)Wire.Unpack(typeof(TReply).Name, body, secret, false));
    }

    /// <summary>
    /// The HTTP request itself is a POST whatever the route's method, which the server reads from
    /// x-method.
    /// </summary>
    private Task<HttpResponseMessage> Post(
        string path,
        string method,
        byte[] body,
        (string Name, string? Value) header,
        LocalServer? on = null
    ) =>
        client.SendAsync(
            new(HttpMethod.Post, (on ?? server).Api + path)
            {
                Content = new ByteArrayContent(body),
                Headers = { { "x-method", method }, { header.Name, header.Value } },
            },
            Cancelled
        );
}
