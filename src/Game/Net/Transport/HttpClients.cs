namespace OrvelSDK.Network.API;

/// <summary>Makes the clients with which the game fetches files.</summary>
public static class HttpClients
{
    private static readonly PerRun<string?> defaultUserAgent = new();

    /// <summary>What the clients that are made from now on call themselves.</summary>
    public static string? DefaultUserAgent
    {
        get => defaultUserAgent.Value;
        set => defaultUserAgent.Value = value;
    }

    public static HttpClient Create(TimeSpan? timeout = null, SocketsHttpHandler? handler = null)
    {
        handler ??= new();
        handler.Proxy = new LoopbackBypassProxy();
        var client = new HttpClient(handler);
        client.Timeout = timeout ?? client.Timeout;
        if (DefaultUserAgent is { } agent)
            client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", agent);
        return client;
    }
}
