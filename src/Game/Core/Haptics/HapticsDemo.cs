using Orvelworks.Haptics;

namespace Orvelworks;

/// <summary>Gives buttons something to call in order to try the vibrations out.</summary>
public sealed class HapticsDemo : Component
{
    private const long DemoMilliseconds = 500;

    public void OnClickVibrate() => HapticsManager.Vibrate(DemoMilliseconds);

    public void OnClickHaptics(int type) => HapticsManager.Haptics((HapticTypes)type);

    protected override void OnCreate() => HapticsManager.Init();

    protected override void OnDestroy() => HapticsManager.Release();
}
