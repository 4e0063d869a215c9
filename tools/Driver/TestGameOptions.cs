namespace Larkspire.Driver;

/// <summary>How a <see cref="TestGame"/> is set up. The defaults give a new player, the same one every time.</summary>
public sealed record TestGameOptions
{
    /// <summary>Null makes a temporary folder, which is deleted with the game.</summary>
    public string? DataPath { get; init; }

    /// <summary>The bundles that are in the download folder before the game starts.</summary>
    public ContentInstall Content { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Frames to a second.</summary>
    public int FrameRate { get; init; } = 60;

    public ScreenSize Size { get; init; } = ScreenSize.Default;

    public DateTimeOffset StartTime { get; init; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Utc;

    /// <inheritdoc cref="RuntimeOptions.IsDevelopment"/>
    public bool IsDevelopment { get; init; }

    /// <inheritdoc cref="LaunchOptions.Server"/>
    public Uri? Server { get; init; }

    /// <inheritdoc cref="LaunchOptions.IsOffline"/>
    public bool IsOffline { get; init; }

    /// <inheritdoc cref="LaunchOptions.Link"/>
    public string? Link { get; init; }

    /// <summary>Whether the local server schedules live events, whose popups then meet a player from level 15 on.</summary>
    public bool HasEvents { get; init; }

    /// <summary>Whether an <see cref="TestGame.Empty"/> game registers the save's records and reads them.</summary>
    public bool OpensSave { get; init; } = true;

    /// <summary>Changes the launch options in ways that have no member here.</summary>
    public Func<LaunchOptions, LaunchOptions>? Adjust { get; init; }

    /// <summary>Runs at every launch, when the services are there and the game has not yet started.</summary>
    public Action<TestGame>? Prepare { get; init; }

    /// <summary>Also receives every diagnostic, from any thread.</summary>
    public Action<Diagnostic>? Log { get; init; }
}
