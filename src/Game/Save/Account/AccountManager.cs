using System.Globalization;

namespace OrvelSDK.Account;

/// <summary>
/// Owns the session with the game server: logs in, keeps and renews the tokens, and binds social accounts. It must be
/// created after the save records are registered. No token is ever logged.
/// </summary>
public sealed partial class AccountManager : Manager<AccountManager>
{
    private const string TokenKey = "token";
    private const string RefreshTokenKey = "refreshToken";
    private const string TokenExpireKey = "tokenExpire";
    private const float AUTO_LOGIN_INTERVAL = 30;
    private const float ActiveDaysInterval = 20;
    private const ulong SecondsPerDay = 86_400;

    private bool loginCalled;
    private float autoLoginTimer;
    private float refreshActiveTimer;

    public bool Inited { get; private set; }

    public LoginStatus loginStatus { get; private set; }

    public bool HasLogin => loginStatus == LoginStatus.LOGIN;

    public string? Token { get; private set; }

    public string? RefreshToken { get; private set; }

    /// <summary>The reply to the last successful login of this run.</summary>
    public SLogin? LoginResult { get; private set; }

    /// <summary>Why the last token fetch or binding failed.</summary>
    public string? LastErrorMessage { get; private set; }

    private static StorageCommon Common => StorageManager.GetStorage<StorageCommon>();

    private LoginStatus StatusWithoutToken =>
        string.IsNullOrEmpty(RefreshToken) ? LoginStatus.LOGOUT : LoginStatus.TOKEN_EXPIRED;

    public void Init()
    {
        if (!Inited)
            InitImmediately();
    }

    /// <summary>Takes up the session that the last run left.</summary>
    protected override void InitImmediately()
    {
        Token = EncryptedPreferences.GetIfReadable(TokenKey);
        RefreshToken = EncryptedPreferences.GetIfReadable(RefreshTokenKey);
        var isLive = !string.IsNullOrEmpty(Token) && DeviceHelper.CurrentTimeMillis() < ReadTokenExpiry();
        loginStatus = isLive ? LoginStatus.LOGIN : StatusWithoutToken;
        DebugUtil.Log("account init loginStatus : " + loginStatus);
        Inited = true;
    }

    /// <summary>The server has refused the access token. The next frame renews it, if there is a refresh token.</summary>
    public void OnTokenExpire()
    {
        ForgetAccessToken();
        if (HasLogin)
            loginStatus = StatusWithoutToken;
    }

    /// <summary>The server has refused the refresh token, because the account has logged in elsewhere.</summary>
    public void OnRefreshTokenExpire()
    {
        ForgetRefreshToken();
        loginStatus = LoginStatus.LOGOUT;
        SdkEvents.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.AccountLoginOtherDevice);
    }

    /// <summary>Forgets the session. The save and its bound accounts stay.</summary>
    public void Clear()
    {
        ForgetAccessToken();
        ForgetRefreshToken();
        loginStatus = LoginStatus.LOGOUT;
    }

    /// <summary>Counts today, a UTC day, if it has not been counted.</summary>
    public void RefreshActiveDays()
    {
        if (StorageManager.FindStorage<StorageCommon>()?.ActiveData is not { } active)
            return;
        var now = DeviceHelper.CurrentTimeMillis() / 1000;
        var (today, lastDay) = (now / SecondsPerDay, active.LastActiveTime / SecondsPerDay);
        if (today <= lastDay)
            return;
        active.TotalActiveDays++;
        active.LastActiveTime = now;
        active.ContinuousActiveDays = today == lastDay + 1 ? active.ContinuousActiveDays + 1 : 1;
    }

    // The clocks run on real time: the sign-in sheet stops the game's clock while it is open, and a slow machine's
    // frames are capped.
    protected override void OnFrame()
    {
        AutoLogin();
        if (loginStatus == LoginStatus.TOKEN_EXPIRED && RefreshToken is { } refreshToken)
            Relogin(refreshToken, result => DebugUtil.Log("relogin result = {0}", result));

        refreshActiveTimer += Time.RealDelta;
        if (refreshActiveTimer > ActiveDaysInterval)
        {
            refreshActiveTimer = 0;
            RefreshActiveDays();
        }
    }

    private void AutoLogin()
    {
        if (!loginCalled || loginStatus != LoginStatus.LOGOUT)
            return;
        autoLoginTimer += Time.RealDelta;
        if (autoLoginTimer <= AUTO_LOGIN_INTERVAL || !APIManager.Instance.HasNetwork)
            return;
        autoLoginTimer = 0;
        Login(result => DebugUtil.Log("AutoLogin result = {0}", result));
    }

    private void KeepTokens(SLogin reply)
    {
        (Token, RefreshToken) = (reply.Token, reply.RefreshToken);
        EncryptedPreferences.Set(TokenKey, Token);
        EncryptedPreferences.Set(RefreshTokenKey, RefreshToken);
        Preferences.SetString(TokenExpireKey, $"{DeviceHelper.CurrentTimeMillis() + reply.Expire}");
    }

    /// <summary>Unix milliseconds. A token without an expiry never expires; one with an unreadable expiry has.</summary>
    private static ulong ReadTokenExpiry()
    {
        if (!Preferences.HasKey(TokenExpireKey))
            return ulong.MaxValue;
        var text = Preferences.GetString(TokenExpireKey, "");
        return ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var expiry) ? expiry : 0;
    }

    private void ForgetAccessToken()
    {
        Token = null;
        Preferences.DeleteKey(TokenKey);
        Preferences.DeleteKey(TokenExpireKey);
    }

    private void ForgetRefreshToken()
    {
        RefreshToken = null;
        Preferences.DeleteKey(RefreshTokenKey);
    }
}
