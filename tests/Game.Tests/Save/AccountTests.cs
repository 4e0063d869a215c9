/*
 * Follows the player's account through login, expiry, loss of the session and the binding of
 * Facebook and Apple accounts. The tests act on both sides: on the device through Account, Common
 * and the preferences, and on the simulated server through Sessions and Faults. Because answers
 * arrive over later frames, game.Answer, Call and WaitUntil let the game run until a callback or
 * state turns up. ScriptedSignIn takes the place of the real sign-in dialogs where a test has to
 * decide their result.
 */
using Hexlet;
using Hexlet.PluginStructs;
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;
using static Larkspire.Game.Tests.Saved;

namespace Larkspire.Game.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(new() { IsDevelopment = true });

    private ServerFaults Faults => game.Server.Faults;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_session_outlives_a_restart_and_its_tokens_are_neither_stored_nor_logged_in_the_clear()
    {
        game.LogIn();
        // Copied before the restart, so that the later checks compare with the values of the first
        // session.
        string[] tokens = [Account.Token!, Account.RefreshToken!];

        game.Restart();

        game.LogIn();
        // The same token and no login request show that the stored session was taken up again, not
        // replaced by a new one.
        Assert.Equal((tokens[0], 0), (Account.Token, Faults.CountOf<CLogin>()));
        var written = File.ReadAllText(Path.Combine(game.DataPath, "preferences.json")) + string.Concat(game.Reported);
        Assert.All(tokens, token => Assert.DoesNotContain(token, written));
    }

    /// <summary>
    /// Garbage in either the token or its expiry date still leaves the refresh token to recover
    /// with. Garbage in both tokens leaves nothing, so the player counts as logged out.
    /// </summary>
    [Theory]
    [InlineData("tokenExpire", LoginStatus.TOKEN_EXPIRED)]
    [InlineData("token", LoginStatus.TOKEN_EXPIRED)]
    [InlineData("token refreshToken", LoginStatus.LOGOUT)]
    public void An_unreadable_token_counts_as_absent(string keys, LoginStatus status)
    {
        game.LogIn();
        foreach (var key in keys.Split())
            Preferences.SetString(key, "garbage");

        game.Restart();

        Assert.Equal(status, Account.loginStatus);
        // TryWaitUntil gives false when its second is over, so this one line checks both that a
        // renewal happens and that a logged-out player stays so.
        Assert.Equal(status == LoginStatus.TOKEN_EXPIRED, game.TryWaitUntil(() => Account.HasLogin, timeout: 1));
    }

    [Fact]
    public void An_expired_token_is_renewed_and_without_a_refresh_token_the_player_is_logged_out()
    {
        game.LogIn();
        // Only the server's side expires. The device still trusts its token until the next call is
        // refused, which is why that call fails before the renewal.
        game.Server.Sessions.ExpireTokens();
        Assert.False(game.Answer(Storage.GetOrCreateProfile));
        game.WaitUntil(() => Account.HasLogin).Step(5);

        // Without a way to renew it, a call that needs the login is refused at once instead of waiting it out.
        Preferences.DeleteKey("refreshToken");
        game.Restart();
        game.Server.Sessions.ExpireTokens();
        // This refused heartbeat is how the device finds out. With no refresh token it changes to
        // LOGOUT, and the gated call below depends on that.
        Assert.Equal(ErrorCode.TokenExpireError, game.Call<CHeartBeat, SHeartBeat>(new()).Code);
        var asked = Time.Frame;
        var gated = game.Call<CGetPersonas, SGetPersonas>(new());
        Assert.Equal((LoginStatus.LOGOUT, "not login"), (Account.loginStatus, gated.Text));
        // Two frames at most: a call that waited for a login would take far longer.
        Assert.InRange(gated.Frame - asked, 0, 2);
    }

    [Fact]
    public void A_login_elsewhere_is_announced_and_the_device_logs_in_again_after_thirty_seconds()
    {
        game.LogIn();
        var (player, notices) = (Common.PlayerId, Heard<AccountLoginOtherDeviceEvent>());
        // The device notices nothing until its next request is refused, so the call below is
        // needed to bring up the notice.
        game.Server.Sessions.EndAll();

        game.Answer(Storage.GetOrCreateProfile);
        // The thirty seconds run from the notice: 29 seconds later the device must still be out,
        // and two more seconds bring it back.
        game.WaitUntil(() => notices.Count == 1).Wait(29);
        Assert.Equal(LoginStatus.LOGOUT, Account.loginStatus);

        game.Wait(2);
        Assert.Equal((true, player), (Account.HasLogin, Common.PlayerId));
    }

    [Fact]
    public void A_second_login_is_refused_while_the_first_is_in_flight()
    {
        List<bool> answers = [];
        Account.Login(answers.Add);
        Account.Login(answers.Add);
        game.WaitUntil(() => answers.Count == 2);
        // The refusal comes first, because it is given at once while the login that was started
        // earlier still waits for the server.
        Assert.Equal([false, true], answers);
    }

    /// <summary>
    /// The saved id makes the login want Facebook while no plug-in is there to answer. The callback
    /// must still come, with false.
    /// </summary>
    [Fact]
    public void Without_its_plug_in_Facebook_fails_instead_of_hanging()
    {
        (SDK.GetInstance().loginService, Common.FacebookId) = (null, "ann");
        Assert.False(FacebookManager.Instance.IsLoggedIn());
        Assert.False(game.Answer(done => Account.Login(done)));
    }

    [Fact]
    public void Facebook_can_be_cancelled_bound_logged_in_with_and_unbound()
    {
        // One dispatcher is shared by the SDK and the dialog. With two, the dialog would report to
        // an object nobody listens to.
        var dialog = new ScriptedSignIn(SDK.GetInstance().loginDispatcher = new());
        SDK.GetInstance().loginService = dialog;
        game.LogIn();
        var player = Common.PlayerId;

        // NextUser is still null, so the dialog ends as cancelled. The lambdas turn the result
        // round: true here means that the cancel callback ran and not the ordinary one.
        Assert.True(game.Answer(done => Account.BindFacebook(_ => done(false), cancelCallback: () => done(true))));
        // The dialog itself succeeds with this user, so the refusal comes from the check of the
        // token afterwards.
        dialog.NextUser = new UserInfo { userToken = "forged" };
        Assert.False(game.Answer(done => Account.BindFacebook(done)));
        dialog.Logout();
        dialog.NextUser = new UserInfo { userToken = new SocialAccount("ann", "Ann").ToToken() };
        Assert.True(game.Answer(done => Account.BindFacebook(done)));
        Assert.Equal(("ann", "Ann"), (Common.FacebookId, Common.FacebookName));

        // Only the account can lead a new device id back to the player; after unbinding, the device does.
        Common.DeviceId = "another device";
        // Clearing drops the session, so the next LogIn has to find the player anew, here by the
        // Facebook account and after the unbinding by the device id.
        Account.Clear();
        game.LogIn();
        Assert.True(game.Answer(Account.LogoutWithFacebook));
        Account.Clear();
        game.LogIn();
        Assert.Equal((player, false, false), (Common.PlayerId, Account.HasBindFacebook(), dialog.CheckLoggedIn()));
    }

    [Fact]
    public void Apple_binds_only_where_the_platform_has_it()
    {
        var user = new UserInfo
        {
            appleIdentityToken = new SocialAccount("a1").ToToken(),
            appleAuthorizationCode = "c",
        };
        var sdk = SDK.GetInstance();
        sdk.AppleLoginService = new ScriptedSignIn(sdk.AppleLoginDispatcher = new()) { NextUser = user };
        game.LogIn();
        // Apple's dialog is fully scripted by now, so only the missing platform support can make
        // this fail.
        Assert.False(game.Answer(done => Account.BindApple(done)));

        game.Runtime.Provide<IAppleSignIn>(new AppleSignInStandIn { IsCurrentPlatformSupported = true });
        Assert.True(game.Answer(done => Account.BindApple(done)));
        Assert.Equal("a1", Common.AppleAccountId);
        Assert.True(game.Answer(Account.LogoutWithApple));
        Assert.True(AppleLoginManager.Instance.CanShowAppleLogin());
    }

    /// <summary>
    /// Only code 190 with subcode 460 asks for a sign-in. Subcode 463 does not, and an error that
    /// is plain text or a reply that is not JSON must be passed over without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"error":{"type":"OAuthException","code":190,"error_subcode":460}}""", 1)]
    [InlineData("""{"error":{"type":"OAuthException","code":190,"error_subcode":463}}""", 0)]
    [InlineData("""{"error":"down"}""", 0)]
    [InlineData("<html>", 0)]
    public void Only_a_changed_password_asks_for_a_new_Facebook_sign_in(string reply, int prompts)
    {
        var heard = Heard<ReauthFacebookAccessTokenComfirmEvent>();
        FacebookManager.Instance.CheckGraphAPIError(new FacebookResult(reply, "failed"));
        Assert.Equal(prompts, heard.Count);
    }

    [Fact]
    public void Active_days_count_once_each_and_a_gap_ends_the_run_of_them()
    {
        List<(uint, uint)> counts = [];
        // Each number is a step from the call before, so the calls fall at 0, 1, 25 and 73 hours.
        // The last step skips a whole day, which raises the total to 3 but sets the run back to 1.
        foreach (var hours in new[] { 0, 1, 24, 48 })
        {
            game.Clock.Advance(TimeSpan.FromHours(hours));
            Account.RefreshActiveDays();
            counts.Add((Common.ActiveData.TotalActiveDays, Common.ActiveData.ContinuousActiveDays));
        }
        Assert.Equal([(1u, 1u), (1u, 1u), (2u, 2u), (3u, 1u)], counts);
    }

    /// <summary>A sign-in dialog that ends on the next frame with <see cref="NextUser"/>, or is cancelled.</summary>
    private sealed class ScriptedSignIn(UserLoginDispatcher dispatcher) : IUserLogin
    {
        /// <summary>
        /// The user now signed in, or null. It changes only when a posted login ends or on Logout,
        /// not when NextUser is set.
        /// </summary>
        private UserInfo? user;

        public UserInfo? NextUser { get; set; }

        public override int GetUserLoginStatus() => Constants.kLoginStatusUnknown;

        public override void RefreshUserInfo() { }

        public override void ChangePermission(int[] allPermission) { }

        public override void LogAdEvent(AD_Type ad_Type, AD_Event_Type event_Type) { }

        public override void LogPurchaseEvent(decimal price, string currency, string productID) { }

        public override void DisposePlugin(string pluginName) { }

        public override UserInfo? GetUserInfo() => user;

        public override bool CheckLoggedIn() => user is not null;

        public override void ReauthToken(int[] allPermission) => Login(allPermission);

        /// <summary>
        /// Posted and not run at once, so the caller returns before the result arrives, as with a
        /// real dialog. NextUser is read only then. A null one reports a cancel and also signs out
        /// whoever was signed in.
        /// </summary>
        public override void Login(int[] allPermission) =>
            App.Post(() =>
            {
                user = NextUser;
                var code = user is null ? Constants.kErrorUserCanceled : Constants.kErrorSuccess;
                dispatcher.ProcessLoginOver("test", user, new SDKError(code, 0, ""));
            });

        /// <summary>
        /// Reports at once, unlike Login, so no frame has to pass before the user is gone.
        /// </summary>
        public override void Logout()
        {
            user = null;
            dispatcher.ProcessLogoutOver("test", null, new SDKError());
        }
    }
}
