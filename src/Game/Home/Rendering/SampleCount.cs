namespace Larkspire.Home;

/// <summary>How many points <see cref="AmbientOcclusion"/> looks at around each pixel.</summary>
public enum SampleCount
{
    Low,
    Medium,
    High,
    Overkill,
}
