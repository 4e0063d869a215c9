using System.Net.WebSockets;
using System.Text;

namespace Larkspire.StandIns.Server;

/// <summary>
/// One client's end of a Socket.IO connection: revision 4 of that protocol over Engine.IO 3, on a WebSocket, in the
/// root namespace. A text frame starts with an Engine.IO packet type, and a message then with a Socket.IO one.
/// </summary>
internal sealed class SocketPeer(WebSocket socket, string path, string? token)
{
    public const string Placeholder = """{"_placeholder":true,"num":0}""";

    /// <summary>The Engine.IO packet type with which a binary frame starts.</summary>
    private const byte BinaryMessage = 4;
    private const int ChunkBytes = 4096;

    private readonly SemaphoreSlim sending = new(1);
    private readonly byte[] chunk = new byte[ChunkBytes];

    public string Path => path;

    public string? Token => token;

    public void Abort() => socket.Abort();

    /// <summary>Sends a text frame and, with nothing in between, the attachment that it announces.</summary>
    public async Task Send(string text, byte[]? attachment = null)
    {
        await sending.WaitAsync();
        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
            if (attachment is not null)
                await socket.SendAsync(
                    (byte[])[BinaryMessage, .. attachment],
                    WebSocketMessageType.Binary,
                    true,
                    default
                );
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            Abort();
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>The next frame as text; null once the client has closed the connection.</summary>
    public async Task<string?> ReceiveText() => await Receive() is { } frame ? Encoding.UTF8.GetString(frame) : null;

    /// <summary>The next frame as an attachment, cut off just past the limit if it is longer.</summary>
    public async Task<byte[]> ReceiveAttachment() =>
        await Receive() is [BinaryMessage, .. var attachment]
            ? attachment
            : throw new WebSocketException("An attachment was announced and did not come.");

    private async Task<byte[]?> Receive()
    {
        using var frame = new MemoryStream();
        ValueWebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(chunk.AsMemory(), default);
            if (frame.Length <= Wire.MaxBodyBytes + sizeof(byte))
                frame.Write(chunk, 0, result.Count);
        } while (!result.EndOfMessage);

        return result.MessageType == WebSocketMessageType.Close ? null : frame.ToArray();
    }
}
