namespace Larkspire.Platform;

/// <summary>Sign in with Apple.</summary>
public interface IAppleSignIn
{
    bool IsCurrentPlatformSupported { get; }
}
