namespace Larkspire.Driver;

/// <summary>
/// The real game on the headless host: a manual clock, synthetic input, and no drawing unless a picture is asked for.
/// Each topic adds its own file to this class. Disposing of it fails if the game reported an error nobody expected.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    private readonly TestGameOptions options;
    private readonly bool boots;
    private bool isDisposed;

    private TestGame(TestGameOptions? options, bool boots)
    {
        this.options = options ?? new();
        this.boots = boots;
        Clock = new ManualClock(this.options.StartTime, this.options.Zone);
        DataPath = this.options.DataPath ?? Directory.CreateTempSubdirectory("larkspire-").FullName;
        Launch();
    }

    /// <summary>The current launch. Reading it makes it current, which matters when a test runs two games.</summary>
    public Runtime Runtime
    {
        get
        {
            var runtime = field ?? throw new InvalidOperationException("The game has not been launched.");
            if (!runtime.IsDisposed)
                runtime.MakeCurrent();
            return runtime;
        }
        private set;
    }

    public ManualClock Clock { get; }

    public string DataPath { get; }

    /// <summary>Launches the game as a player would, and plays its first frame.</summary>
    public static TestGame Start(TestGameOptions? options = null) => new(options, boots: true);

    /// <summary>A run with the stand-ins, the content and an open save, but no scene: for trying one thing.</summary>
    public static TestGame Empty(TestGameOptions? options = null) => new(options, boots: false);

    /// <summary>Quits in good order and launches again on the same data folder.</summary>
    /// <param name="away">How long the game stays closed.</param>
    public TestGame Restart(TimeSpan away = default)
    {
        Runtime.Dispose();
        Clock.Advance(away);
        return Launch();
    }

    /// <summary>Ends the run without warning, so that nothing more is written, and launches again.</summary>
    public TestGame CrashAndRestart()
    {
        Runtime.Abandon();
        return Launch();
    }

    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        Runtime.Dispose();
        if (options.DataPath is null)
            Directory.Delete(DataPath, recursive: true);
        ThrowOnErrors();
    }

    private TestGame Launch()
    {
        var launch = new LaunchOptions
        {
            Engine = new RuntimeOptions
            {
                DataPath = DataPath,
                ContentPath = GameHost.PackedContentPath,
                ScreenWidth = options.Size.Width,
                ScreenHeight = options.Size.Height,
                Clock = Clock,
                Seed = options.Seed,
                IsDevelopment = options.IsDevelopment,
                DiagnosticSink = Record,
            },
            Server = options.Server,
            IsOffline = options.IsOffline,
            Link = options.Link,
            HasEvents = options.HasEvents,
        };
        Runtime = GameHost.Create(options.Adjust?.Invoke(launch) ?? launch);
        InstalledContent.Install(options.Content);
        options.Prepare?.Invoke(this);
        if (boots)
        {
            GameHost.Boot();
            return Step();
        }
        AppCore.Install();
        LocaleConfigManager.Instance.initBackUpConfig();
        Kit.InstallServices();
        if (options.OpensSave)
            GameSave.Open();
        return this;
    }
}
