using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Protocol.WebSocket;

namespace OrvelSDK.Network.API;

/// <summary>
/// One Socket.IO connection, from its attempt to its end, as the main thread sees it. The client library calls back
/// on threads of its own; every callback given here runs inside <see cref="Pump" /> instead. A connection whose server
/// closes the WebSocket, or leaves a ping unanswered for the time-out that it named when it greeted us, counts as lost.
/// </summary>
internal sealed class SocketConnection : IDisposable
{
    /// <summary>Ends an attempt on a server that accepts the WebSocket and then never greets us.</summary>
    private static readonly TimeSpan LongestHandshake = TimeSpan.FromSeconds(30);

    /// <summary>How long a connection let go of may take to say goodbye before its socket is dropped.</summary>
    private static readonly TimeSpan LongestGoodbye = TimeSpan.FromSeconds(2);

    /// <summary>The ping time-out of a server whose greeting names none: the default of the protocol's servers.</summary>
    private const float DefaultPingTimeout = 20;

    /// <summary>Engine.IO's packet types, which lead each text frame.</summary>
    private const string EnginePing = "2";
    private const string EnginePong = "3";
    private const char EngineOpen = '0';

    private readonly Runtime runtime = Runtime.Current;
    private readonly ConcurrentQueue<Action> inbox = new();
    private readonly ConcurrentDictionary<IDisposable, bool> tickets = new();
    private readonly ConcurrentQueue<AbortableWebSocket> sockets = new();
    private readonly SocketIO client;
    private Task lastOperation = Task.CompletedTask;
    private bool isDisposed;
    private float pingTimeout = DefaultPingTimeout;
    private bool wasEndedEarly;
    private int handshakes;

    /// <summary>Set on any thread once the connection is on its way out; no more work is held for it then.</summary>
    private bool isClosing;

    /// <summary>When the oldest unanswered ping runs out, by the real clock; null while every ping has its pong.</summary>
    private float? pongDue;

    /// <summary>Held while a ping waits for its pong, so that a host with a fast clock cannot outrun the answer.</summary>
    private IDisposable? pongTicket;

    public SocketConnection(Uri url, NameValueCollection query)
    {
        // The library would take a path in the address for a Socket.IO namespace.
        client = new(
            new Uri(url, "/"),
            new SocketIOOptions
            {
                Path = url.AbsolutePath,
                Query = query,
                EIO = EngineIO.V3,
                Transport = TransportProtocol.WebSocket,
                Reconnection = false,
            },
            services =>
            {
                services.AddScoped<IWebSocketClientAdapter>(_ => new HeardWebSocket(
                    new SystemClientWebSocketAdapter(NewSocket()),
                    OnSending,
                    OnHeard
                ));
            }
        );
        client.OnDisconnected += (_, _) => Close();
        client.OnError += (_, _) => inbox.Enqueue(ReportErrorWhileOpen);
    }

    public event Action? Opened;

    /// <summary>Raised once for a connection that was open, whichever side ended it.</summary>
    public event Action? Closed;

    public event Action? Failed;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        var work = BeginWork();
        Schedule(
            async () =>
            {
                await client.ConnectAsync().WaitAsync(LongestHandshake).ConfigureAwait(false);
                inbox.Enqueue(() =>
                {
                    if (wasEndedEarly)
                    {
                        // The server hung up between its greeting and the end of the attempt.
                        Dispose();
                        Failed?.Invoke();
                        return;
                    }
                    IsOpen = true;
                    Opened?.Invoke();
                });
                EndWork(work);
            },
            onFailure: () =>
            {
                inbox.Enqueue(() => Failed?.Invoke());
                EndWork(work);
            }
        );
    }

    /// <summary>Handles a server event. The handler is given a way to read the packet, which may throw.</summary>
    public void On(string name, Action<Func<SocketPacket>> handler) =>
        client.On(
            name,
            context =>
            {
                inbox.Enqueue(() =>
                    handler(() => SocketPacket.Read(JArray.Parse(context.RawText).Skip(1), context.GetValue<byte[]>))
                );
                return Task.CompletedTask;
            }
        );

    public void Emit(string name) => Schedule(() => client.EmitAsync(name), Close);

    /// <summary>Emits an event that asks for an acknowledgement.</summary>
    public void Emit(string name, object[] arguments, Action<Func<SocketPacket>> onAck)
    {
        var work = BeginWork();
        Schedule(
            () =>
                client.EmitAsync(
                    name,
                    arguments,
                    ack =>
                    {
                        inbox.Enqueue(() =>
                            onAck(() => SocketPacket.Read(JArray.Parse(ack.RawText), ack.GetValue<byte[]>))
                        );
                        EndWork(work);
                        return Task.CompletedTask;
                    }
                ),
            Close
        );
    }

    /// <summary>Ends the connection at the next <see cref="Pump" />. Any thread may call this.</summary>
    public void Close()
    {
        Volatile.Write(ref isClosing, true);
        inbox.Enqueue(End);
        EndAllWork();
    }

    /// <summary>Runs the callbacks of everything that has arrived, in order, then ends a connection that went silent.</summary>
    public void Pump()
    {
        while (!isDisposed && inbox.TryDequeue(out var callback))
        {
            Diagnostics.Guard(callback);
        }
        if (pongDue is { } due && Time.Real >= due)
        {
            // A server that has stopped answering would not answer a goodbye either.
            AbortSockets();
            End();
        }
    }

    /// <summary>Lets go of the connection without raising anything more.</summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        Volatile.Write(ref isClosing, true);
        IsOpen = false;
        EndAllWork();
        Schedule(() => client.DisconnectAsync().WaitAsync(LongestGoodbye), EndAllWork);
        lastOperation.ContinueWith(
            _ =>
            {
                AbortSockets();
                client.Dispose();
            },
            TaskScheduler.Default
        );
    }

    /// <summary>A socket for the library, which may ask for several in one attempt; only the first shakes hands.</summary>
    private AbortableWebSocket NewSocket()
    {
        var socket = new AbortableWebSocket(() => Interlocked.Increment(ref handshakes) == 1);
        sockets.Enqueue(socket);
        return socket;
    }

    private void AbortSockets()
    {
        foreach (var socket in sockets)
        {
            socket.Abort();
        }
    }

    private void End()
    {
        if (IsOpen)
        {
            Dispose();
            Closed?.Invoke();
        }
        else
        {
            wasEndedEarly = true;
        }
    }

    /// <summary>Notes a ping before it goes out, so that its pong can never be heard first.</summary>
    private void OnSending(string text)
    {
        if (text != EnginePing || Volatile.Read(ref isClosing))
        {
            return;
        }

        var ticket = BeginWork();
        if (Interlocked.Exchange(ref pongTicket, ticket) is { } earlier)
        {
            EndWork(earlier);
        }
        if (Volatile.Read(ref isClosing))
        {
            // The library may still be pinging while it lets go, and nothing would end this ticket.
            EndAllWork();
            return;
        }
        inbox.Enqueue(() => pongDue ??= Time.Real + pingTimeout);
    }

    private void OnHeard(WebSocketMessage message)
    {
        if (message.Type == WebSocketMessageType.Close)
        {
            Close();
            return;
        }
        if (message.Type != WebSocketMessageType.Text)
        {
            return;
        }

        var text = Encoding.UTF8.GetString(message.Bytes);
        if (text == EnginePong)
        {
            if (Interlocked.Exchange(ref pongTicket, null) is { } ticket)
            {
                EndWork(ticket);
            }
            inbox.Enqueue(() => pongDue = null);
        }
        else if (text.StartsWith(EngineOpen) && ReadPingTimeout(text[1..]) is { } seconds)
        {
            inbox.Enqueue(() => pingTimeout = seconds);
        }
    }

    /// <summary>The ping time-out that the server's greeting names, in seconds.</summary>
    private static float? ReadPingTimeout(string greeting)
    {
        try
        {
            return JObject.Parse(greeting).Value<int?>("pingTimeout") is > 0 and var milliseconds
                ? milliseconds / 1000f
                : null;
        }
        catch (Exception error) when (error is Newtonsoft.Json.JsonException or FormatException or InvalidCastException)
        {
            return null;
        }
    }

    private void ReportErrorWhileOpen()
    {
        // An error during the attempt is reported by the attempt.
        if (IsOpen)
        {
            Failed?.Invoke();
        }
    }

    /// <summary>Runs operations one after another off the main thread, so that their frames never interleave.</summary>
    private void Schedule(Func<Task> operation, Action onFailure)
    {
        var previous = lastOperation;
        lastOperation = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            try
            {
                await operation().ConfigureAwait(false);
            }
            catch (Exception)
            {
                // Deliberately not logged: the text may quote the address, and that holds the token.
                onFailure();
            }
        });
    }

    private IDisposable BeginWork()
    {
        var ticket = runtime.BeginWork();
        tickets[ticket] = true;
        return ticket;
    }

    private void EndWork(IDisposable ticket)
    {
        if (tickets.TryRemove(ticket, out _))
        {
            ticket.Dispose();
        }
    }

    private void EndAllWork()
    {
        foreach (var ticket in tickets.Keys)
        {
            EndWork(ticket);
        }
    }
}
