using AdEvent = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;

namespace Orvelworks;

/// <summary>Counts a video button as exposed only on the screen, and while its placement is allowed.</summary>
public sealed class AdRewardedVideoPlacementMonitor : AdButtonMonitor<AdRewardedVideoPlacementMonitor>
{
    private static readonly PerRun<Camera?> camera = new();

    protected override AdEvent ExposureEvent => AdEvent.CommonMonetizationEventRewardVideoShouldDisplay;

    /// <summary>Names the camera that shows the buttons. Without one, nothing is reported.</summary>
    public static void BindUICamera(Camera? uiCamera) => camera.Value = uiCamera;

    protected override bool IsOffered() =>
        camera.Value.IfAlive()?.WorldToScreen(Node.Position) is { X: > 0, Y: > 0 } point
        && point.X < Screen.Width
        && point.Y < Screen.Height
        && AdLogicManager.Instance.ShouldShowRV(placementId, withBI: false);
}
