using System.Net.Sockets;
using System.Net.WebSockets;
using SocketIOClient.Protocol.WebSocket;

namespace OrvelSDK.Network.API;

/// <summary>
/// The WebSocket under one connection attempt. It reaches the server only if its owner lets it, and then over one
/// connection, so that an attempt knocks once however the library and the HTTP stack retry a server that hangs up;
/// and it can be dropped at once, without the closing handshake that a server which no longer answers never finishes.
/// </summary>
internal sealed class AbortableWebSocket : IWebSocketClient, IDisposable
{
    private readonly ClientWebSocket socket = new();
    private readonly HttpMessageInvoker invoker;
    private int connections;
    private long messageBytes;

    public AbortableWebSocket(Func<bool> mayShakeHands)
    {
        var handler = new SocketsHttpHandler
        {
            Proxy = new LoopbackBypassProxy(),
            ConnectCallback = async (context, cancellationToken) =>
            {
                if (Interlocked.Increment(ref connections) > 1 || !mayShakeHands())
                    throw new HttpRequestException("This attempt has knocked already.");
                var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await tcp.ConnectAsync(context.DnsEndPoint, cancellationToken).ConfigureAwait(false);
                    return new NetworkStream(tcp, ownsSocket: true);
                }
                catch
                {
                    tcp.Dispose();
                    throw;
                }
            },
        };
        invoker = new HttpMessageInvoker(handler);
    }

    public WebSocketState State => socket.State;

    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) =>
        socket.ConnectAsync(uri, invoker, cancellationToken);

    public Task SendAsync(
        ArraySegment<byte> bytes,
        System.Net.WebSockets.WebSocketMessageType messageType,
        bool endOfMessage,
        CancellationToken cancellationToken
    ) => socket.SendAsync(bytes, messageType, endOfMessage, cancellationToken);

    /// <summary>
    /// Gives the next piece of a message. The library gathers a message's pieces whole before it looks at any, so one
    /// longer than any body drops the connection as it comes, before it can fill the memory.
    /// </summary>
    /// <exception cref="WebSocketException">The message is longer than any body.</exception>
    public async Task<WebSocketReceiveResult> ReceiveAsync(
        ArraySegment<byte> buffer,
        CancellationToken cancellationToken
    )
    {
        var piece = await socket.ReceiveAsync(buffer, cancellationToken).ConfigureAwait(false);
        messageBytes += piece.Count;
        if (messageBytes > Wire.MaxBodyBytes)
        {
            socket.Abort();
            throw new WebSocketException($"A message came longer than the limit of {Wire.MaxBodyBytes} bytes.");
        }
        if (piece.EndOfMessage)
            messageBytes = 0;
        return piece;
    }

    public Task CloseAsync(WebSocketCloseStatus closeStatus, string desc, CancellationToken cancellationToken) =>
        socket.CloseAsync(closeStatus, desc, cancellationToken);

    public void SetDefaultHeader(string name, string value) => socket.Options.SetRequestHeader(name, value);

    /// <summary>Drops the connection where it stands; any thread may call this.</summary>
    public void Abort() => socket.Abort();

    public void Dispose()
    {
        socket.Dispose();
        invoker.Dispose();
    }
}
