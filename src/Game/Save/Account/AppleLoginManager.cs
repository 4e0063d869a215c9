/*
 * Plugs Apple's service and dispatcher into the shared sign-in flow of the base class, and decides
 * whether to offer the login.
 */
using Hexlet;

namespace OrvelSDK.Account;

/// <summary>The front to Sign in with Apple.</summary>
public sealed class AppleLoginManager : SignInManager<AppleLoginManager>
{
    protected override string ProviderName => "Apple";

    protected override IUserLogin? Service => SDK.GetInstance().AppleLoginService;

    protected override UserLoginDispatcher? Dispatcher => SDK.GetInstance().AppleLoginDispatcher;

    public bool IsCurrentPlatformSupported() => App.Service<IAppleSignIn>().IsCurrentPlatformSupported;

    /// <summary>
    /// A bound account settles the answer without asking the platform service.
    /// </summary>
    public bool CanShowAppleLogin() => !AccountManager.Instance.HasBindApple() && IsCurrentPlatformSupported();
}
