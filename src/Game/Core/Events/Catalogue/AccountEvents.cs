namespace OrvelSDK.SDKEvents;

/// <summary>The player has logged in.</summary>
public sealed class LoginEvent : Subject<LoginEvent>;

/// <summary>The account was logged in elsewhere, and has been logged out here.</summary>
public sealed class AccountLoginOtherDeviceEvent : Subject<AccountLoginOtherDeviceEvent>;

/// <summary>A request found the social access token inactive.</summary>
public sealed class ReauthFacebookAccessTokenComfirmEvent : Subject<ReauthFacebookAccessTokenComfirmEvent>;

/// <summary>The player is about to be asked to sign in again.</summary>
public sealed class ReauthFacebookAccessTokenPopEvent : Subject<ReauthFacebookAccessTokenPopEvent>;

/// <summary>Signing in again has worked.</summary>
public sealed class ReauthFacebookAccessTokenSuccessEvent : Subject<ReauthFacebookAccessTokenSuccessEvent>;

/// <summary>Signing in again has failed.</summary>
public sealed class ReauthFacebookAccessTokenFailureEvent : Subject<ReauthFacebookAccessTokenFailureEvent>;

/// <summary>Access to the player's social data has expired, and is about to be asked for again.</summary>
public sealed class ReauthFacebookDataAccessPopEvent : Subject<ReauthFacebookDataAccessPopEvent>;

/// <summary>The friend list has arrived.</summary>
public sealed class ReauthFacebookDataAccessSuccessEvent : Subject<ReauthFacebookDataAccessSuccessEvent>;

/// <summary>The friend list could not be fetched.</summary>
public sealed class ReauthFacebookDataAccessFailureEvent : Subject<ReauthFacebookDataAccessFailureEvent>;
