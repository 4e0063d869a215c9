using Hexlet;
using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class FacebookSignInTests : IDisposable
{
    private static readonly int[] BasicInfo = [Constants.kUserPermissionBasicInfo];

    private readonly TestGame game = TestGame.Empty().StartPlugins();
    private readonly List<int> outcomes = [];

    private static IUserLogin Plugin => Assert.IsType<FacebookSDKPlugin>(SDK.GetInstance().loginService);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("allow", Constants.kErrorSuccess)]
    [InlineData("cancel", Constants.kErrorUserCanceled)]
    [InlineData("back", Constants.kErrorUserCanceled)]
    [InlineData("offline", Constants.kErrorChannelError)]
    public void A_sign_in_is_reported_once_and_gives_the_game_its_pace_back(string answer, int outcome)
    {
        Listen();
        (Time.Scale, game.Device.IsOnline) = (2, answer != "offline");

        Plugin.Login(BasicInfo);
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
    public void A_stored_token_signs_in_without_asking_until_more_is_wanted_or_it_expires()
    {
        Plugin.Login(BasicInfo);
        game.AnswerSheet().Restart().StartPlugins();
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
        game.AnswerSheet(accept: false).MoveClock(TimeSpan.FromDays(61));
        Plugin.Login(BasicInfo);
        game.AnswerSheet(accept: false);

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

    private void Listen()
    {
        var dispatcher = Assert.IsType<UserLoginDispatcher>(SDK.GetInstance().loginDispatcher);
        UserLoginCallback note = (_, _, error) => outcomes.Add(error.err);
        dispatcher.onLoginOver += note;
        dispatcher.onReauthAccessTokenOver += note;
        dispatcher.onRefreshUserInfoOver += note;
    }
}
