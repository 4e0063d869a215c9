using System.Collections.Concurrent;
using System.Collections.Specialized;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Protocol.WebSocket;

namespace OrvelSDK.Network.API;

/// <summary>
/// One Socket.IO connection, from its attempt to its end, as the main thread sees it. The client library calls back
/// on threads of its own; every callback given here runs inside <see cref="Pump" /> instead.
/// </summary>
internal sealed class SocketConnection : IDisposable
{
    /// <summary>Ends an attempt on a server that accepts the WebSocket and then never greets us.</summary>
    private static readonly TimeSpan LongestHandshake = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<Action> inbox = new();
    private readonly ConcurrentDictionary<IDisposable, bool> tickets = new();
    private readonly SocketIO client;
    private Task lastOperation = Task.CompletedTask;
    private bool isDisposed;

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
            services => services.AddSingleton(new WebSocketOptions { Proxy = new LoopbackBypassProxy() })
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
        inbox.Enqueue(() =>
        {
            if (IsOpen)
            {
                Dispose();
                Closed?.Invoke();
            }
        });
        EndAllWork();
    }

    /// <summary>Runs the callbacks of everything that has arrived, in order.</summary>
    public void Pump()
    {
        while (!isDisposed && inbox.TryDequeue(out var callback))
        {
            Diagnostics.Guard(callback);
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
        IsOpen = false;
        EndAllWork();
        Schedule(client.DisconnectAsync, EndAllWork);
        lastOperation.ContinueWith(_ => client.Dispose(), TaskScheduler.Default);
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
        var ticket = App.BeginWork();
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
