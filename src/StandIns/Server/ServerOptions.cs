namespace Larkspire.StandIns.Server;

/// <summary>What a host decides for the local server.</summary>
public sealed record ServerOptions
{
    /// <summary>The secret shared with the client: the key of every body and the salt of the login checksum.</summary>
    public required string Secret { get; init; }

    /// <summary>The folder of the database. Without one, nothing outlives the server.</summary>
    public string DataPath { get; init; } = "";

    /// <summary>The folder of the packed content.</summary>
    public string ContentPath { get; init; } = "";

    /// <summary>The loopback port; zero picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>The server's clock, on which tokens expire and injected delays pass.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Whether live events are scheduled.</summary>
    public bool HasEvents { get; init; } = true;

    /// <summary>Whether the client has a way to the server. While it has none, the server acts as if down.</summary>
    public Func<bool> IsReachable { get; init; } = () => true;

    /// <summary>Hears of the server's own failures, on any thread. A client's mistakes are only answered.</summary>
    public Action<Exception>? OnError { get; init; }

    /// <summary>Hears of trouble that the server has mended by itself, such as a damaged database set aside.</summary>
    public Action<string>? OnWarning { get; init; }
}
