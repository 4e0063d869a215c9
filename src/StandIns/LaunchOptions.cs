namespace Larkspire.StandIns;

/// <summary>How a host wants the game started.</summary>
public sealed record LaunchOptions
{
    /// <summary>Folders, screen, clock, seed and diagnostics.</summary>
    public required RuntimeOptions Engine { get; init; }

    /// <summary>The server to play against; null starts the local one.</summary>
    public Uri? Server { get; init; }

    /// <summary>Whether the device starts without a network.</summary>
    public bool IsOffline { get; init; }

    /// <summary>The link that the game was opened with, if any.</summary>
    public string? Link { get; init; }

    /// <summary>Whether the local server schedules live events.</summary>
    public bool HasEvents { get; init; } = true;
}
