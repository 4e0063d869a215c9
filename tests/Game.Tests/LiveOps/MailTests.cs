using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class MailTests
{
    private const int Hammer = MirelMatchCommonConst.Item_Type_Hammer;

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    [Fact]
    public void The_welcome_gift_is_claimed_once_and_the_news_then_opens_by_itself_once()
    {
        using var game = TestGame.InRoom().WaitFor("BtnEmail/RedPoint");
        var (coins, hammers) = (Wallet.GetCoins(), Wallet.GetGoodsCount(Hammer));
        // Must be set before the claim: the request is sent, but its answer does not come back, so
        // the coins must not change yet.
        game.Server.Faults.LoseReply<CClaimMail>();

        game.ClaimLatestMail();
        Assert.Equal(coins, Wallet.GetCoins());
        Assert.False(game.IsShowing("BtnEmail/RedPoint"));
        game.Server.Faults.Clear();

        // With the fault cleared, the same mail is claimed again and pays in full, a single time.
        game.ClaimLatestMail();
        Assert.Equal((coins + 100, hammers + 1), (Wallet.GetCoins(), Wallet.GetGoodsCount(Hammer)));
        // The gift holds 900 seconds of endless lives; up to 20 may have passed since it was
        // claimed.
        Assert.InRange(MLifeManager.Instance.life.InfiniteSecondsLeft, 880, 900);
        Assert.False(game.IsShowing("BtnEmail"));

        // The first restart opens the news by itself and the player closes it; the second must
        // bring up neither the window nor the button.
        game.Restart().PlayAsGuest().WaitForRoom().Tap("GameEmailPanel/ClaimButton").Wait(1);
        game.Restart().PlayAsGuest().WaitForRoom().Wait(1);
        Assert.False(game.IsShowing("GameEmailPanel") || game.IsShowing("BtnEmail"));
        Assert.Equal(coins + 100, Wallet.GetCoins());
        // The server, asked directly, also refuses a second claim of the same mail.
        Assert.Equal(ErrorCode.ParameterError, game.Call<CClaimMail, SClaimMail>(new() { MailId = "welcome" }).Code);
    }

    [Fact]
    public void Unknown_rewards_are_skipped_and_an_unknown_mail_closes_its_window()
    {
        // The pony is a reward that the game does not know; the cash after it must still be paid.
        using var game = WithMail(Letters.Gift("odd", "&key.Odd", "", ("pony", 3), ("cash", 7)));
        var cash = Wallet.GetCashs();

        game.ClaimLatestMail();
        // The mail has been claimed by now, so its id is no longer known, and the window opened
        // for it has to close.
        MailModel.Instance.ShowEmailPanel("odd");

        // Goods -1 are checked so that an unknown reward is not booked under an invalid id.
        Assert.Equal((cash + 7, 0), (Wallet.GetCashs(), Wallet.GetGoodsCount(-1)));
        Assert.False(game.Step().IsShowing("GameEmailPanel"));
    }

    [Fact]
    public void A_repeated_id_is_listed_once_and_announcements_open_one_after_another()
    {
        static Mail News(string id, string title) =>
            new()
            {
                MailId = id,
                MailInfo = new() { Title = title },
            };
        using var game = TestGame.InRoom();
        Mail[] mails =
        [
            News("a", "First"),
            News("a", "Again"),
            News(MailModel.app_upgrade_mail_key, "Impostor"),
            News("b", "Second"),
        ];
        // These routes replace the server's own answers: the list holds the same four mails at
        // each request, and any claim succeeds.
        game.Server.AddRoute<CListMail>((_, _) => new SListMail { Mails = { mails } });
        game.Server.AddRoute<CClaimMail>((request, _) => new SClaimMail { MailId = request.MailId });
        game.Wait(2).FetchMail();

        Assert.Equal("First", game.TextOf("GameEmailPanel/TitleText"));
        // Closing the first announcement leads straight to Second: Again repeats an id already
        // listed, and Impostor uses the key set aside for the upgrade mail.
        game.Tap("GameEmailPanel/ClaimButton").Wait(1);
        Assert.Equal("Second", game.TextOf("GameEmailPanel/TitleText"));
    }

    [Fact]
    public void The_upgrade_reward_is_granted_once()
    {
        // The flag has to be in the save before the game loads it, since it is what brings the
        // upgrade mail.
        using var game = TestGame.InRoom(prepareSave: () =>
            GlobalData.storageMirel.CommonData.HaveUpgradeRewardMail = true
        );

        game.ClaimLatestMail();
        // Opens the upgrade window by its key after the reward has been claimed from the list, and
        // claims there as well.
        MailModel.Instance.ShowEmailPanel(MailModel.app_upgrade_mail_key);
        game.Tap("GameEmailUpdatePanel/ClaimButton");

        // One reward is 1800 seconds, less up to 20 spent in play; a second one would overshoot
        // the range.
        Assert.InRange(MLifeManager.Instance.life.InfiniteSecondsLeft, 1780, 1800);
        Assert.Equal(["welcome"], MailModel.Instance.Mails.Keys);
    }

    [Fact]
    public void Pictures_are_kept_by_their_whole_address_and_come_only_from_the_web()
    {
        using var game = TestGame.InRoom();
        // Two pictures share the name card.png in different folders, so a copy kept by file name
        // alone would show the wrong one.
        var (cdn, root) = (game.Server.Group<CdnRoutes>(), FilePathTools.AssetBundleDownloadPath + "/any");
        cdn.Replace("a/card.png", new Texture(200, 100).EncodePng());
        cdn.Replace("b/card.png", new Texture(80, 100).EncodePng());
        cdn.Replace("junk.png", [1, 2, 3]);
        var local = Path.Combine(game.DataPath, "secret.png");
        // The local picture is a sound one, so a width of 0 can come just from its address not
        // being a web address.
        File.WriteAllBytes(local, new Texture(10, 10).EncodePng());

        // Pictures are drawn at half their size here: 200 pixels become 100, and 80 become 40.
        Assert.Equal([100, 40], [WidthOf($"{root}/a/card.png"), WidthOf($"{root}/b/card.png")]);
        Assert.Equal([0, 0], [WidthOf($"{root}/junk.png"), WidthOf($"file://{local}")]);
        // With the server down, the first picture can come from nowhere but the kept copy.
        game.Server.Faults.IsDown = true;
        Assert.Equal(100, WidthOf($"{root}/a/card.png"));

        // Points the welcome mail at the address, opens it and gives the width drawn, or 0 if
        // there is no picture.
        float WidthOf(string url)
        {
            MailModel.Instance.Mails["welcome"].Mail.ImgUrl = url;
            MailModel.Instance.ShowEmailPanel("welcome");
            return game.Wait(0.5).Find("GameEmailPanel/PIC")?.Rect.Size.X ?? 0;
        }
    }

    [Fact]
    public void A_kept_picture_that_is_damaged_is_fetched_again_and_kept_whole()
    {
        using var game = TestGame.InRoom();
        var picture = new Texture(200, 100).EncodePng();
        game.Server.Group<CdnRoutes>().Replace("card.png", picture);
        var url = FilePathTools.AssetBundleDownloadPath + "/any/card.png";
        // The first showing downloads the picture and leaves exactly one file, whose path is
        // needed to damage it.
        Show();
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(game.DataPath, "MailImgs")));

        // Its header alone is sound: the picture would have been drawn with the rows it lacks left clear.
        File.WriteAllBytes(kept, picture[..(picture.Length / 2)]);
        // Show itself expects the full width; the file must then again match the served picture
        // byte for byte.
        Show();
        Assert.Equal(picture, File.ReadAllBytes(kept));
        Assert.Contains(game.Reported, line => line.ToString().Contains("the kept picture is damaged"));

        void Show()
        {
            MailModel.Instance.Mails["welcome"].Mail.ImgUrl = url;
            MailModel.Instance.ShowEmailPanel("welcome");
            Assert.Equal(100, game.Wait(0.5).Find("GameEmailPanel/PIC")?.Rect.Size.X);
        }
    }

    [Fact]
    public void A_picture_longer_than_any_body_or_wider_than_any_card_is_refused_and_the_next_one_still_shows()
    {
        using var game = TestGame.InRoom();
        var (cdn, root) = (game.Server.Group<CdnRoutes>(), FilePathTools.AssetBundleDownloadPath + "/any");
        var picture = new Texture(200, 100).EncodePng();
        // A picture that reads well, with a tail that takes it just past the limit.
        cdn.Replace("huge.png", [.. picture, .. new byte[Wire.MaxBodyBytes + 1 - picture.Length]]);
        // A sound picture of a few kilobytes, but a row longer than any card's texture.
        cdn.Replace("wide.png", new Texture(20_000, 1).EncodePng());
        cdn.Replace("card.png", picture);

        // The refused pictures come first, so the 100 at the end proves that they do not block the
        // next download.
        Assert.Equal(
            [0, 0, 100],
            [WidthOf($"{root}/huge.png"), WidthOf($"{root}/wide.png"), WidthOf($"{root}/card.png")]
        );
        Assert.Contains(game.Reported, line => line.ToString().Contains("Download friend head image error"));
        // Three addresses were tried and one file is kept, so neither refused picture was stored.
        Assert.Single(Directory.GetFiles(Path.Combine(game.DataPath, "MailImgs")));

        float WidthOf(string url)
        {
            MailModel.Instance.Mails["welcome"].Mail.ImgUrl = url;
            MailModel.Instance.ShowEmailPanel("welcome");
            return game.Wait(1).Find("GameEmailPanel/PIC")?.Rect.Size.X ?? 0;
        }
    }

    /// <summary>
    /// Parts of a unit are cut off, not rounded: 3,599,999 ms is a millisecond short of an hour and
    /// reads 00:59. Exactly 24 hours is still told in hours; 25 hours become 1 day 1 h, and 335
    /// hours become 13 days 23 h. A time already past gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(3_599_999, "Expires in 00:59")]
    [InlineData(86_400_000, "Expires in 24:00")]
    [InlineData(90_000_000, "Expires in 1 day 1 h")]
    [InlineData(1_206_000_000, "Expires in 13 days 23 h")]
    public void The_time_left_is_told_in_days_or_in_hours_and_minutes(long milliseconds, string text) =>
        Assert.Equal(text, GameEmailPanelController.ExpiryText(TimeSpan.FromMilliseconds(milliseconds)));

    [Fact]
    public void The_time_left_does_not_depend_on_the_time_zone()
    {
        // Nine hours ahead of UTC, so mixing local time with UTC would put the text hours off.
        var zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(9), "East", "East");
        using var game = TestGame.InRoom(new() { Zone = zone }).WaitFor("BtnEmail");
        // 630.5 minutes are 10 hours, 30 minutes and 30 seconds. The spare half minute keeps the
        // text at 10:30 while the window opens.
        MailModel.Instance.Mails["welcome"].Mail.Expire = (ulong)
            game.Clock.GetUtcNow().AddMinutes(630.5).ToUnixTimeMilliseconds();

        MailModel.Instance.ShowEmailPanel("welcome");

        Assert.Equal("Expires in 10:30", game.TextOf("DeleteTimeText"));
    }

    /// <summary>
    /// The mail is posted under the player's id, which is known once the game is in the room; the
    /// fetch then brings it into MailModel.
    /// </summary>
    private static TestGame WithMail(Mail mail)
    {
        var game = TestGame.InRoom();
        game.Server.Group<MailRoutes>().Post(Saved.Common.PlayerId, mail);
        return game.Wait(2).FetchMail();
    }
}
