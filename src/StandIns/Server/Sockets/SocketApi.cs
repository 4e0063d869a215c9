using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;

namespace Larkspire.StandIns.Server;

/// <summary>
/// The API over Socket.IO, on both channels. Anybody may connect; the token in the query is checked at every call and
/// every push, so a token that runs out is refused as it is over HTTP.
/// </summary>
internal sealed partial class SocketApi(Backend backend, Func<bool> isDown)
{
    private const string Ping = "2";
    private const string Pong = "3";
    private const string Connect = "40";
    private const string Disconnect = "41";

    private readonly ConcurrentDictionary<SocketPeer, bool> peers = new();

    public static bool Accepts(HttpContext context) =>
        context.WebSockets.IsWebSocketRequest && context.Request.Path.Value is Wire.RequestChannel or Wire.PushChannel;

    public async Task Serve(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var query = context.Request.Query;
        var peer = new SocketPeer(socket, context.Request.Path, query[Wire.TokenHeader]);
        using var ended = new CancellationTokenSource();
        peers[peer] = true;
        try
        {
            await Converse(peer, query.ContainsKey(Wire.AcceptGzipHeader), ended.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            context.Abort();
        }
        finally
        {
            peers.TryRemove(peer, out _);
            ended.Cancel();
        }
    }

    /// <summary>Sends a notification to each of a player's push channels, and says how many there were.</summary>
    public async Task<int> Push(ulong playerId, IMessage message)
    {
        var envelope = new PNotificationMessage
        {
            NotificationType = message.GetType().Name,
            NotificationData = message.ToByteString(),
        };
        var (body, _) = Wire.Pack(envelope, backend.Secret, mayCompress: false);
        var listeners = peers
            .Keys.Where(peer => peer.Path == Wire.PushChannel)
            .Where(peer => backend.Sessions.PlayerOf(peer.Token, backend.Now) == playerId)
            .ToList();
        foreach (var peer in listeners)
            await peer.Send(
                $"""451-["{Wire.PushEvent}","{nameof(PNotificationMessage)}",{SocketPeer.Placeholder}]""",
                body
            );
        return listeners.Count;
    }

    public void DropAll()
    {
        foreach (var peer in peers.Keys)
            peer.Abort();
    }

    /// <summary>An event with one attachment and an acknowledgement id: the request's name, its body, its gzip flag.</summary>
    [GeneratedRegex("""^451-(?<id>\d{1,18})\[\s*"(?<name>\w{1,80})".*?(?<gzip>true\s*)?\]$""")]
    private static partial Regex CallPacket();

    private async Task Converse(SocketPeer peer, bool acceptsGzip, CancellationToken ended)
    {
        await peer.Send($$"""0{"sid":"{{Guid.NewGuid():N}}","upgrades":[],"pingInterval":25000,"pingTimeout":60000}""");
        await peer.Send(Connect);
        while (await peer.ReceiveText() is { } packet and not Disconnect && !isDown())
        {
            if (packet == Ping)
                await peer.Send(Pong);
            else if (CallPacket().Match(packet) is { Success: true, Groups: var call })
            {
                var body = await peer.ReceiveAttachment();
                var request = new ApiRequest(call["name"].Value, peer.Token, body, call["gzip"].Success, acceptsGzip);

                // Not awaited: a slow call must hold up neither the pings nor the calls behind it.
                _ = Acknowledge(peer, call["id"].Value, request, ended);
            }
        }
    }

    private async Task Acknowledge(SocketPeer peer, string id, ApiRequest request, CancellationToken ended)
    {
        if (await backend.Answer(request, ended) is not { } reply)
        {
            peer.Abort();
            return;
        }

        var text = JsonConvert.ToString(reply.Text);
        var compressed = JsonConvert.ToString(reply.IsCompressed);
        await peer.Send($"461-{id}[{(int)reply.Code},{text},{SocketPeer.Placeholder},{compressed}]", reply.Body);
    }
}
