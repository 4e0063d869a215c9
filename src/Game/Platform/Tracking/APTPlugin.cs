/*
 * Starts the performance tuner once and logs the name of each telemetry upload; a repeated
 * Initialize returns at the flag, so neither the start nor the subscription happens twice.
 */
namespace Hexlet;

/// <summary>Starts the device's performance tuner.</summary>
public sealed class APTPlugin : IServiceProvider
{
    private bool init;

    public IPerformanceTuner Tuner { get; } = App.Service<IPerformanceTuner>();

    public void Initialize()
    {
        if (init)
            return;

        init = true;
        Diagnostics.Info("[APTPlugin] Android Performance Tuner started with code: " + Tuner.Start());
        Tuner.TelemetryUploaded += name =>
            Diagnostics.Info("[APTPlugin] Telemetry uploaded with request name: " + name);
    }

    /// <summary>Not supported: the tuner cannot be stopped.</summary>
    public override void DisposePlugin(string pluginName) => throw new NotImplementedException();
}
