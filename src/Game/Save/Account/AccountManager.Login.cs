/*
 * Picks a credential, sends the login and spreads its result. The Login that takes only callbacks
 * tries, in this order, the running session, the refresh token, a bound Facebook account, a bound
 * Apple account and the device id. Each kind of credential is put into a CLogin and passed to the
 * other Login, which uses loginStatus as a lock so that one request is in flight at a time. On
 * success OnLoginSuccess stores the tokens and player data before it tells other systems, and the
 * profile check then gives the callback its result.
 */
using OrvelSDK.Network.ABTest;

namespace OrvelSDK.Account;

// The login request and its five credentials.
public sealed partial class AccountManager
{
    /// <summary>
    /// While this is 1, a Login with a running session renews the Facebook token first; a
    /// successful renewal sets it back to 0.
    /// </summary>
    private const string ReauthKey = "FBAccessTokenReauth";

    /// <summary>The session's save has been lost. Only a new login brings back the player id and the cloud profile.</summary>
    private bool HasOutlivedSave => Common.PlayerId == 0 && !string.IsNullOrEmpty(RefreshToken);

    /// <summary>
    /// Logs in with the best credential at hand, and from now on retries every 30 seconds while logged out. If the
    /// player backs out of a sign-in dialog, only <paramref name="cancelCallback"/> runs.
    /// </summary>
    public void Login(Action<bool>? callback, Action? cancelCallback = null)
    {
        loginCalled = true;
        DebugUtil.Log("account login loginStatus : " + loginStatus);
        // Having a session is not enough: with a player id of 0 in the save and a refresh token at
        // hand, control falls through to Relogin, whose reply fills the save again.
        if (HasLogin && !HasOutlivedSave)
        {
            if (Preferences.GetInt(ReauthKey, 0) == 1)
                LoginWithRenewedFacebookToken(Finish);
            else
                Finish(true);
            ConfigHubManager.Instance.OnLoginSuccess();
        }
        else if (!string.IsNullOrEmpty(RefreshToken))
            Relogin(RefreshToken, callback);
        else if (HasBindFacebook())
            WithFacebookToken(LoginWithFacebook, Finish, () => Cancel("facebook user canceled"));
        else if (HasBindApple())
            WithAppleToken(LoginWithApple, Finish, () => Cancel("apple user canceled"));
        else
            LoginWithDeviceId(DeviceHelper.GetDeviceId(), Finish);

        // The callback runs before the A/B tests are set up, and they are set up after a failed
        // login too.
        void Finish(bool result)
        {
            callback?.Invoke(result);
            ABTestManager.Instance.Init();
        }

        void Cancel(string log)
        {
            DebugUtil.Log(log);
            cancelCallback?.Invoke();
        }
    }

    public void Relogin(string refreshToken, Action<bool>? callback) =>
        Login(new CLogin { RefreshToken = refreshToken }, callback);

    /// <summary>
    /// The checksum covers the deviceId argument, but AddDeviceDetails later overwrites DeviceId
    /// with DeviceHelper.GetDeviceId(). Pass that same id, or the checksum and the id sent will not
    /// belong together.
    /// </summary>
    public void LoginWithDeviceId(string deviceId, Action<bool>? callback) =>
        Login(
            new CLogin
            {
                DeviceId = deviceId,
                Checksum = Sha1.HashEx(deviceId + ConfigurationController.Instance.APIServerSecret),
                OldDeviceId = OrvelNativeBridge.getDeivceId(),
            },
            callback
        );

    public void LoginWithFacebook(string facebookToken, Action<bool>? callback) =>
        Login(new CLogin { FacebookToken = facebookToken }, callback);

    public void LoginWithApple(string identityToken, string authorizationCode, Action<bool>? callback) =>
        Login(new CLogin { AppleIdentityToken = identityToken, AppleAuthorizationCode = authorizationCode }, callback);

    public void LoginWithEmailAndPassword(string email, string password, Action<bool>? callback) =>
        Login(new CLogin { Email = email, Password = password }, callback);

    /// <summary>
    /// Sends one login, unless another is in flight. The callback hears the result of the profile check that follows;
    /// the session stands even when that fails.
    /// </summary>
    public void Login(CLogin request, Action<bool>? callback)
    {
        // A second login is refused, not queued: its callback hears false at once, and the login
        // in flight goes on.
        if (loginStatus == LoginStatus.LOGIN_LOCKING)
        {
            DebugUtil.Log("LOGIN_LOCKING");
            callback?.Invoke(false);
            return;
        }
        AddDeviceDetails(request);
        // Holds until a reply sets LOGIN or an error sets LOGOUT; a path that did neither would
        // block later logins.
        loginStatus = LoginStatus.LOGIN_LOCKING;
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginStart);
        APIManager.Instance.Send<CLogin, SLogin>(
            request,
            reply =>
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginSuccess);
                OnLoginSuccess(reply);
                StorageManager.Instance.GetOrCreateProfile(callback);
            },
            (code, message, _) =>
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginFailure, code.ToString(), message);
                loginStatus = LoginStatus.LOGOUT;
                DebugUtil.LogWarning("login failed errno = {0} errmsg = {1}", code, message);
                callback?.Invoke(false);
            }
        );
    }

    public void OnLoginSuccess(SLogin reply)
    {
        // The order matters: tokens, status and save are in place before LoginEvent is raised and
        // the heartbeat is called, so whatever reacts to them finds the new player.
        KeepTokens(reply);
        loginStatus = LoginStatus.LOGIN;
        LoginResult = reply;
        UpdateStorageAfterLogin(reply);
        SdkEvents.Instance.Trigger<LoginEvent>().Trigger();
        APIManager.Instance.HeartBeat();
        // The channels come back by themselves, with the new token.
        APIManager.Instance.CloseWebsockets();
        ChangeableConfig.Instance.SetGroupId(reply.GroupId);
        ConfigHubManager.Instance.OnLoginSuccess();
    }

    public void UpdateStorageAfterLogin(SLogin reply)
    {
        var common = Common;
        // Compared before the new id is written below, so that extensions do not pass from one
        // player to another. The same player logging in again keeps them.
        if (common.PlayerId != reply.PlayerId)
            common.Extensions.Clear();
        common.PlayerId = reply.PlayerId;
        // For the Facebook fields the reply comes first and the save second; from Adid on, the
        // save comes first.
        common.FacebookId = reply.FacebookId.Or(common.FacebookId);
        common.FacebookName = reply.FacebookName.Or(common.FacebookName);
        common.FacebookEmail = reply.FacebookEmail.Or(common.FacebookEmail);
        // Zero means not yet known, so the server time of the first login is kept through later
        // ones.
        if (common.InstalledAt == 0)
            common.InstalledAt = reply.Timestamp;
        common.Adid = common.Adid.Or(SystemInfomation.ADID);
        common.Country = common.Country.Or(reply.Region?.CountryCode);
        common.Region = common.Region.Or(reply.Region?.RegionCode);
        common.TimeZone = common.TimeZone.Or(reply.Region?.TimeZone);
        common.AppleAccountId = common.AppleAccountId.Or(reply.AppleAccountId);
    }

    private static void AddDeviceDetails(CLogin request)
    {
        var common = Common;
        request.AdjustId = common.AdjustId.Or(request.AdjustId);
        request.InviteCode = common.InviteCode.Or(request.InviteCode);
        request.Idfa = common.Idfa.Or(request.Idfa);
        request.Idfv = common.Idfv.Or(request.Idfv);
        request.GpsAdid = common.Gaid.Or(request.GpsAdid);
        request.FirebaseInstanceId = common.FirebaseInstanceId.Or(request.FirebaseInstanceId);
        request.GroupId = ChangeableConfig.Instance.GetGroups().Or(request.GroupId);
        // Unlike the fields above, this and the platform replace whatever the caller has set.
        request.DeviceId = DeviceHelper.GetDeviceId();
        request.Platform = DeviceHelper.GetPlatform();
    }

    private void LoginWithRenewedFacebookToken(Action<bool> callback)
    {
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookAccessTokenPop);
        SdkEvents.Instance.Trigger<ReauthFacebookAccessTokenPopEvent>().Trigger();
        ReauthFacebookToken(token =>
        {
            // The key stays 1 on this path, so the next Login with a running session asks for the
            // renewal again.
            if (string.IsNullOrEmpty(token))
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookAccessTokenFailure);
                SdkEvents.Instance.Trigger<ReauthFacebookAccessTokenFailureEvent>().Trigger();
                callback(false);
                return;
            }
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookAccessTokenSuccess);
            SdkEvents.Instance.Trigger<ReauthFacebookAccessTokenSuccessEvent>().Trigger();
            Preferences.SetInt(ReauthKey, 0);
            LoginWithFacebook(token, callback);
        });
    }
}
