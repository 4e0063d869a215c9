/*
 * Fetches a social credential from a sign-in provider and hands it to callbacks, which may run
 * after the call has returned. The getters and the With helpers go through GetUser, which reads
 * the user of an existing session or starts a login. SignInOutcome translates the plug-in's reply.
 * A provider holds one pending callback, so an overlapping request replaces it and the earlier
 * caller gets no answer.
 */
using Hexlet;
using Hexlet.PluginStructs;

namespace OrvelSDK.Account;

// Getting a credential from Facebook or Apple. A failure hands on null; a cancel does too, unless it has a callback.
public sealed partial class AccountManager
{
    public void GetFacebookToken(Action<string?> callback, Action? cancelCallback) =>
        GetUser(
            FacebookManager.Instance,
            "IsLoggedInAndEmptyFacebookToken",
            user => callback(user?.userToken),
            cancelCallback
        );

    /// <summary>Hands on the identity token and the authorisation code.</summary>
    public void GetAppleToken(Action<string?, string?> callback, Action? cancelCallback) =>
        GetUser(
            AppleLoginManager.Instance,
            "IsLoggedInAndEmptyAppleToken",
            user => callback(user?.appleIdentityToken, user?.appleAuthorizationCode),
            cancelCallback
        );

    public void ReauthFacebookToken(Action<string?> callback) =>
        FacebookManager.Instance.ReauthFacebookToken(SignInOutcome(user => callback(user?.userToken), null));

    private void WithFacebookToken(Action<string, Action<bool>?> next, Action<bool>? callback, Action? cancel) =>
        GetFacebookToken(
            token =>
            {
                if (string.IsNullOrEmpty(token))
                    callback?.Invoke(false);
                else
                    next(token, callback);
            },
            cancel
        );

    private void WithAppleToken(Action<string, string, Action<bool>?> next, Action<bool>? callback, Action? cancel) =>
        GetAppleToken(
            (token, code) =>
            {
                // Both parts are required: a token with an empty code yields false, and next is
                // not run.
                if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(code))
                    callback?.Invoke(false);
                else
                    next(token, code, callback);
            },
            cancel
        );

    private void GetUser<T>(SignInManager<T> provider, string noUserMessage, Action<UserInfo?> callback, Action? cancel)
        where T : SignInManager<T>, new()
    {
        // This test must come first, because Login drops its callback when a session already
        // exists.
        if (!provider.IsLoggedIn())
        {
            provider.Login(SignInOutcome(callback, cancel));
            return;
        }
        var user = provider.GetUserInfo();
        if (user is null)
            LastErrorMessage = noUserMessage;
        callback(user);
    }

    private UserLoginCallback SignInOutcome(Action<UserInfo?> callback, Action? cancel) =>
        (_, user, error) =>
        {
            // With a null cancel, a user's cancel falls through to the last branch, so
            // WithFacebookToken ends up reporting false.
            if (error.err == Constants.kErrorSuccess)
                callback(user);
            else if (error.err == Constants.kErrorUserCanceled && cancel is not null)
                cancel();
            else
            {
                // Set before the callback, so that the callback can already read the reason.
                LastErrorMessage = error.errmsg;
                callback(null);
            }
        };
}
