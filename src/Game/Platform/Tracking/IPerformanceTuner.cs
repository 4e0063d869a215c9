namespace Larkspire.Platform;

/// <summary>The device's performance tuner, which uploads frame times.</summary>
public interface IPerformanceTuner
{
    /// <summary>Gives the name of each upload.</summary>
    event Action<string> TelemetryUploaded;

    /// <returns>The name of the result.</returns>
    string Start();
}
