namespace Larkspire.StandIns;

/// <summary>Starts, and never has anything to upload.</summary>
public sealed class PerformanceTunerStandIn : IPerformanceTuner
{
    public event Action<string> TelemetryUploaded
    {
        add { }
        remove { }
    }

    /// <summary>Makes the start throw.</summary>
    public bool Fails { get; set; }

    public string Start() => Fails ? throw new InvalidOperationException("The tuner stand-in was told to fail.") : "Ok";
}
