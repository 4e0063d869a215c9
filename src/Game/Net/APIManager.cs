using System.Diagnostics.CodeAnalysis;
using System.Text;
using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>
/// The one door to the game server. It sends calls, hands their results to the main thread one at a time, keeps the
/// server's clock, and passes on pushes.
/// </summary>
public sealed class APIManager : Manager<APIManager>
{
    private const float HEART_BEAT_INTERVAL = 60f;
    private const float ReachabilityInterval = 1f;

    private readonly CallbackQueue respCallbakQueue = new();
    private readonly CallbackQueue errorCallbackQueue = new();
    private readonly CallbackQueue notificationCallbackQueue = new();
    private readonly PushHandlers notificationCallbacks = new();
    private readonly ServerClock clock = new();
    private HttpTransport? http;
    private SocketIOManager? socketIOManager;
    private SocketIOManager? serverNotificaitonManager;
    private float networkTimer;
    private float heartBeatTimer;

    [MemberNotNullWhen(true, nameof(http))]
    public bool Inited => http != null;

    /// <summary>The device's reachability, at most a second old.</summary>
    public NetworkReachability GetNetworkStatus { get; private set; }

    public bool HasNetwork => GetNetworkStatus != NetworkReachability.NotReachable;

    public bool HasLogin => AccountManager.Instance.HasLogin;

    public LoginStatus loginStatus => AccountManager.Instance.loginStatus;

    /// <summary>Whether the request channel is up, so that heartbeats use it instead of HTTP.</summary>
    public bool IsSocketConnected => socketIOManager is { Connected: true };

    public static byte[] gzip(byte[] data) => Wire.Gzip(data);

    /// <exception cref="InvalidDataException">The data is not one whole gzip stream, or expands too far.</exception>
    public static byte[] gunzip(byte[] data) => Wire.Gunzip(data);

    /// <summary>
    /// Sends a request, and on a later frame runs exactly one of the callbacks. Only a mismatched pair of classes or
    /// a missing route is reported at once. An error that the server reported comes with its reply.
    /// </summary>
    /// <typeparam name="T1">The request class, <c>C</c> and the name of the operation.</typeparam>
    /// <typeparam name="T2">Its reply class, <c>S</c> and the same name; or <see cref="IMessage" />.</typeparam>
    public void Send<T1, T2>(T1 request, Action<T2>? onResponse, Action<ErrorCode, string, T2?>? onError)
        where T1 : IMessage
        where T2 : class, IMessage
    {
        init();
        var name = request.GetType().Name;
        if (!CheckPair(typeof(T1), typeof(T2)))
        {
            onError?.Invoke(ErrorCode.ParameterError, "request and response type not match", null);
        }
        else if (!APIConfig.APIEntries.TryGetValue(name, out var route))
        {
            onError?.Invoke(ErrorCode.ApiNotExistsError, ServerCall.NoRouteText(name), null);
        }
        else if (route.PrefersSocket && socketIOManager is { Connected: true })
        {
            StartRoutine(socketIOManager.Send(NewCall(request, onResponse, onError)));
        }
        else
        {
            send(NewCall(request, onResponse, onError));
        }
    }

    /// <summary>Sends over HTTP without checking the classes. Prefer <see cref="Send{T1,T2}" />.</summary>
    public void Send(IMessage request, Action<IMessage>? onResponse, Action<ErrorCode, string, IMessage?>? onError)
    {
        DebugUtil.LogError("The untyped APIManager.Send is deprecated: use APIManager.Send<T1, T2>.");
        send(NewCall(request, onResponse, onError));
    }

    /// <summary>Asks the server for its time.</summary>
    public void HeartBeat()
    {
        Send<CHeartBeat, SHeartBeat>(
            new CHeartBeat(),
            reply => SaveServerTime(reply.Timestamp),
            (code, text, _) => DebugUtil.LogWarning("heart beat errno = {0} errmsg = {1}", code, text)
        );
        Hexlet.SDK.GetInstance().adjustPlugin?.TrackEvent("heart_beat", 0, "{}");
    }

    public void SaveServerTime(ulong serverTime) => clock.Sync(serverTime);

    /// <summary>
    /// The server's time in UTC milliseconds; the device's until the first sync. If the device's clock goes back,
    /// or two hours pass without a sync, it stands still until the next one.
    /// </summary>
    public ulong GetServerTime() => clock.Now();

    public ulong GetLastSyncServerTime() => clock.LastSyncServerTime;

    public ulong GetLastSyncLocalTime() => clock.LastSyncLocalTime;

    public long GetServerTimeOffset() => clock.Offset;

    /// <summary>Handles notifications of class <typeparamref name="T" />, in place of any earlier handler.</summary>
    public void RegisterNotification<T>(Action<T> callback)
        where T : IMessage => notificationCallbacks.Register(callback);

    /// <summary>Unpacks a notification and queues it for its handler.</summary>
    public void OnNotification(PNotificationMessage msg)
    {
        if (notificationCallbacks.Find(msg.NotificationType) is not { } handler)
        {
            DebugUtil.Log("notification callback for {0} not found", DebugUtil.Bounded(msg.NotificationType));
            return;
        }

        var message = Messages.Parse(msg.NotificationType, msg.NotificationData.Span);
        notificationCallbackQueue.Enqueue(msg.NotificationType, () => handler(message));
    }

    public void JoinNotificationChannel(string channelId)
    {
        if (serverNotificaitonManager is not { Connected: true })
        {
            DebugUtil.LogError("serverNotificaitonManager null or disconnected");
            return;
        }

        var call = NewCall<SJoinNotificationChannel>(
            new CJoinNotificationChannel { ChannelId = channelId },
            _ => DebugUtil.Log("joined channel {0}", channelId),
            (_, _, _) => DebugUtil.LogError("failed to join channel {0}", channelId)
        );
        StartRoutine(serverNotificaitonManager.Send(call));
    }

    /// <summary>Drops both channels, which then connect again with the current token.</summary>
    public void CloseWebsockets()
    {
        socketIOManager?.Disconnect();
        serverNotificaitonManager?.Disconnect();
    }

    /// <summary>Forgets the tokens and logs the player out.</summary>
    public void Clear() => AccountManager.Instance.Clear();

    protected override void InitImmediately() => init();

    protected override void OnCreate() => PollReachability();

    // The clocks run on real time, so that neither a sheet that stops the game nor a slow machine holds them back.
    protected override void OnFrame()
    {
        if ((networkTimer += Time.RealDelta) >= ReachabilityInterval)
        {
            networkTimer = 0;
            PollReachability();
        }
        if ((heartBeatTimer += Time.RealDelta) > HEART_BEAT_INTERVAL)
        {
            heartBeatTimer = 0;
            HeartBeat();
        }

        socketIOManager?.Update();
        serverNotificaitonManager?.Update();
        respCallbakQueue.DeliverOne();
        errorCallbackQueue.DeliverOne();
        notificationCallbackQueue.DeliverOne();
    }

    private static bool CheckPair(Type request, Type reply)
    {
        if (reply == typeof(IMessage))
        {
            DebugUtil.LogWarning(
                "OrvelSDK.Network.API.APIManager.Send is deprecated, "
                    + "please use OrvelSDK.Network.API.APIManager.Send<T1,T2> instead."
            );
            return true;
        }

        var matches = request.Name.StartsWith('C') && reply.Name == Messages.ReplyName(request.Name);
        if (!matches)
        {
            DebugUtil.LogError("request type {0} response type {1} not match", request.Name, reply.Name);
        }
        return matches;
    }

    [MemberNotNull(nameof(http))]
    private void init()
    {
        if (Inited)
        {
            return;
        }

        var settings = ConfigurationController.Instance;
        var secret = Encoding.UTF8.GetBytes(settings.APIServerSecret);
        var host = App.FindService<IServerAddress>()?.Api ?? settings.APIServerURL;
        DebugUtil.Log("api server host = {0}", host);

        http = Runtime.Current.Own(new HttpTransport(host, secret, clock));
        if (settings.SocketIOEnabled)
        {
            socketIOManager = Runtime.Current.Own(new SocketIOManager(host, secret, Wire.RequestChannel));
        }
        if (settings.ServerNotificationEnabled)
        {
            serverNotificaitonManager = Runtime.Current.Own(new SocketIOManager(host, secret, Wire.PushChannel));
            serverNotificaitonManager.RegisterPushCallbacks<PNotificationMessage>(OnNotification);
        }
    }

    private void send(ServerCall call)
    {
        init();
        if (HasNetwork)
        {
            StartRoutine(http.Send(call));
        }
        else
        {
            call.Fail(ErrorCode.NetworkError, "no network");
        }
    }

    private ServerCall NewCall<TReply>(
        IMessage request,
        Action<TReply>? onResponse,
        Action<ErrorCode, string, TReply?>? onError
    )
        where TReply : class, IMessage =>
        new(
            request,
            reply => onResponse?.Invoke((TReply)reply),
            (code, text, reply) => onError?.Invoke(code, text, reply as TReply),
            respCallbakQueue,
            errorCallbackQueue
        );

    private void PollReachability() => GetNetworkStatus = App.Service<IDevice>().Reachability;
}
