namespace Larkspire.StandIns.Server;

/// <summary>Points a run at its server: the one named at launch, or else a local one that starts when first needed.</summary>
public sealed class ServerStandIn(Runtime runtime, LaunchOptions launch, DeviceStandIn device)
    : IServerAddress,
        IDisposable
{
    private const string FolderName = "server";

    public string Api => launch.Server?.AbsoluteUri.TrimEnd('/') ?? Local.Api;

    /// <summary>The local server, which this starts if the game has not.</summary>
    public LocalServer Local =>
        Running ??= new LocalServer(
            OptionsFor(runtime) with
            {
                IsReachable = () => device.IsOnline,
                HasEvents = launch.HasEvents,
            }
        );

    /// <summary>The local server; null while nothing has needed it.</summary>
    public LocalServer? Running { get; private set; }

    /// <summary>A server that shares the current run's secret, folders, clock and diagnostics.</summary>
    public static ServerOptions OptionsFor(Runtime runtime)
    {
        var engine = runtime.Options;
        return new()
        {
            Secret = ConfigurationController.Instance.APIServerSecret,
            DataPath = engine.DataPath.Length == 0 ? "" : Path.Combine(engine.DataPath, FolderName),
            ContentPath = engine.ContentPath,
            Clock = engine.Clock,
            OnError = exception =>
                engine.DiagnosticSink?.Invoke(new(Severity.Error, "The local server failed.", exception)),
            OnWarning = warning => engine.DiagnosticSink?.Invoke(new(Severity.Warning, warning)),
        };
    }

    public void Dispose() => Running?.Dispose();
}
