namespace OrvelSDK.Account;

public enum LoginStatus
{
    /// <summary>No session, and none has been asked for.</summary>
    LOGOUT,

    /// <summary>A login request is in flight.</summary>
    LOGIN_LOCKING,

    /// <summary>A session with a live access token.</summary>
    LOGIN,

    /// <summary>The access token has run out, and the refresh token is about to renew it.</summary>
    TOKEN_EXPIRED,
}
