using Google.Protobuf;
using Microsoft.AspNetCore.Http;

namespace Larkspire.StandIns.Server;

/// <summary>
/// The game server's stand-in, on loopback. Its address is good at once; the rest starts in the background, and the
/// members that need it wait for it.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly ServerOptions options;
    private readonly LoopbackListener listener;
    private readonly Task<Running> starting;
    private Database? database;

    /// <exception cref="System.Net.Sockets.SocketException">The port is taken.</exception>
    public LocalServer(ServerOptions options)
    {
        this.options = options;
        Faults = new ServerFaults(options.Clock);
        listener = new LoopbackListener(options.Port);
        starting = Task.Run(Start);
    }

    /// <summary>The base address, without a trailing slash.</summary>
    public string Api => listener.Address;

    /// <summary>Ends once the server answers, or faults with the reason why it never will.</summary>
    public Task Started => starting;

    public ServerFaults Faults { get; }

    public Sessions Sessions => Parts.Backend.Sessions;

    private Running Parts => starting.GetAwaiter().GetResult();

    /// <summary>One feature of the server, for looking at its state or changing it.</summary>
    public T Group<T>()
        where T : IRouteGroup => Parts.Backend.Groups.OfType<T>().Single();

    /// <summary>Answers a request in a test's own way, in place of any route that serves it.</summary>
    public void AddRoute<TRequest>(Func<TRequest, Caller, IMessage> handler)
        where TRequest : IMessage
    {
        Parts.Backend.Router.Forget<TRequest>();
        Parts.Backend.Router.On(handler);
    }

    /// <summary>Pushes a message to a player.</summary>
    /// <returns>Whether the player had a channel open to hear it.</returns>
    public bool Push(ulong playerId, IMessage message) =>
        Task.Run(() => Parts.Sockets.Push(playerId, message)).GetAwaiter().GetResult() > 0;

    /// <summary>Cuts every socket, as a restart would.</summary>
    public void DropSockets() => Parts.Sockets.DropAll();

    public void Dispose()
    {
        // WaitAny does not throw: a failed start has been reported already.
        Task.WaitAny(starting);
        listener.Dispose();
        database?.Dispose();
    }

    private async Task<Running> Start()
    {
        try
        {
            var opened = database = new Database(options.DataPath, options.OnWarning);
            var backend = opened.Atomically(() => new Backend(options, opened, Faults));
            var parts = new Running(backend, new HttpApi(backend), new SocketApi(backend, IsDown));
            Faults.WentDown += parts.Sockets.DropAll;
            await listener.Start(context => Serve(parts, context));
            return parts;
        }
        catch (Exception exception)
        {
            // Callers are then refused at once, instead of queueing for a server that will never come.
            listener.Dispose();
            options.OnError?.Invoke(exception);
            throw;
        }
    }

    private bool IsDown() => Faults.IsDown || !options.IsReachable();

    private Task Serve(Running parts, HttpContext context)
    {
        if (IsDown())
        {
            context.Abort();
            return Task.CompletedTask;
        }

        return SocketApi.Accepts(context)
            ? parts.Sockets.Serve(context)
            : (parts.Backend.Router.FindFolder(context.Request.Path) ?? parts.Http.Serve)(context);
    }

    private sealed record Running(Backend Backend, HttpApi Http, SocketApi Sockets);
}
