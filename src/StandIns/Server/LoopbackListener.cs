using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Larkspire.StandIns.Server;

/// <summary>
/// Kestrel on a loopback port, without a web host around it: no configuration, logging or container to build. The
/// port is taken at once, so its address is known, and early callers queue, while the rest is still starting.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly IPEndPoint endPoint;
    private KestrelServer? kestrel;

    /// <param name="port">Zero picks a free one.</param>
    /// <exception cref="SocketException">The port is taken.</exception>
    public LoopbackListener(int port = 0)
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        socket.Listen();
        endPoint = new IPEndPoint(IPAddress.Loopback, (socket.LocalEndPoint as IPEndPoint)?.Port ?? port);
    }

    /// <summary>The base address, without a trailing slash.</summary>
    public string Address => $"http://{endPoint}";

    /// <summary>Begins to hand requests, plain or WebSocket, to <paramref name="serve" />.</summary>
    public Task Start(RequestDelegate serve)
    {
        var logs = NullLoggerFactory.Instance;
        var options = new KestrelServerOptions { AddServerHeader = false, Limits = { MaxRequestBodySize = null } };
        options.Listen(endPoint, listen => listen.Protocols = HttpProtocols.Http1);
        var transport = new SocketTransportOptions { CreateBoundListenSocket = _ => socket, IOQueueCount = 1 };
        kestrel = new(Options.Create(options), new SocketTransportFactory(Options.Create(transport), logs), logs);

        var webSockets = new WebSocketMiddleware(serve, Options.Create(new WebSocketOptions()), logs);
        return kestrel.StartAsync(new Application(webSockets.Invoke), CancellationToken.None);
    }

    /// <summary>Cuts every connection and frees the port.</summary>
    public void Dispose()
    {
        kestrel?.Dispose();
        socket.Dispose();
    }

    private sealed class Application(RequestDelegate serve) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

        public Task ProcessRequestAsync(HttpContext context) => serve(context);

        public void DisposeContext(HttpContext context, Exception? exception) { }
    }
}
