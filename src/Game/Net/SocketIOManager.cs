using System.Collections.Specialized;
using System.Globalization;
using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>
/// One Socket.IO channel to the server. While the player is logged in it keeps itself connected, carries requests
/// and hands on pushes. Everything happens on the main thread, inside <see cref="Update" />.
/// </summary>
public sealed class SocketIOManager(string host, byte[] secret, string path) : IDisposable
{
    /// <summary>
    /// Seconds between pings, and between attempts to connect; a connection that is lost is made again at once, unless
    /// it was itself made so and lost within this time.
    /// </summary>
    private const float pingInterval = 15f;

    private readonly PushHandlers pushCallbacks = new();
    private readonly CallbackQueue pushCallbackQueue = new();
    private SocketConnection? socketManager;
    private float pingTimer;
    private float websocketAutoReconnectTimer;
    private bool connecting;

    // Whether the connection was made again at once after one was lost, and when it opened, by the real clock.
    private bool isMadeAgainAtOnce;
    private float openedAt;

    public bool Connected => socketManager is { IsOpen: true };

    /// <summary>Starts to connect, unless the player is logged out or the channel is connected or connecting.</summary>
    public void Connect()
    {
        if (!AccountManager.Instance.HasLogin || connecting || Connected)
        {
            return;
        }

        socketManager?.Dispose();
        socketManager = new SocketConnection(new Uri(host + path), Query());
        socketManager.Opened += OnConnected;
        socketManager.Closed += OnDisconnected;
        socketManager.Failed += OnError;
        socketManager.On("/debug", read => DebugUtil.Log("websocket debug: {0}", Shown(read())));
        socketManager.On("/error", read => DebugUtil.LogError("websocket error: {0}", Shown(read())));
        socketManager.On(Wire.PushEvent, read => OnPush(read()));
        connecting = true;
        socketManager.Open();
    }

    /// <summary>Drops the connection. The channel then connects again with the current token.</summary>
    public void Disconnect()
    {
        // Dropped on purpose, however soon after it was made: no hang-up of the server's, so it is made again at once.
        isMadeAgainAtOnce = false;
        if (socketManager is { IsOpen: true })
        {
            socketManager.Close();
        }
    }

    /// <summary>Handles pushes of class <typeparamref name="T" />, in place of any earlier handler.</summary>
    public void RegisterPushCallbacks<T>(Action<T> handler)
        where T : IMessage => pushCallbacks.Register(handler);

    public void Update()
    {
        pushCallbackQueue.DeliverOne();
        socketManager?.Pump();

        // Real time: the sign-in sheet stops the game's clock, and a slow machine's frames are capped.
        if (!Connected && (websocketAutoReconnectTimer += Time.RealDelta) > pingInterval)
        {
            websocketAutoReconnectTimer = 0;
            isMadeAgainAtOnce = false;
            Connect();
        }

        pingTimer += Time.RealDelta;
        if (pingTimer > pingInterval && socketManager is { IsOpen: true })
        {
            pingTimer = 0;
            socketManager.Emit("/ping");
        }
    }

    public void Dispose() => socketManager?.Dispose();

    /// <summary>The routine of one call. A lost connection does not fail it sooner than its time-out.</summary>
    internal IEnumerator Send(ServerCall call)
    {
        if (call.FindRoute() is not { } route)
        {
            yield break;
        }

        var (body, compressed) = Wire.Pack(call.Request, secret, route.gzip);
        socketManager?.Emit(
            call.ReqName,
            [body, compressed],
            read => call.ReadReply(() => OnAcknowledged(call, read()))
        );

        var deadline = Time.Real + ServerCall.TimeoutOf(route);
        yield return Wait.Until(() => call.IsAnswered || Time.Real >= deadline);
        call.Fail(ErrorCode.HttpTimeoutError, "websocket timeout");
    }

    /// <summary>The arguments of a server's event, as much of them as a log line carries.</summary>
    private static string Shown(SocketPacket packet) =>
        DebugUtil.Bounded(packet.Arguments.ToString(Newtonsoft.Json.Formatting.None), 400);

    private static NameValueCollection Query()
    {
        var query = new NameValueCollection();
        foreach (var (name, value) in ClientFacts.Query())
        {
            query[name] = value;
        }
        return query;
    }

    private void OnConnected()
    {
        DebugUtil.Log("SocketIO Connected");
        openedAt = Time.Real;
        Announce<SocketIOConnected>(CommonGameEventType.SocketIoConnected);
    }

    private void OnDisconnected()
    {
        DebugUtil.Log("SocketIO Disconnect");
        Announce<SocketIODisconnected>(CommonGameEventType.SocketIoDisconnected);
        // A server that hangs up on every connection as soon as it is made would be called again without pause, and
        // each call counted for analytics: one made again at once and lost within an attempt's time waits for the next.
        if (isMadeAgainAtOnce && Time.Real - openedAt < pingInterval)
        {
            isMadeAgainAtOnce = false;
            websocketAutoReconnectTimer = 0;
            return;
        }
        isMadeAgainAtOnce = true;
        Connect();
    }

    private void OnError()
    {
        DebugUtil.LogWarning("SocketIO Error");
        Announce<SocketIOError>(CommonGameEventType.SocketIoError);
    }

    private void Announce<TEvent>(CommonGameEventType type)
        where TEvent : Subject<TEvent>, new()
    {
        connecting = false;
        SdkEvents.Instance.Trigger<TEvent>().Trigger();
        BIManager.Instance.SendCommonGameEvent(type);
    }

    private void OnPush(SocketPacket packet)
    {
        if (packet.Arguments.Count == 0)
        {
            return;
        }

        var name = packet.Arguments[0].ToString();
        if (pushCallbacks.Find(name) is not { } handler)
        {
            DebugUtil.LogError("websocket push {0} no callbacks", DebugUtil.Bounded(name));
            return;
        }

        var message = Wire.Unpack(name, packet.Attachment, secret, compressed: false);
        pushCallbackQueue.Enqueue(name, () => handler(message));
    }

    /// <summary>Reads the arguments: error number, error text, payload and, if present, the compression flag.</summary>
    private void OnAcknowledged(ServerCall call, SocketPacket packet)
    {
        var arguments = packet.Arguments;
        var compressed = arguments.Count > 3 && (bool)arguments[3];
        var reply = Wire.Unpack(call.ReplyName, packet.Attachment, secret, compressed);
        var code = (ErrorCode)int.Parse(arguments[0].ToString(), CultureInfo.InvariantCulture);
        var text = arguments[1].ToString();
        if (code == ErrorCode.Success)
        {
            call.SucceedNow(reply);
            return;
        }

        if (code == ErrorCode.FacebookAuthExpireError)
        {
            FacebookManager.Instance.OnFacebookAuthExpire();
        }
        call.Refuse(code, text, reply);
    }
}
