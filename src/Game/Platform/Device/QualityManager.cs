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

    protected override void OnCreate()
    {
        var device = App.Service<IDevice>();
        var isSlow = device.ProcessorFrequency is > 0 and < LeastFastMegahertz;
        var isSmall = device.SystemMemorySize is > 0 and < LeastAmpleMegabytes;
        isSDTexture.Value |= device.IsAndroid && (isSlow || isSmall);
        App.TargetFrameRate = IsSDTexture ? ReducedFrameRate : FullFrameRate;
        ResourcesManager.Instance.useSdAtlas = IsSDTexture;
    }
}
