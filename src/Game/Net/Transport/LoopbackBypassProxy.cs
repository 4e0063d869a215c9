using System.Net;

namespace OrvelSDK.Network.API;

/// <summary>The system's proxy, except for this machine, which a proxy elsewhere could never reach.</summary>
public sealed class LoopbackBypassProxy : IWebProxy
{
    public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

    public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
}
