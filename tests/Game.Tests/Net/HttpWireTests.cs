/*
 * Pins down what the client puts on an HTTP connection and how it reads the answer, with literal
 * bytes and header lines as the measure. Tests that script a reply use ScriptedServer, and where
 * the request matters too, its handler passes the context to Captured. Captured keeps headers in a
 * set, which has no order, so the tests on header order and on missing headers read raw heads from
 * RawServer instead. In both servers the listener starts before the game is built, because the
 * game is given its address. LoggedIn stores a token and then restarts the game, so the session is
 * in place before a call is made.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Google.Protobuf;
using Larkspire.Driver;
using Microsoft.AspNetCore.Http;

namespace Larkspire.Game.Tests.Net;

public sealed class HttpWireTests
{
    private const string Ok = "x-errno: 0";
    private const string Gzipped = "x-gzip: 1";

    [Fact]
    public void A_call_goes_out_and_comes_back_as_worked_out_by_hand()
    {
        var requests = new List<Captured>();
        using var server = new ScriptedServer(async context =>
        {
            requests.Add(await Captured.From(context));
            context.Response.Headers["x-errno"] = "0";
            // 42 04 0A 02 7B 7D under the key stream
            await context.Response.Body.WriteAsync(Convert.FromHexString("A99B7D83CC49"));
        });

        // Request and reply are each encrypted from the start of the key stream: the first byte
        // sent is 0A ^ EB = E1, and the first byte received is 42 ^ EB = A9. A stream that ran on
        // from one into the other would break the second.
        var call = server.LoggedIn().Call<CGetConfig, SGetConfig>(new() { Route = "abc" });

        Assert.Equal("{}", call.Reply?.Config.Json);
        var request = Assert.Single(requests);
        Assert.Equal("POST /client_config", request.Line);
        // 0A 03 61 62 63 under the key stream
        Assert.Equal("E19C16E3D4", Convert.ToHexString(request.Body));
        // Superset lets the request carry further headers, such as Host. Names are lower case here
        // because Captured lowers them; values keep their case.
        Assert.Superset(
            new HashSet<string>
            {
                "x-type: protobuf",
                "content-type: application/octet-stream",
                "x-method: GET",
                "x-accept-gzip: 1",
                "x-platform: Google",
                "x-client-version-name: 1.0.0",
                $"x-client-version-code: {OrvelNativeBridge.AndroidVersionCode}",
                "user-agent: Larkspire/Google/1.0.0",
                $"x-device-id: {server.Game.Device.UniqueId}",
                "x-user-group: 0",
                "x-token: T",
            },
            request.Headers
        );
    }

    [Fact]
    public void The_headers_are_set_and_go_out_in_the_order_of_the_protocol()
    {
        string[] order =
        [
            "x-type",
            "content-type",
            "x-method",
            "x-accept-gzip",
            "x-platform",
            "x-client-version-name",
            "x-client-version-code",
            "User-Agent",
            "x-device-id",
            "x-user-group",
            "x-token",
            "x-gzip",
        ];
        using var server = new RawServer();
        using var game = server.LoggedIn();

        var set = ClientFacts.Headers("POST", compressed: true).Select(header => header.Name);
        // A payload of 2000 letters takes the body over the 1024 bytes at which compression
        // starts, so that x-gzip is sent and its place can be checked.
        var message = new CSendEvents { BiEvents = { new BiEvent { PayloadType = new('a', 2000) } } };
        game.Call<CSendEvents, SSendEvents>(message);
        var sent = server.Heads.Last(head => head[0] == "POST /bi HTTP/1.1");

        Assert.Equal(order, set);
        // The client writes the headers of the body last, and Host first, wherever they were set.
        Assert.Equal(
            ["Host", .. order.Where(name => name != "content-type"), "Content-Type", "Content-Length"],
            sent[1..].Select(line => line[..line.IndexOf(':', StringComparison.Ordinal)])
        );
    }

    /// <summary>
    /// A message whose fields all have default values encodes to zero bytes, so there is nothing to
    /// encrypt and no content to describe.
    /// </summary>
    [Fact]
    public void An_empty_message_goes_out_without_a_body_or_a_type_for_one()
    {
        using var server = new RawServer();
        using var game = server.LoggedIn();

        game.Call<CGetConfig, SGetConfig>(new());
        var sent = server.Heads.Last(head => head[0] == "POST /client_config HTTP/1.1");

        Assert.Contains("x-type: protobuf", sent);
        Assert.DoesNotContain(sent, line => line.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase));
        // Assert.All passes on an empty sequence, so the client may leave Content-Length out or
        // send it as 0, but nothing else.
        Assert.All(
            sent.Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)),
            line => Assert.Equal("Content-Length: 0", line)
        );
    }

    [Theory]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    public void Only_a_body_over_a_kilobyte_is_compressed(int size, bool compressed)
    {
        var requests = new List<Captured>();
        using var server = new ScriptedServer(async context => requests.Add(await Captured.From(context)));
        // The six bytes are a one-byte tag and a two-byte length, once for the event and once for
        // its text: 1018 letters make 1021 bytes inside and 1024 outside. The two-byte lengths
        // hold only from 128 to 16383, so other sizes may need another number.
        var message = new CSendEvents { BiEvents = { new BiEvent { PayloadType = new('a', size - 6) } } };
        Assert.Equal(size, message.CalculateSize());

        server.Game.Call<CSendEvents, SSendEvents>(message);
        // Size alone does not decide: this request, which goes out with x-method GET, stays
        // uncompressed at more than 5000 bytes. The handler sets no x-errno, so both calls end in
        // an error, which does not matter to what was captured.
        server.Game.Call<CGetConfig, SGetConfig>(new() { Route = new('a', 5000) });

        // The client compresses first and encrypts last, so the test has to undo the encryption
        // before it can unzip.
        Stream body = new MemoryStream(RC4.Decrypt(ScriptedServer.Secret, requests[0].Body));
        Assert.Equal(
            message,
            CSendEvents.Parser.ParseFrom(compressed ? new GZipStream(body, CompressionMode.Decompress) : body)
        );
        Assert.Equal([compressed, false], requests.Select(request => request.Headers.Contains(Gzipped)));
    }

    /// <summary>
    /// A negative x-errno counts as success, and a gzip header on an empty body does no harm. A
    /// missing or unreadable x-errno gives code 1, with x-errmsg as the text if there is one. When
    /// the header comes twice the first value wins, so 12 followed by 0 is 12. A 404 overrides
    /// x-errno and puts the status in the text.
    /// </summary>
    [Theory]
    [InlineData(200, 0, "", Ok)]
    [InlineData(304, 0, "", Ok)]
    [InlineData(200, 0, "", "x-errno: -3")]
    [InlineData(200, 0, "", Ok, Gzipped)]
    [InlineData(200, 1, "Unknow")]
    [InlineData(200, 1, "why", "x-errno: soon", "x-errmsg: why")]
    [InlineData(200, 12, "Unknow", "x-errno: 12", Ok)]
    [InlineData(404, 6, "404", Ok)]
    public void Status_and_headers_decide_the_outcome(int status, int code, string text, params string[] headers)
    {
        using var server = ScriptedServer.Answering([], status, headers);

        var call = server.Game.Call<CGetConfig, SGetConfig>(new());

        Assert.Equal(((ErrorCode?)code, text), (call.Code, call.Text));
        // Only the 404 leaves the reply null. The other failures still hand over an empty message,
        // so a caller has to look at the code and not at whether a reply is there.
        Assert.Equal(status == 404 ? null : new SGetConfig(), call.Reply);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("not gzip")]
    [InlineData("truncated gzip")]
    [InlineData("gzip bomb")]
    [InlineData("oversized")]
    [InlineData("cut off")]
    public void A_broken_reply_is_one_error(string damage)
    {
        var reply = new SGetConfig { Config = new() { Json = new('a', 2000) } }.ToByteArray();
        // The damage is done before encryption, so that the client meets it after decrypting. The
        // bomb is small on the wire and passes the limit by one byte only once unzipped, while the
        // oversized body passes it as sent. The last case promises 9000 bytes and delivers 2006.
        var (body, header) = damage switch
        {
            "garbage" => ([0xFF, 0xFF, 0xFF], Ok),
            "truncated" => (reply[..^1], Ok),
            "not gzip" => (reply, Gzipped),
            "truncated gzip" => (APIManager.gzip(reply)[..^10], Gzipped),
            "gzip bomb" => (APIManager.gzip(new byte[Wire.MaxBodyBytes + 1]), Gzipped),
            "oversized" => (new byte[Wire.MaxBodyBytes + 1], Ok),
            _ => (reply, "Content-Length: 9000"),
        };
        using var server = ScriptedServer.Answering(RC4.Encrypt(ScriptedServer.Secret, body), 200, Ok, header);
        // These two cases end without the pair of logged errors that the others produce, so
        // expecting them here would be wrong.
        if (damage is not ("oversized" or "cut off"))
            server.Game.ExpectError("APIManager Exception").ExpectError("Error Type");

        var call = server.Game.Call<CGetConfig, SGetConfig>(new());
        // The wait outlasts the 15 second time-out, so a second answer from a late timer would
        // show up in Answers.
        server.Game.Wait(20);

        Assert.Equal((1, ErrorCode.UnknownError, null), (call.Answers, call.Code, call.Reply));
    }

    [Fact]
    public void The_server_clock_follows_the_last_real_time_and_stands_still_when_the_device_jumps()
    {
        using var server = ScriptedServer.Answering(
            [],
            200,
            Ok,
            "x-server-time: 7000",
            "x-server-time: 5000",
            "x-server-time: noon"
        );
        var (game, api) = (server.LoggedIn(), APIManager.Instance);
        Assert.Equal(DeviceHelper.CurrentTimeMillis(), api.GetServerTime());

        // The empty body reads as a heartbeat whose timestamp is zero.
        api.HeartBeat();
        game.WaitUntil(() => api.GetLastSyncLocalTime() != 0).Step(3);
        Assert.Equal(5000UL, api.GetLastSyncServerTime());

        // Up to two hours after the sync the clock is 5000 plus the time passed, so 60,000 gives
        // 65,000. One millisecond more, or a device clock set to before the sync, counts as a jump
        // and gives the bare 5000.
        Assert.Equal([65_000, 7_205_000, 5000, 5000], new[] { 60_000, 7_200_000, 7_200_001, -1 }.Select(TimeAfter));

        long TimeAfter(int milliseconds)
        {
            // The offsets are counted from the sync, not from the previous step, so the time
            // already passed is taken off first. For the last one the clock is moved backwards.
            var sinceSync = (long)(DeviceHelper.CurrentTimeMillis() - api.GetLastSyncLocalTime());
            game.Clock.Advance(TimeSpan.FromMilliseconds(milliseconds - sinceSync));
            return (long)api.GetServerTime();
        }
    }

    /// <summary>Reads requests off the socket as they come, so that the order of their headers is seen.</summary>
    private sealed class RawServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);

        public RawServer()
        {
            // The port is 0 until the system picks one, so Start has to come before anything reads
            // Address. Accept then runs in the background until Dispose makes its pending wait
            // throw.
            listener.Start();
            _ = Accept();
        }

        public string Address => $"http://{listener.LocalEndpoint}";

        /// <summary>A game that talks to this server with a live session.</summary>
        public TestGame LoggedIn()
        {
            var settings = new ConfigurationController { API_Server_Secret_Beta = "Key" };
            var game = TestGame.Empty(
                new() { Server = new Uri(Address), Prepare = game => game.Runtime.Provide(settings) }
            );
            EncryptedPreferences.Set("token", "T");
            Preferences.SetString("tokenExpire", $"{long.MaxValue}");
            game.Restart();
            return game;
        }

        /// <summary>The lines of each request's head, the request line first.</summary>
        public ConcurrentQueue<string[]> Heads { get; } = new();

        public void Dispose() => listener.Dispose();

        private async Task Accept()
        {
            try
            {
                while (true)
                    _ = Serve(await listener.AcceptTcpClientAsync());
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
        }

        private async Task Serve(TcpClient connection)
        {
            using (connection)
            {
                var stream = connection.GetStream();
                try
                {
                    // One connection may carry several requests, so this goes on until the client
                    // closes it.
                    while (await ReadHead(stream) is { } head)
                    {
                        // The head is queued before the answer is written, so it is there by the
                        // time the call returns.
                        Heads.Enqueue(head);
                        var length = head.Where(line => line.StartsWith("Content-Length:", StringComparison.Ordinal))
                            .Select(line => int.Parse(line[15..], CultureInfo.InvariantCulture))
                            .FirstOrDefault();
                        // The body is read and dropped; left in the stream, it would be taken for
                        // the start of the next head. Without a Content-Length the length is 0.
                        await stream.ReadExactlyAsync(new byte[length]);
                        await stream.WriteAsync(
                            "HTTP/1.1 200 OK\r\nx-errno: 0\r\nContent-Length: 0\r\n\r\n"u8.ToArray()
                        );
                    }
                }
                catch (Exception error) when (error is IOException or ObjectDisposedException) { }
            }
        }

        private static async Task<string[]?> ReadHead(NetworkStream stream)
        {
            var head = new List<byte>();
            var one = new byte[1];
            // Reading single bytes stops exactly at the blank line and takes nothing of the body.
            // The split leaves two empty strings after the last header, which are cut off.
            while (head is not [.., (byte)'\r', (byte)'\n', (byte)'\r', (byte)'\n'])
            {
                if (await stream.ReadAsync(one) == 0)
                    return null;
                head.Add(one[0]);
            }
            return Encoding.ASCII.GetString([.. head]).Split("\r\n")[..^2];
        }
    }

    private sealed record Captured(string Line, HashSet<string> Headers, byte[] Body)
    {
        public static async Task<Captured> From(HttpContext context)
        {
            var request = context.Request;
            using var body = new MemoryStream();
            // The body has to be copied while the handler runs, since the request cannot be read
            // after it has ended.
            await request.Body.CopyToAsync(body);
            return new(
                $"{request.Method} {request.Path}",
                [.. request.Headers.Select(header => $"{header.Key.ToLowerInvariant()}: {header.Value}")],
                body.ToArray()
            );
        }
    }
}
