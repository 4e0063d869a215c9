/*
 * Takes an enciphered request from either transport and returns an enciphered reply. The
 * constructor creates the route groups over one database and lets each register its handlers, so
 * routing is ready before the first call. Answer asks the fault injector first, then Run finds the
 * handler, identifies the caller, deciphers the body and calls the handler inside a transaction.
 * Run turns exceptions into error codes, so a transport gets a reply or, for a lost one, null.
 */
using System.Text;
using Google.Protobuf;

namespace Larkspire.StandIns.Server;

/// <summary>The server without its transports: the database, the routes, and the rules that hold for every call.</summary>
internal sealed class Backend
{
    private readonly ServerOptions options;
    private readonly Database database;
    private readonly ServerFaults faults;

    public Backend(ServerOptions options, Database database, ServerFaults faults)
    {
        this.options = options;
        this.database = database;
        this.faults = faults;
        Secret = Encoding.UTF8.GetBytes(options.Secret);
        Sessions = new Sessions(database);
        // Created ahead of the list because MailRoutes takes this same instance.
        var accounts = new AccountRoutes(database, Sessions, options.Secret);
        Groups =
        [
            new ActivityRoutes(options.HasEvents),
            accounts,
            new AnalyticsRoutes(database, options.DataPath),
            new CdnRoutes(options.ContentPath),
            new ClientConfigRoutes(),
            new HeartBeatRoutes(),
            new MailRoutes(database, accounts),
            new PaymentRoutes(database, options.Secret),
            new ProfileRoutes(database),
            new SupportRoutes(database),
        ];
        // Two groups that register the same request type make this throw, as the router adds each
        // name once.
        foreach (var group in Groups)
            group.Map(Router);
    }

    public IReadOnlyDictionary<string, APIEntry> Routes { get; } = APIConfig.Build();

    public Router Router { get; } = new();

    public IReadOnlyList<IRouteGroup> Groups { get; }

    public Sessions Sessions { get; }

    public byte[] Secret { get; }

    public ulong Now => (ulong)options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Answers a request, or gives null when an injected fault loses the reply.</summary>
    public async Task<ApiReply?> Answer(ApiRequest request, CancellationToken aborted)
    {
        var fault = await faults.Admit(request.Name, aborted);
        // An injected code skips Run, so no handler runs. A fault that only loses the reply still
        // lets Run commit its writes.
        var (code, text, message) = fault?.Code is { } injected ? (injected, "injected fault", null) : Run(request);
        if (fault is { LosesReply: true })
            return null;

        var (body, compressed) = message is null ? ([], false) : Wire.Pack(message, Secret, request.AcceptsGzip);
        return new ApiReply(code, text, body, compressed);
    }

    private (ErrorCode Code, string Text, IMessage? Reply) Run(ApiRequest request)
    {
        try
        {
            // An address that matched no route has an empty name and stops here, before Identify
            // looks the name up in Routes.
            var handler =
                Router.FindHandler(request.Name) ?? throw new ApiError(ErrorCode.ApiNotExistsError, "no such route");
            var caller = Identify(request);
            var message = Read(request);
            // Atomically holds the database lock throughout, so handlers run one at a time; an
            // ApiError thrown inside undoes their writes before it is caught below.
            return (ErrorCode.Success, "", database.Atomically(() => handler(message, caller)));
        }
        catch (ApiError error)
        {
            return (error.Code, error.Message, error.Reply);
        }
        catch (Exception exception)
        {
            options.OnError?.Invoke(exception);
            return (ErrorCode.UnknownError, "server error", null);
        }
    }

    private Caller Identify(ApiRequest request)
    {
        var now = Now;
        var player = Sessions.PlayerOf(request.Token, now);
        // Where login is not needed, a token that yields no player gives 0, but a valid one still
        // gives its owner.
        return player is not null || Routes[request.Name].ignoreAuth
            ? new Caller(player ?? 0, now)
            : throw new ApiError(ErrorCode.TokenExpireError, "token expired");
    }

    private IMessage Read(ApiRequest request)
    {
        var body = request.Body ?? throw new ApiError(ErrorCode.ParameterError, "body too long");
        try
        {
            return Wire.Unpack(request.Name, body, Secret, request.IsCompressed);
        }
        catch (Exception exception) when (exception is InvalidDataException or InvalidProtocolBufferException)
        {
            throw new ApiError(ErrorCode.ParameterError, "unreadable body");
        }
    }
}
