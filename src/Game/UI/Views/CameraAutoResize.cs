namespace Larkspire.UI;

/// <summary>Fits the main camera to the screen as its node is created.</summary>
public sealed class CameraAutoResize : Component
{
    protected override void OnCreate() => ScreenFitUtils.autoSizeCamera();
}
