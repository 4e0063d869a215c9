using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class SocialTests
{
    private static int Coins => MUserInfoManager.Instance.GetCoins();

    [Fact]
    public void Connecting_to_Facebook_can_be_retried_and_mails_the_promised_coins_once()
    {
        using var game = TestGame.InRoom().Wait(2);
        // Installed before the first attempt so that the failed result is recorded too; the coins
        // are noted before any reward.
        var (analytics, coins) = (RecordedBI.Install(), Coins);

        game.Tap("BtnSet").Tap("Setting/BtnFB").AnswerSheet(accept: false);
        // The failure window's button tries again at once, and this time the sheet is accepted.
        game.Tap("GameConnectFBFailPanel/GreenImage").AnswerSheet().Tap("GameConnectFBSuccessPanel/GreenImage");
        Assert.Equal(
            ["BindFacebookResult|unknown|fail", "BindFacebookResult|1000001|success"],
            analytics.Lines.Where(line => line.StartsWith("BindFacebookResult"))
        );
        // The promised coins come in a mail, so they are counted after it is claimed.
        game.Tap("Btnclose").ClaimLatestMail();
        Assert.Equal(coins + FbBingUtils.Reward.Count, Coins);

        // The same button disconnects once the player confirms. Connecting again must bring
        // neither the success window nor another reward mail.
        game.Tap("BtnSet").Tap("Setting/BtnFB").Tap("CommonDialogPanel/OkBtn").WaitUntilGone("GameSettingPanel");
        Assert.False(AccountManager.Instance.HasBindFacebook());
        game.Tap("BtnSet").Tap("Setting/BtnFB").AnswerSheet().Wait(1);
        Assert.Equal("Disconnect Facebook", game.TextOf("Setting/BtnFB/Txt"));
        Assert.False(game.IsShowing("GameConnectFBSuccessPanel"));
        Assert.DoesNotContain("facebook", MailModel.Instance.Mails.Keys);
    }

    [Fact]
    public void The_login_window_connects_and_enters_the_game()
    {
        using var game = TestGame.AtLogin().Tap("UILogin/BtnFb").AnswerSheet().EnterFirstChapter().Wait(1);

        Assert.Contains("facebook", MailModel.Instance.Mails.Keys);
    }

    [Theory]
    [InlineData("BgImage0", 12)]
    [InlineData("BgImage1", 3)]
    public void Connecting_an_account_that_has_a_save_lets_the_player_choose_which_goes_on(string column, int level)
    {
        using var other = TestGame.AtLevel(12);
        Connect(other).Tap("GameConnectFBSuccessPanel/GreenImage").Upload();
        // Read while the first game is still in hand; once the second exists, Saved gives that
        // one's player.
        var (server, player) = (other.Server, Saved.Common.PlayerId);
        using var game = TestGame.AtLevel(3, new() { Server = new Uri(server.Api) });

        // Back must not dismiss the choice. The first column holds the account's save at level 12
        // and the second this device's at level 3.
        Connect(game).WaitFor("ProfileSelectPanel").Back().Wait(0.5);
        Assert.Equal(("level 12", "level 3"), (game.TextOf("BgImage0/level"), game.TextOf("BgImage1/level")));
        game.Tap($"{column}/GreenImage").Upload().Restart().PlayAsGuest().WaitForRoom();

        // The restart shows that the choice lasts on the device, and the server's copy shows that
        // it was uploaded. Whichever save is chosen, the player goes on under the account's id.
        var cloud = SaveJson.Read<StorageMirelMatchCommonProtect>(Cloud.ProfileOn(server).Json);
        Assert.Equal(
            (player, level, level),
            (Saved.Common.PlayerId, MUserInfoManager.Instance.GetLevel(), cloud.Level.GetValue())
        );
    }

    [Theory]
    [InlineData("""{"StorageMirelMatchCommon": {"level": 7, "cash": 1234}}""", "level 7", "1,234")]
    [InlineData("not a save", "level 1", "")]
    public void The_choice_shows_what_it_can_of_an_old_or_damaged_save(string json, string level, string cash)
    {
        using var game = TestGame.InRoom();

        // The window is opened directly with the save's text. An old save shows its level and cash
        // with a separator, and text that is no JSON falls back to level 1 and no cash.
        PopWindowBuilder.Instance.Pop(
            PopName.ProfileSelectPanel,
            [new ProfileConflictEvent().Data(new() { Json = json })]
        );

        Assert.Equal((level, cash), (game.TextOf("BgImage0/level"), game.TextOf("BgImage0/cash/999")));
    }

    [Fact]
    public void The_choice_tells_an_afternoon_save_from_a_morning_one()
    {
        using var game = TestGame.InRoom();
        // A quarter past three in the afternoon on the player's clock.
        var savedAt = TimeZoneInfo.ConvertTimeToUtc(new DateTime(2026, 6, 1, 15, 15, 9), Time.Zone);
        var updatedAt = (ulong)(savedAt - DateTime.UnixEpoch).TotalMilliseconds;
        // Formatted invariantly so that the JSON does not depend on the culture of the machine.
        var json = FormattableString.Invariant($"{{\"StorageCommon\": {{\"updatedAt\": {updatedAt}}}}}");

        PopWindowBuilder.Instance.Pop(
            PopName.ProfileSelectPanel,
            [new ProfileConflictEvent().Data(new() { Json = json })]
        );

        // The hour must read 15: a twelve-hour format would give 03, the same as for a save made
        // in the morning.
        Assert.Equal("2026-06-01 15:15:09", game.TextOf("BgImage0/TimeText"));
    }

    [Fact]
    public void An_invite_is_shared_and_pays_the_inviter_once_for_each_friend()
    {
        using var game = TestGame.InRoom().Wait(2);
        var (inviter, coins) = (Saved.Common.PlayerId, Coins);
        Connect(game).Tap("GameConnectFBSuccessPanel/GreenImage").Tap("Setting/Btninvite");
        game.Tap("GameInvitePanel/Btninvite").AnswerSheet().Tap("CommonDialogPanel/OkBtn");
        var (picture, text) = Assert.Single(App.Service<ShareSheetStandIn>().Shared);
        // A JPEG file begins with these two bytes, so this tells that a real picture was written.
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(picture)[..2]);
        Assert.Contains($"label={inviter}", text);

        // The inviter sends in the inviter's own code, which must not earn anything.
        game.Call<CInviteFinished, SInviteFinished>(new() { InviteCode = $"{inviter}" });
        using var friend = TestGame.Empty(new() { Server = new Uri(game.Server.Api) }).LogIn();
        // The friend tries a code that is no id, then the right one twice; one invite mail may
        // come of it.
        foreach (var code in (string[])["nonsense", $"{inviter}", $"{inviter}"])
            friend.Call<CInviteFinished, SInviteFinished>(new() { InviteCode = code });

        // The second game took over the shared managers, so the first has to be put back in hand
        // before its windows are tapped.
        game.InHand().Tap("GameInvitePanel/CloseButton").Tap("Btnclose").Wait(2).FetchMail();
        Assert.Single(MailModel.Instance.Mails.Keys, id => id.StartsWith("invite"));
        game.ClaimLatestMail();
        Assert.Equal(
            coins + SingleReward.Parse(TableManager.Instance.GetTableByID<TableInvite>(1)?.Reward).Count,
            Coins
        );
    }

    [Fact]
    public void An_invite_whose_picture_cannot_be_written_shares_nothing_and_still_tells_what_invites_earn()
    {
        using var game = TestGame.InRoom().Wait(2).ExpectError("invite_share.jpg");
        Connect(game).Tap("GameConnectFBSuccessPanel/GreenImage").Tap("Setting/Btninvite");
        // A folder in the picture's place refuses it.
        Directory.CreateDirectory(ShareBtnController.PathOf("invite_share.jpg"));

        // Leaving and coming back after a minute is how a share would normally end; the dialog
        // about what invites earn must still come.
        game.Tap("GameInvitePanel/Btninvite").Wait(1).Pause().Resume(TimeSpan.FromMinutes(1)).Wait(1);

        Assert.Empty(App.Service<ShareSheetStandIn>().Shared);
        Assert.True(game.IsShowing("CommonDialogPanel"));
    }

    [Fact]
    public void A_like_is_rewarded_the_first_time_only()
    {
        using var game = TestGame.InRoom().Tap("BtnExit");
        var coins = Coins;

        game.TapChapter(9999).Tap("btn_likeus/GreenImage").AnswerSheet();
        game.Tap("GameLikeUsRewardPanel/CloseButton").WaitUntilGone("AddGoodsPanel");
        // The second like goes through the same steps, but the window closes without a reward, so
        // the coins rise by one reward in all.
        game.TapChapter(9999).Tap("btn_likeus/GreenImage").AnswerSheet().WaitUntilGone("GameLikeUsPanel");

        Assert.False(game.IsShowing("GameLikeUsRewardPanel"));
        Assert.Equal(coins + LikeUsUtils.Reward.Count, Coins);
    }

    [Fact]
    public void A_finished_room_is_shared_as_a_picture_of_three_by_four()
    {
        using var game = TestGame.InRoom().FinishRoom().Tap("BtnShare").AnswerSheet();

        var (path, _) = Assert.Single(App.Service<ShareSheetStandIn>().Shared);
        var picture = new Texture(File.ReadAllBytes(path));
        // 750 by 1000 pixels is three by four.
        Assert.Equal(("house1.png", 750, 1000), (Path.GetFileName(path), picture.Width, picture.Height));
    }

    /// <summary>
    /// Leaves open whatever the account brings: the success window, or ProfileSelectPanel if it
    /// already has a save. The caller has to deal with it.
    /// </summary>
    private static TestGame Connect(TestGame game) => game.Tap("BtnSet").Tap("Setting/BtnFB").AnswerSheet();
}
