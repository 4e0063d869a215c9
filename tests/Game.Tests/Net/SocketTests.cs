/*
 * Tests the game's Socket.IO client from both ends: what it sends, how it reads acknowledgements
 * and pushes, and how it loses and remakes its channels. Some tests log in to the test server
 * through Connected; others write the server's half of the wire by hand, in a ScriptedServer, a
 * bare TcpListener or a held adapter. Those handlers run beside the test's thread, so connections
 * are counted with Interlocked. Two clocks matter: the client pings by the wall clock, while
 * time-outs and the pace of attempts follow the game's clock, which a test can hold still with
 * frames of no time.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.RegularExpressions;
using Larkspire.Driver;
using Microsoft.AspNetCore.Http;

namespace Larkspire.Game.Tests.Net;

public sealed class SocketTests
{
    /// <summary>
    /// Marks the place in the JSON where a binary attachment belongs; num 0 points at the first
    /// binary frame that follows the text.
    /// </summary>
    private const string Binary = """{"_placeholder":true,"num":0}""";

    private static APIManager Api => APIManager.Instance;

    private static ulong PlayerId => StorageManager.GetStorage<StorageCommon>().PlayerId;

    /// <summary>
    /// A timestamp of 0 means a reply with nothing in it, as for [32,"no"], which brings no
    /// payload; null means no reply at all. E333 is the good payload one byte short, so the number
    /// inside it has no end and the call fails with 1. The text "[0," is cut off and is no JSON:
    /// that call is answered by its time-out, with 7.
    /// </summary>
    [Theory]
    // The payload is 08 AC 02, a timestamp of 300, under the key stream.
    [InlineData($"""[0,"",{Binary},false]""", "E33375", 0, 300)]
    [InlineData($"""["0","",{Binary}]""", "E33375", 0, 300)]
    [InlineData($"""[-1,"no",{Binary},false]""", "E33375", -1, 300)]
    [InlineData("""[32,"no"]""", null, 32, 0)]
    [InlineData("[0]", null, 1, null)]
    [InlineData("""["soon",""]""", null, 1, null)]
    [InlineData($"""[0,"",{Binary},true]""", "E33375", 1, null)]
    [InlineData($"""[0,"",{Binary},false]""", "E333", 1, null)]
    [InlineData("[0,", null, 7, null)]
    public void An_acknowledgement_is_read_as_worked_out_by_hand(string ack, string? payload, int code, int? timestamp)
    {
        // Filled by the server's side: first the path and query of the request, then the frames in
        // the order they came.
        var heard = new List<string>();
        using var server = new ScriptedServer(context => Acknowledge(context, heard, ack, payload));
        var game = server.LoggedIn();
        game.WaitUntil(() => Api.IsSocketConnected).Step();
        if (code == (int)ErrorCode.UnknownError)
            game.ExpectError("APIManager Exception").ExpectError("Error Type");

        var call = game.Send<CHeartBeat, SHeartBeat>(new());
        // An acknowledgement that can't be read as JSON brings no answer, so waiting for one here
        // would only run into the driver's own limit.
        if (code != (int)ErrorCode.HttpTimeoutError)
            game.WaitUntil(() => call.Answers > 0);
        // Past the time-out, without the driver's wait for an answer that may never come.
        game.Runtime.Step(15.1);
        // The clock is now past the time-out for the rows already answered as well. Were the
        // time-out still armed for them, Answers would be 2 here instead of 1.
        game.Runtime.Step(0);

        Assert.Equal((1, (ErrorCode?)code, (ulong?)timestamp), (call.Answers, call.Code, call.Reply?.Timestamp));
        if (code == 0)
        {
            Assert.Matches(
                @"^/socket\.io/\?EIO=3&transport=websocket&x-token=T&x-type=protobuf&x-encrypted=true&",
                heard[0]
            );
            // Takes each name between ? or & and its =, so this holds the whole query to these
            // names in this order. The pattern above checks only the values at its start.
            Assert.Equal(
                [
                    "EIO",
                    "transport",
                    "x-token",
                    "x-type",
                    "x-encrypted",
                    "x-accept-gzip",
                    "x-platform",
                    "x-client-version-name",
                    "x-client-version-code",
                    "x-device-id",
                    "x-user-group",
                    "User-Agent",
                ],
                Regex.Matches(heard[0], "[?&]([^=&]+)=").Select(name => name.Groups[1].Value)
            );
            // In 451-1, the 4 is a message, the 5 a binary event, the 1 before the dash its number
            // of attachments and the 1 after it the id to acknowledge. The attachment is the lone
            // byte 4, which marks a message, as an empty CHeartBeat adds no bytes of its own.
            Assert.Equal(["""42["/ping"]""", $"""451-1["CHeartBeat",{Binary},false]""", "\u0004"], heard[1..4]);
        }
    }

    [Fact]
    public void A_push_reaches_its_handler_once_also_after_the_server_dropped_the_channel()
    {
        using var game = Connected();
        var heard = new List<ulong>();
        // Registering a second handler for the same message type replaces the first, so the
        // failing one must not run for any push below.
        Api.RegisterNotification<SHeartBeat>(_ => Assert.Fail("This handler was replaced."));
        Api.RegisterNotification<SHeartBeat>(push => heard.Add(push.Timestamp));

        // Push returns whether the player had a channel to take the message: false for an id that
        // nobody is connected under, true for the player even with a type this test registers no
        // handler for.
        Assert.False(game.Server.Push(PlayerId + 1, new SHeartBeat { Timestamp = 9 }));
        Assert.True(game.Server.Push(PlayerId, new SGetConfig()));
        Assert.True(game.Server.Push(PlayerId, new SHeartBeat { Timestamp = 1 }));
        game.WaitOutside(() => heard.Count == 1);

        // Subscribed only now, so the first connections are not counted. Two are expected because
        // the game holds two channels, one for requests and one for pushes, and the server drops
        // both.
        var reconnections = new Counter<SocketIOConnected>();
        game.Server.DropSockets();
        game.WaitOutside(() => reconnections.Count == 2);
        game.Server.Push(PlayerId, new SHeartBeat { Timestamp = 2 });
        // The extra 20 s leave room for a second delivery or a third connection to show up before
        // the counts are compared.
        game.WaitOutside(() => heard.Count == 2).Wait(20);

        Assert.Equal([1, 2], heard);
        Assert.Equal(2, reconnections.Count);
    }

    [Theory]
    [InlineData("closes the WebSocket")]
    [InlineData("stops answering pings")]
    public void A_lost_connection_is_noticed_within_the_ping_time_out_and_made_again_at_once(string fault)
    {
        // Counts the connections of the request channel, and the pings its first connection left
        // without a pong. Both are raised on the server's threads.
        var (connections, pings) = (0, 0);
        using var server = new ScriptedServer(async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return;
            // The push channel stays well.
            var connection = context.Request.Path == Wire.RequestChannel ? Interlocked.Increment(ref connections) : 0;
            // The client pings every 50 ms of its own clock, and must hear a pong within 5 s of the game's.
            using var socket = await Opened(context);
            var buffer = new byte[1024];
            // The text 2 is a ping and 3 its pong. Only the first request connection misbehaves;
            // its successor and the push channel, which has number 0, answer as they should, so
            // one loss is all the test can see.
            while (await socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close } frame)
            {
                if (connection == 1 && fault == "closes the WebSocket")
                {
                    // Once the client has spoken, so that it has seen the connection open.
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
                }
                else if (Encoding.UTF8.GetString(buffer, 0, frame.Count) != "2")
                    continue;
                else if (connection != 1)
                    await Say("3");
                else
                    Interlocked.Increment(ref pings);
            }

            Task Say(string text) =>
                socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
        });
        var game = server.LoggedIn();
        var lost = new Counter<SocketIODisconnected>();
        game.WaitUntil(() => Api.IsSocketConnected);
        // Wall-clock time, since the frames of no time below leave the game's clock where it is.
        var since = Time.Real;

        if (fault == "stops answering pings")
        {
            // Stepped by hand: the driver would hold its frames for the pong, as it does for any answer.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref pings) > 0, TimeSpan.FromSeconds(10)));
            game.Runtime.Step(0);
            // The two steps lie on either side of the 5 s allowed for a pong: at 4.9 s the channel
            // must still stand, at 5.1 s it may go.
            game.Runtime.Step(4.9);
            Assert.Equal((true, 0), (Api.IsSocketConnected, lost.Count));
            game.Runtime.Step(0.2);
        }
        // Frames of no time until the loss is noticed: a close is heard at once, a silence only at the time-out, and
        // the game's clock does not run ahead while a busy machine is slow to hand the client what it heard.
        Assert.True(StepUntil(game, () => lost.Count == 1, 10), "The loss was not noticed.");
        Assert.True(Time.Real - since < 6, $"The loss was noticed after {Time.Real - since} s.");

        game.WaitOutside(() => Api.IsSocketConnected);
        // Attempts come more than 15 s apart, so a channel that is back in under 10 s did not wait
        // for the next one.
        Assert.True(Time.Real - since < 10, $"The channel was made again after {Time.Real - since} s.");
        // Longer than the gap between two attempts, so a needless third connection would be
        // counted.
        game.Wait(20);
        Assert.Equal((true, 1, 2), (Api.IsSocketConnected, lost.Count, connections));
    }

    [Fact]
    public void A_server_that_hangs_up_on_every_connection_as_soon_as_it_is_open_is_called_at_the_pace_of_attempts()
    {
        var connections = 0;
        using var server = new ScriptedServer(async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return;
            // The push channel is hung up on in the same way, but only the request channel is
            // counted.
            if (context.Request.Path == Wire.RequestChannel)
                Interlocked.Increment(ref connections);
            using var socket = await Opened(context);
            // Once the client has spoken, so that it has seen the connection open.
            var buffer = new byte[1024];
            if (await socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close })
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
        });
        var game = server.LoggedIn();
        var lost = new Counter<SocketIODisconnected>();
        game.WaitOutside(() => lost.Count > 0);

        // Frames of no time for a few seconds of the wall clock: a connection lost is made again at once, but one
        // that is lost as soon as it was made so waits for the next attempt.
        StepUntil(game, () => false, 3);
        // The first connection and the one made at once after its loss give two. The second loss
        // starts no third, although frames went on for 3 s of the wall clock.
        Assert.Equal((2, 2), (Volatile.Read(ref connections), lost.Count));
        // Stays short of the gap of more than 15 s between attempts, so the count must not have
        // moved.
        game.Wait(14);
        Assert.Equal(2, Volatile.Read(ref connections));
        // The next attempt repeats the pattern: one connection, one remade at once, both lost,
        // which takes the totals from two to four.
        game.WaitOutside(() => lost.Count == 4);
        StepUntil(game, () => false, 3);
        Assert.Equal((4, 4), (Volatile.Read(ref connections), lost.Count));
    }

    [Fact]
    public void A_channel_dropped_for_a_new_token_soon_after_it_was_made_again_at_once_is_made_again_at_once()
    {
        using var game = Connected();
        var connected = new Counter<SocketIOConnected>();
        game.Server.DropSockets();
        // With frames of no time no attempt can fall due, so reaching 2, one for each channel,
        // shows that the loss itself brought them back.
        Assert.True(StepUntil(game, () => connected.Count == 2, 10), "The channels were not made again at once.");

        // Closed by the game itself, as a login does to connect with its new token: no server hung up on it.
        Api.CloseWebsockets();
        // The counter runs on from 2, so 4 means that both channels were made once more. Had the
        // game's own close been taken for a quick hang-up, they would have waited, as in the test
        // above.
        Assert.True(StepUntil(game, () => connected.Count == 4, 10), "The channels waited for the next attempt.");
        Assert.True(Api.IsSocketConnected);
    }

    [Fact]
    public void A_message_longer_than_any_body_drops_the_connection_as_it_comes_and_it_is_made_again()
    {
        var connections = 0;
        using var server = new ScriptedServer(async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return;
            // Number 1 is the first request connection, the only one to get the long message. The
            // push channel has 0 and later request connections have 2 or more.
            var connection = context.Request.Path == Wire.RequestChannel ? Interlocked.Increment(ref connections) : 0;
            using var socket = await Opened(context);
            // The client is expected to leave in the middle of the long message, which makes a
            // send or a receive here throw. That is the wanted outcome, so the handler ends
            // quietly.
            try
            {
                var buffer = new byte[1024];
                while (
                    await socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close } frame
                )
                {
                    if (Encoding.UTF8.GetString(buffer, 0, frame.Count) != "2")
                        continue;
                    // The pong goes first, so that a ping left open can't be what ends the
                    // connection.
                    await Say("3");
                    // Once the client has spoken, an event whose text goes on past the limit; then the server
                    // answers as a sound one would.
                    if (Interlocked.Exchange(ref connection, 0) == 1)
                        await SayAtLength();
                }
            }
            catch (WebSocketException)
            {
                // The client has dropped the connection.
            }

            Task Say(string text) =>
                socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);

            async Task SayAtLength()
            {
                // One MiB of text, sent again and again as parts of a single message; only the
                // last send, with the closing quote and bracket, marks its end.
                var piece = Enumerable.Repeat((byte)'x', 1 << 20).ToArray();
                await socket.SendAsync("42[\"note\",\""u8.ToArray(), WebSocketMessageType.Text, false, default);
                // The test is on what was sent before this piece, so the total always passes the
                // limit. If the limit were exactly 4 MiB, pieces would go out at 0, 1, 2, 3 and 4
                // MiB, making 5.
                for (var sent = 0; sent <= Wire.MaxBodyBytes; sent += piece.Length)
                    await socket.SendAsync(piece, WebSocketMessageType.Text, false, default);
                await socket.SendAsync("\"]"u8.ToArray(), WebSocketMessageType.Text, true, default);
            }
        });
        var game = server.LoggedIn();
        var lost = new Counter<SocketIODisconnected>();
        game.WaitUntil(() => Api.IsSocketConnected);

        // Frames of no time, so that no ping can go unanswered for long enough to end the connection.
        Assert.True(StepUntil(game, () => lost.Count == 1, 20), "The connection was kept.");
        game.WaitOutside(() => Api.IsSocketConnected);
        // One loss and two connections: the long message is not sent again, so the second
        // connection stays.
        Assert.Equal((1, 2), (lost.Count, connections));
    }

    [Fact]
    public async Task A_ping_is_noted_before_it_goes_out_as_its_pong_may_be_heard_before_the_send_returns()
    {
        List<string> noted = [];
        var wire = new HeldWire();
        // Wraps the held wire and hands the text of what is sent to noted.Add.
        var socket = new HeardWebSocket(wire, noted.Add, _ => { });

        var sending = socket.SendAsync(
            "2"u8.ToArray(),
            SocketIOClient.Protocol.WebSocket.WebSocketMessageType.Text,
            default
        );
        // The wire has not finished the send, yet the ping is already noted. Noting it only after
        // the await would let a quick pong arrive before its ping was known.
        Assert.False(sending.IsCompleted);
        Assert.Equal(["2"], noted);
        wire.Sent.SetResult();
        await sending;
        // Finishing the send must not note the same ping a second time.
        Assert.Single(noted);
    }

    [Fact]
    public void A_connection_given_up_at_the_ping_time_out_is_dropped_at_once_without_a_goodbye()
    {
        // Here connections of either channel are counted, as the server keeps just the first one
        // open, and dropped is set once that one is gone.
        var (connections, dropped) = (0, new ManualResetEventSlim());
        using var server = new ScriptedServer(async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return;
            var connection = Interlocked.Increment(ref connections);
            using var socket = await Opened(context);
            // Returning disposes the socket, so later connections end at once and can't be
            // mistaken for the silent one.
            if (connection > 1)
                return;
            // Silent from here on, as a server that has stopped: it reads nothing and answers nothing.
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => dropped.Set());
        });
        var game = server.LoggedIn();
        var lost = new Counter<SocketIODisconnected>();
        game.WaitUntil(() => Api.IsSocketConnected);

        // Stepped by hand, as the driver would hold its frames for the pong. The client pings within 50 ms.
        Thread.Sleep(500);
        game.Runtime.Step(0);
        // Just past the 5 s in which the pong was due.
        game.Runtime.Step(5.1);
        Assert.Equal(1, lost.Count);
        // The server reads nothing, so a client that said goodbye and waited for the reply would
        // keep the connection open and fail here.
        Assert.True(dropped.Wait(TimeSpan.FromSeconds(5)), "The connection given up on is still open.");
    }

    [Fact]
    public void A_server_that_hangs_up_on_the_handshake_is_knocked_on_once_an_attempt_at_the_pace_of_attempts()
    {
        // A server that reads each request and hangs up without a word.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var handshakes = 0;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                // The client is disposed at the end of each round, and that is the hang-up. The
                // loop itself ends when the test disposes the listener and the pending accept
                // throws.
                using var client = await listener.AcceptTcpClientAsync();
                var buffer = new byte[4096];
                var read = await client.GetStream().ReadAsync(buffer);
                // Other requests are hung up on as well, but only handshakes of the request
                // channel are counted.
                if (Encoding.ASCII.GetString(buffer, 0, read).StartsWith($"GET {Wire.RequestChannel}"))
                    Interlocked.Increment(ref handshakes);
            }
        });
        var settings = new ConfigurationController { Socket_IO_Enabled = true };
        using var game = TestGame.Empty(
            new()
            {
                Server = new Uri($"http://{listener.LocalEndpoint}/"),
                Prepare = game => game.Runtime.Provide(settings),
            }
        );
        // This server can't answer a login, so a token that won't expire is put in the
        // preferences, and the restart lets the game begin with it.
        EncryptedPreferences.Set("token", "T");
        Preferences.SetString("tokenExpire", $"{long.MaxValue}");
        game.Restart();
        var errors = new Counter<SocketIOError>();

        // Attempts come more than 15 s apart, and each knocks once and fails once.
        game.WaitUntil(() => errors.Count > 0, timeout: 60);
        // The waits add up from the first error: one knock at 0 and 14 s, two at 15.5 and 29.5 s,
        // three at 31 s. The second attempt therefore falls between 14 and 15.5 s, and the third
        // between 29.5 and 31 s.
        foreach (var (wait, expected) in new[] { (0.0, 1), (14.0, 1), (1.5, 2), (14.0, 2), (1.5, 3) })
        {
            game.Wait(wait);
            Assert.Equal((expected, expected), (Volatile.Read(ref handshakes), errors.Count));
        }
    }

    [Fact]
    public void A_push_under_an_overlong_name_is_logged_cut_short()
    {
        // The name is far longer than the 120 characters the log keeps. The task holds the push
        // back until the game has seen its channel open.
        var (name, connected) = (new string('P', 100_000), new TaskCompletionSource());
        using var server = new ScriptedServer(async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return;
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await Say("""0{"sid":"s","upgrades":[],"pingInterval":25000,"pingTimeout":60000}""");
            await Say("40");
            await connected.Task;
            // No digits follow the dash, so this event asks for no acknowledgement. Its one
            // attachment is the next frame, the message byte 4 with an empty body.
            await Say($"""451-["{Wire.PushEvent}","{name}",{Binary}]""");
            await socket.SendAsync(new byte[] { 4 }, WebSocketMessageType.Binary, true, default);
            // Waits for a frame from the client, so that the socket isn't disposed right behind
            // the push.
            await socket.ReceiveAsync(new byte[1024], default);

            Task Say(string text) =>
                socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
        });
        var game = server.LoggedIn().ExpectError("no callbacks");
        game.WaitUntil(() => Api.IsSocketConnected);
        connected.SetResult();
        game.WaitUntil(() => game.Reported.Any(diagnostic => diagnostic.Message.Contains("no callbacks")), timeout: 60);

        var logged = Assert.Single(game.Reported, diagnostic => diagnostic.Message.Contains("no callbacks")).Message;
        Assert.Equal($"websocket push {name[..120]}… (100000 characters) no callbacks", logged);
    }

    [Fact]
    public void An_acknowledgement_after_the_time_out_is_dropped()
    {
        using var game = Connected();
        // The answer comes at 17 s, after the time-out at 15 s, and only for the first heartbeat.
        game.Server.Faults.Slow<CHeartBeat>(TimeSpan.FromSeconds(17), times: 1);

        var late = game.Call<CHeartBeat, SHeartBeat>(new());
        // Three more seconds take the clock past 17 s, so the late acknowledgement has arrived by
        // the time this call goes out.
        var next = game.Wait(3).Call<CHeartBeat, SHeartBeat>(new());

        Assert.Equal((1, ErrorCode.HttpTimeoutError, "websocket timeout"), (late.Answers, late.Code, late.Text));
        // The second call must have its own answer: a time within 100 ms of now, which the late
        // one, about a second older, would miss. A missing reply counts as 0 and fails too.
        Assert.Equal(DeviceHelper.CurrentTimeMillis(), next.Reply?.Timestamp ?? 0, 100.0);
    }

    [Fact]
    public void An_expired_token_on_the_socket_is_renewed_and_the_channels_take_the_new_one()
    {
        using var game = Connected();
        var reconnections = new Counter<SocketIOConnected>();
        game.Server.Sessions.ExpireTokens();

        // The call that meets the expired token is not repeated for the caller. It fails, and the
        // renewal goes on behind it.
        Assert.Equal(ErrorCode.TokenExpireError, game.Call<CHeartBeat, SHeartBeat>(new()).Code);
        // Both channels must be back within a second, so neither waits for the next attempt.
        game.WaitUntil(() => reconnections.Count == 2, timeout: 1);

        Assert.Equal(ErrorCode.Success, game.Call<CHeartBeat, SHeartBeat>(new()).Code);
        Assert.True(game.Server.Push(PlayerId, new SHeartBeat()));
    }

    [Fact]
    public void The_channel_outlasts_an_outage_and_the_heartbeat_keeps_its_minute()
    {
        using var game = Connected();
        var errors = new Counter<SocketIOError>();

        game.Server.Faults.IsDown = true;
        game.WaitOutside(() => errors.Count >= 2);
        game.Server.Faults.Clear();
        // Attempts come a little more than 15 s apart, so 16 s are enough for the first one after
        // the outage.
        game.WaitUntil(() => Api.IsSocketConnected, timeout: 16);

        var beats = game.Server.Faults.CountOf<CHeartBeat>();
        // Two minutes and a second hold exactly two beats. A beat timer added by reconnecting
        // would make more, and one lost in the outage fewer.
        game.Wait(121);
        Assert.Equal(beats + 2, game.Server.Faults.CountOf<CHeartBeat>());
    }

    /// <summary>
    /// Accepts a WebSocket and opens the channel on it, asking for a ping every 50 ms of the client's clock and a pong
    /// within 5 s of the game's.
    /// </summary>
    private static async Task<WebSocket> Opened(HttpContext context)
    {
        var socket = await context.WebSockets.AcceptWebSocketAsync();
        // The first text opens the Engine.IO session with its ping times and the second, 40,
        // connects Socket.IO on top of it, so the order matters. The caller disposes the socket it
        // gets.
        foreach (var text in (string[])["""0{"sid":"s","upgrades":[],"pingInterval":50,"pingTimeout":5000}""", "40"])
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
        return socket;
    }

    /// <summary>Steps frames of no time until a condition holds, for at most so many seconds of the wall clock.</summary>
    private static bool StepUntil(TestGame game, Func<bool> condition, double seconds) =>
        SpinWait.SpinUntil(
            () =>
            {
                // The step comes before the check, so at least one frame runs even if the
                // condition already holds. With a condition that is always false, this steps for
                // the full time and returns false.
                game.Runtime.Step(0);
                return condition();
            },
            TimeSpan.FromSeconds(seconds)
        );

    /// <summary>
    /// Logs in and returns once the request channel is up, which happens between 14 and 16 s after
    /// the login. Counters made afterwards therefore miss the first connection. The caller disposes
    /// the game.
    /// </summary>
    private static TestGame Connected()
    {
        var game = TestGame.Empty().LogIn().Wait(14);
        Assert.False(Api.IsSocketConnected);
        return game.WaitUntil(() => Api.IsSocketConnected, timeout: 2).Step(2);
    }

    private static async Task Acknowledge(HttpContext context, List<string> heard, string ack, string? payload)
    {
        heard.Add(context.Request.Path + context.Request.QueryString);
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        // A ping every 25 s is too rare to fall between the frames that the test compares.
        await Say("""0{"sid":"s","upgrades":[],"pingInterval":25000,"pingTimeout":60000}""");
        await Say("40");

        var buffer = new byte[1024];
        while (await socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close } frame)
        {
            heard.Add(Encoding.UTF8.GetString(buffer, 0, frame.Count));
            if (frame.MessageType != WebSocketMessageType.Binary)
                continue;

            // The binary frame was added last, so the text that announced it is second from the
            // end. From 451-1["CHeartBeat"… this takes the 1 after the dash.
            var id = Regex.Match(heard[^2], @"-(\d+)").Groups[1];
            // For id 1 this gives 431[32,"no"] without a payload, a plain acknowledgement, and
            // 461-1[0,"",… with one, where the 1 before the dash announces a single attachment.
            await Say(payload is null ? $"43{id}{ack}" : $"461-{id}{ack}");
            if (payload is not null)
                await socket.SendAsync(
                    Convert.FromHexString("04" + payload),
                    WebSocketMessageType.Binary,
                    true,
                    default
                );
        }

        Task Say(string text) =>
            socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
    }

    /// <summary>A WebSocket whose sends return only when told to, as on a busy machine.</summary>
    private sealed class HeldWire : SocketIOClient.Protocol.WebSocket.IWebSocketClientAdapter
    {
        /// <summary>
        /// Shared by the sends: they stay pending until the test sets it.
        /// </summary>
        public TaskCompletionSource Sent { get; } = new();

        public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) => Task.CompletedTask;

        public Task SendAsync(
            byte[] bytes,
            SocketIOClient.Protocol.WebSocket.WebSocketMessageType type,
            CancellationToken cancellationToken
        ) => Sent.Task;

        /// <summary>
        /// Nothing ever completes this task, so whoever listens on this wire hears silence, neither
        /// a message nor an end.
        /// </summary>
        public Task<SocketIOClient.Protocol.WebSocket.WebSocketMessage> ReceiveAsync(
            CancellationToken cancellationToken
        ) => new TaskCompletionSource<SocketIOClient.Protocol.WebSocket.WebSocketMessage>().Task;

        public void SetDefaultHeader(string name, string value) { }

        public Task CloseAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>
    /// Counts the events of one type from the moment it is made, since the constructor subscribes
    /// it. Make it before the act whose events are to be counted.
    /// </summary>
    private sealed class Counter<T> : IEventHandler<T>
        where T : Subject<T>, new()
    {
        public Counter() => SdkEvents.Instance.Subscribe(this);

        public int Count { get; private set; }

        public void OnNotify(T message) => Count++;
    }
}
