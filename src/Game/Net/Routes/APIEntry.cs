namespace OrvelSDK.Network.API;

/// <summary>How one kind of request travels.</summary>
/// <param name="uri">The path that follows the server's address.</param>
/// <param name="method">The verb. Every request is a POST, so this travels in a header.</param>
/// <param name="timeout">Seconds to wait, unless the settings allow more.</param>
/// <param name="gzip">Whether a long body is compressed.</param>
/// <param name="ignoreAuth">Whether the request may go out without a login.</param>
/// <param name="scheme">"ws" or "wss" lets the request use the socket. Never part of the address.</param>
public sealed record APIEntry(
    string uri = "/",
    string method = "POST",
    int timeout = 9,
    bool gzip = false,
    bool ignoreAuth = false,
    string scheme = "https"
)
{
    public bool PrefersSocket => scheme is "ws" or "wss";
}
