/*
 * Drives Facebook sign-in, friend lists, shares and requests against a simulated Facebook whose
 * dialogs appear as sheets in the game. A test calls the plug-in or a manager, answers the sheet
 * with AnswerSheet or the back key, and lets game time pass so that the callbacks arrive. Results
 * are read from the outcome codes gathered by Listen, from saved data, or from the log of what
 * left the game. The plug-ins must be started before any of this, and again after a restart.
 */
using Hexlet;
using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class FacebookSignInTests : IDisposable
{
    private static readonly int[] BasicInfo = [Constants.kUserPermissionBasicInfo];

    /// <summary>
    /// Built with the plug-ins started, since Plugin and Listen both look for objects that the SDK
    /// must already hold.
    /// </summary>
    private readonly TestGame game = TestGame.Empty().StartPlugins();
    private readonly List<int> outcomes = [];

    /// <summary>
    /// Looked up on each use and not kept, so that calls made after a restart reach the plug-in
    /// registered then.
    /// </summary>
    private static IUserLogin Plugin => Assert.IsType<FacebookSDKPlugin>(SDK.GetInstance().loginService);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("allow", Constants.kErrorSuccess)]
    [InlineData("cancel", Constants.kErrorUserCanceled)]
    [InlineData("back", Constants.kErrorUserCanceled)]
    [InlineData("offline", Constants.kErrorChannelError)]
    public void A_sign_in_is_reported_once_and_gives_the_game_its_pace_back(string answer, int outcome)
    {
        // A scale of 2 differs from the usual 1, so the check at the end can tell a restored pace
        // from one that was merely reset.
        Listen();
        (Time.Scale, game.Device.IsOnline) = (2, answer != "offline");

        Plugin.Login(BasicInfo);
        // Offline there is no sheet to answer, so that case goes straight on to the wait for the
        // outcome.
        _ = answer switch
        {
            "back" => game.WaitFor(StandInSheet.Name).Back(),
            "offline" => game,
            _ => game.AnswerSheet(accept: answer == "allow"),
        };
        game.Wait(1);

        Assert.Equal([outcome], outcomes);
        Assert.Equal((answer == "allow", 2f, false), (Plugin.CheckLoggedIn(), Time.Scale, App.IsPaused));
    }

    [Fact]
    public void The_network_keeps_its_clocks_while_the_sheet_stops_the_game()
    {
        game.LogIn();
        var beats = game.Server.Faults.CountOf<CHeartBeat>();
        Plugin.Login(BasicInfo);
        // With the scale at 0 under the sheet, the one extra heartbeat in these 61 seconds can
        // only come from a clock that ignores the game's pace.
        game.WaitFor(StandInSheet.Name).Wait(61);
        Assert.Equal((0f, beats + 1), (Time.Scale, game.Server.Faults.CountOf<CHeartBeat>()));

        game.Device.IsOnline = false;
        game.Wait(1.1);
        Assert.False(APIManager.Instance.HasNetwork);
    }

    [Fact]
    public void A_stored_token_signs_in_without_asking_until_more_is_wanted_or_it_expires()
    {
        Plugin.Login(BasicInfo);
        game.AnswerSheet().Restart().StartPlugins();
        // Listening begins after the restart, so the first sign-in is missing from the outcomes
        // and the handlers sit on the dispatcher now in use.
        Listen();

        Plugin.RefreshUserInfo();
        game.Step(2);
        Plugin.Login(BasicInfo);
        Plugin.RefreshUserInfo();
        game.Step(2);
        Assert.Equal("Robin Player", Plugin.GetUserInfo()?.userName);

        // With a valid token, a cancelled login still succeeds, and a cancelled renewal does not.
        Plugin.Login([Constants.kUserPermissionFriendList]);
        game.AnswerSheet(accept: false);
        Plugin.ReauthToken(BasicInfo);
        // The renewal is cancelled first, and only then does the clock pass the token's life, so
        // the login that follows has no valid token to fall back on.
        game.AnswerSheet(accept: false).MoveClock(TimeSpan.FromDays(61));
        Plugin.Login(BasicInfo);
        game.AnswerSheet(accept: false);

        // One code for each call, in order: 10 for the refresh before the stored token has signed
        // in, 0 for that sign-in, the second refresh and the cancelled request for friends, then 3
        // for the cancelled renewal and 3 for the cancelled login after 61 days.
        Assert.Equal([10, 0, 0, 0, 3, 3], outcomes);
    }

    [Fact]
    public void The_server_binds_the_account_and_its_friends_can_be_listed_after_renewing_access()
    {
        game.LogIn();
        bool? isBound = null;
        AccountManager.Instance.BindFacebook(result => isBound = result);
        game.AnswerSheet().WaitUntil(() => isBound is not null);
        Assert.Equal("Robin Player", StorageManager.GetStorage<StorageCommon>().FacebookName);

        game.Facebook.IsDataAccessExpired = true;
        List<string> friends = [];
        FacebookManager.Instance.GetFBFriendInGame(found => friends.AddRange(found.Select(friend => friend.Name)));
        game.Wait(1);

        Assert.Equal(["Juniper Wren", "Tobias Finch"], friends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_friend_query_answers_once_with_nobody(bool isAccessExpired)
    {
        Plugin.Login(BasicInfo);
        game.AnswerSheet().Wait(1);
        // The id is written straight into the saved data, because this test signs in through the
        // plug-in alone and never binds the account.
        Saved.Common.FacebookId = game.Facebook.Account.Id;
        (game.Facebook.FailWith, game.Facebook.IsDataAccessExpired) = ("down", isAccessExpired);
        var refusals = Saved.Heard<ReauthFacebookDataAccessFailureEvent>();
        List<int> counts = [];

        FacebookManager.Instance.GetFBFriendInGame(found => counts.Add(found.Count));
        FacebookManager.Instance.GetFBFriendInvitable(found => counts.Add(found.Count));
        game.Wait(1);

        Assert.Equal([0, 0], counts);
        // Both queries run into the expired access, so each raises its own refusal. When only the
        // query fails, no refusal is raised, yet the callbacks still get their empty lists.
        Assert.Equal(isAccessExpired ? 2 : 0, refusals.Count);
    }

    [Fact]
    public void Shares_and_requests_reach_Facebook_unless_the_player_backs_out()
    {
        var facebook = FacebookManager.Instance;
        facebook.FeedShare("https://larkspire.invalid/room", "My room", "", "Look!", "", "");
        game.AnswerSheet().Wait(1);
        facebook.AppRequest("Join me");
        game.AnswerSheet(accept: false).Wait(1);
        facebook.SendRequest([]);
        facebook.SendRequest(["7", "8"]);

        // The whole filtered log has to match, which also proves that the declined request and the
        // empty list of recipients sent nothing.
        Assert.Equal(
            [
                "facebook: share \"https://larkspire.invalid/room\"",
                """facebook: post 7/apprequests {"action_type":"SEND","message":"Come play"}""",
            ],
            game.OutsideLog.Where(line => line.StartsWith("facebook:") && !line.Contains("activate"))
        );
    }

    /// <summary>
    /// Puts the codes of three kinds of event into one list in order of arrival, so a callback that
    /// fires twice shows up as an extra entry. Call it after the plug-ins have started.
    /// </summary>
    private void Listen()
    {
        var dispatcher = Assert.IsType<UserLoginDispatcher>(SDK.GetInstance().loginDispatcher);
        UserLoginCallback note = (_, _, error) => outcomes.Add(error.err);
        dispatcher.onLoginOver += note;
        dispatcher.onReauthAccessTokenOver += note;
        dispatcher.onRefreshUserInfoOver += note;
    }
}
