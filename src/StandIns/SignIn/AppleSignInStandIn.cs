namespace Larkspire.StandIns;

/// <summary>The stand-in device is no Apple device, unless it is told otherwise.</summary>
public sealed class AppleSignInStandIn : IAppleSignIn
{
    public bool IsCurrentPlatformSupported { get; set; }
}
