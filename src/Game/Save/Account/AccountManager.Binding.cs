/*
 * Ties a Facebook or Apple account to the current player and releases it again. BindFacebook and
 * BindApple get a token from the sign-in and then bind it if there is a session, or else log in
 * with it. When the server answers that the account is already bound, SwitchPlayer clears the
 * current player and logs in with the same token. Unbinding runs in a fixed order: first the
 * server, then the sign-out, and last the id in the save.
 */
using Hexlet;

namespace OrvelSDK.Account;

// Binding social accounts to the player, and letting go of them.
public sealed partial class AccountManager
{
    /// <summary>
    /// Answers false while there is no save yet, since the pattern does not match null.
    /// </summary>
    public bool HasBindFacebook() => StorageManager.FindStorage<StorageCommon>() is { FacebookId.Length: > 0 };

    public bool HasBindEmail() => StorageManager.FindStorage<StorageCommon>() is { Email.Length: > 0 };

    /// <summary>
    /// The platform is asked first, so an Apple id in the save does not count where Apple sign-in
    /// is unsupported.
    /// </summary>
    public bool HasBindApple() =>
        AppleLoginManager.Instance.IsCurrentPlatformSupported() && Common.AppleAccountId != "";

    public string GetFacebookId() => Common.FacebookId;

    /// <summary>Binds a Facebook account. If it belongs to another player, this device becomes that player.</summary>
    public void BindFacebook(Action<bool>? callback, Action? cancelCallback = null)
    {
        // An account that is already bound counts as success, and no sign-in is started.
        if (HasBindFacebook())
            callback?.Invoke(true);
        else
            WithFacebookToken(BindOrLogIn, callback, cancelCallback);

        void BindOrLogIn(string token, Action<bool>? done)
        {
            // Without a session there is no player to bind to, so the token serves as the login
            // credential instead.
            if (HasLogin)
                BindFacebookWithServer(token, done);
            else
                LoginWithFacebook(token, done);
        }
    }

    /// <summary>Binds an Apple account. If it belongs to another player, this device becomes that player.</summary>
    public void BindApple(Action<bool>? callback, Action? cancelCallback = null)
    {
        if (HasBindApple())
            callback?.Invoke(true);
        else if (!AppleLoginManager.Instance.IsCurrentPlatformSupported())
            callback?.Invoke(false);
        else
            WithAppleToken(BindOrLogIn, callback, cancelCallback);

        void BindOrLogIn(string token, string code, Action<bool>? done)
        {
            if (HasLogin)
                BindAppleWithServer(token, code, done);
            else
                LoginWithApple(token, code, done);
        }
    }

    public void BindFacebookWithServer(string facebookToken, Action<bool>? callback) =>
        APIManager.Instance.Send<CBindFacebook, SBindFacebook>(
            new CBindFacebook { FacebookToken = facebookToken },
            reply =>
            {
                // The account goes into the save first; the callback then hears the result of the
                // profile check, so a false there does not mean that the binding failed.
                UpdateStorageAfterBindFacebook(reply);
                StorageManager.Instance.GetOrCreateProfile(callback);
            },
            (error, message, _) =>
            {
                DebugUtil.LogWarning("bind facebook failure errno {0} errmsg {1}", error, message);
                // This one error does not end the attempt: the account is known to the server
                // under another player, so a login takes the place of the binding.
                if (error == ErrorCode.FacebookAlreadyBindedError)
                    SwitchPlayer(done => LoginWithFacebook(facebookToken, done), callback);
                else
                    FailBinding(message, callback);
            }
        );

    public void BindAppleWithServer(string appleToken, string code, Action<bool>? callback) =>
        APIManager.Instance.Send<CBindApple, SBindApple>(
            new CBindApple { AppleIdentityToken = appleToken, AppleAuthorizationCode = code },
            reply =>
            {
                UpdateStorageAfterBindApple(reply);
                StorageManager.Instance.GetOrCreateProfile(callback);
            },
            (error, message, _) =>
            {
                DebugUtil.LogWarning("bind apple failure errno {0} errmsg {1}", error, message);
                if (error == ErrorCode.AppleIdAlreadyBindedError)
                    SwitchPlayer(done => LoginWithApple(appleToken, code, done), callback);
                else
                    FailBinding(message, callback);
            }
        );

    public void UpdateStorageAfterBindFacebook(SBindFacebook reply)
    {
        // The saved value comes first here and the reply second, the reverse of the Facebook
        // fields in UpdateStorageAfterLogin; keep that order.
        Common.FacebookId = Common.FacebookId.Or(reply.FacebookId);
        Common.FacebookName = Common.FacebookName.Or(reply.FacebookName);
        Common.FacebookEmail = Common.FacebookEmail.Or(reply.FacebookEmail);
    }

    public void UpdateStorageAfterBindApple(SBindApple reply) =>
        Common.AppleAccountId = Common.AppleAccountId.Or(reply.AppleAccountId);

    /// <summary>Unbinds the Facebook account and signs out of it. The session stays.</summary>
    public void LogoutWithFacebook(Action<bool>? callback) =>
        APIManager.Instance.Send<CUnbindFacebook, SUnbindFacebook>(
            new CUnbindFacebook { DeviceId = DeviceHelper.GetDeviceId() },
            reply =>
            {
                DebugUtil.Log("UnbindFacebook {0}", reply);
                // Runs only after the server has unbound the account; if the server refuses, the
                // sign-in and the saved id stay as they were.
                FacebookManager.Instance.LogOut(SignOutOutcome(() => Common.FacebookId = "", callback));
            },
            (error, message, reply) =>
            {
                DebugUtil.Log("UnbindFacebook errno = {0} errmsg = {1} reply = {2}", error, message, reply);
                callback?.Invoke(false);
            }
        );

    /// <summary>Unbinds the Apple account and signs out of it. The session stays.</summary>
    public void LogoutWithApple(Action<bool>? callback)
    {
        if (!AppleLoginManager.Instance.IsCurrentPlatformSupported())
        {
            callback?.Invoke(false);
            return;
        }
        APIManager.Instance.Send<CUnbindApple, SUnbindApple>(
            new CUnbindApple { DeviceId = DeviceHelper.GetDeviceId() },
            _ => AppleLoginManager.Instance.LogOut(SignOutOutcome(() => Common.AppleAccountId = "", callback)),
            (error, message, reply) =>
            {
                DebugUtil.Log("UnbindApple errno = {0} errmsg = {1} reply = {2}", error, message, reply);
                callback?.Invoke(false);
            }
        );
    }

    private void SwitchPlayer(Action<Action<bool>> logIn, Action<bool>? callback)
    {
        // Has to come before the login, so that it clears the old player's state and not what
        // OnLoginSuccess writes for the new one.
        Clear();
        logIn(result =>
        {
            // Again, because the other player's cloud profile may have replaced the record since the login.
            if (LoginResult is { } login)
                UpdateStorageAfterLogin(login);
            callback?.Invoke(result);
        });
    }

    private void FailBinding(string message, Action<bool>? callback)
    {
        // Set before the callback runs, so that the callback can read it.
        LastErrorMessage = message;
        callback?.Invoke(false);
    }

    /// <summary>
    /// The saved id is forgotten only when the sign-out succeeded. Otherwise the account still
    /// counts as bound on this device, and the caller hears false.
    /// </summary>
    private static UserLoginCallback SignOutOutcome(Action forgetAccount, Action<bool>? callback) =>
        (_, _, error) =>
        {
            var signedOut = error.err == Constants.kErrorSuccess;
            if (signedOut)
                forgetAccount();
            callback?.Invoke(signedOut);
        };
}
