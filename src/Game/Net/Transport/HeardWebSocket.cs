using SocketIOClient.Protocol.WebSocket;

namespace OrvelSDK.Network.API;

/// <summary>
/// The client library's WebSocket, with a word to its owner about each frame that goes out or comes in, so that the
/// owner can tell a dead connection from a quiet one. The library itself neither ends a connection whose server has
/// closed it nor minds pongs that never come.
/// </summary>
internal sealed class HeardWebSocket(
    IWebSocketClientAdapter inner,
    Action<string> sendingText,
    Action<WebSocketMessage> heard
) : IWebSocketClientAdapter
{
    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) =>
        inner.ConnectAsync(uri, cancellationToken);

    /// <summary>Tells of a text before it goes out: its answer may be heard before the send has returned.</summary>
    public Task SendAsync(byte[] bytes, WebSocketMessageType type, CancellationToken cancellationToken)
    {
        if (type == WebSocketMessageType.Text)
        {
            sendingText(System.Text.Encoding.UTF8.GetString(bytes));
        }
        return inner.SendAsync(bytes, type, cancellationToken);
    }

    public async Task<WebSocketMessage> ReceiveAsync(CancellationToken cancellationToken)
    {
        var message = await inner.ReceiveAsync(cancellationToken).ConfigureAwait(false);
        heard(message);
        return message;
    }

    public void SetDefaultHeader(string name, string value) => inner.SetDefaultHeader(name, value);

    public Task CloseAsync(CancellationToken cancellationToken) => inner.CloseAsync(cancellationToken);
}
