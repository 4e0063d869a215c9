namespace OrvelSDK.Quality;

/// <summary>Halves the frame rate and picks the small atlases on a slow phone.</summary>
public sealed class QualityManager : Component
{
    private const int LeastFastMegahertz = 1250;
    private const int LeastAmpleMegabytes = 1200;
    private const int FullFrameRate = 60;
    private const int ReducedFrameRate = 30;

    private static readonly PerRun<bool> isSDTexture = new();

    public static bool IsSDTexture => isSDTexture.Value;

    public static bool IsLowPowerDevice() => IsSDTexture;

    /// <summary>Whether a device is a phone that is known to be slow or short of memory.</summary>
    public static bool IsWeak(IDevice device) =>
        device.IsAndroid
        && (
            device.ProcessorFrequency is > 0 and < LeastFastMegahertz
            || device.SystemMemorySize is > 0 and < LeastAmpleMegabytes
        );

    protected override void OnCreate()
    {
        isSDTexture.Value |= IsWeak(App.Service<IDevice>());
        App.TargetFrameRate = IsSDTexture ? ReducedFrameRate : FullFrameRate;
        ResourcesManager.Instance.useSdAtlas = IsSDTexture;
    }
}
