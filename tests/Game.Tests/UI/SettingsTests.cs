/*
 * Walks through the settings from the room: the switches, the chat with support, the rating prompt
 * and the notice of no network. InSettings opens the panel in a fresh game, and the chat tests go
 * on from there to type and send. Server faults make a send fail or hang, and Conversation reads
 * back the messages on show, so a test sees what was really sent and not just what was typed.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

/// <summary>The settings, and what they lead to: the chat with support and the rating prompt.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void The_switches_outlast_a_restart_and_the_tabs_turn_the_page()
    {
        // Music is tapped once and ends closed, while sound is tapped twice and ends open again,
        // hence the expected pair of true and false.
        using var game = InSettings().Tap("Btnmusic").Tap("Btnsound").Tap("Btnsound").Tap("BtnNoti");
        // The second tap on the same tab must not turn the page back, so the music button stays
        // hidden.
        game.Tap("CommunityToggle").Tap("CommunityToggle");
        Assert.False(game.IsShowing("Btnmusic"));
        game.Tap("Community/BtnFB").AnswerSheet();

        game.Restart().PlayAsGuest().WaitForRoom().Tap("BtnSet").Step(2);

        Assert.Equal((true, false), (Hooks.Music.MusicClose, Hooks.Music.SoundClose));
        Assert.Same(LevelSprites.Named("ui_setting_btn_notifi_02"), game.Get<Image>("BtnNoti").Sprite);
    }

    [Fact]
    public void A_message_to_support_is_answered_and_the_dot_shows_until_the_answer_is_read()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(3), "east", "east");
        using var game = InSettings(new() { Zone = zone }).Tap("Btncontactus");
        game.Tap("UpgradeButton").Tap("CommonDialogPanel/OkBtn");
        // Nothing was typed, so the press led to a dialog and no message may have reached the
        // server.
        Assert.Equal(0, game.Server.Faults.CountOf<CSendUserComplainMessage>());

        game.Tap("InputField").Type("&key.Hi 🙂<b>");
        // The emoji is dropped and the rest is kept as typed: eight characters up to the space and
        // three for "<b>" make 11. The "&key." and the tag must also come back as plain text in
        // the conversation below.
        Assert.Equal("11/2000", game.TextOf("InputField/Text1"));
        game.Tap("UpgradeButton").WaitFor("ContactUsItem");
        // The zone is three hours ahead of UTC, so the 15:00 shown is noon in UTC.
        Assert.StartsWith("2026-06-01  15:00:", game.TextOf("ContactUsItem/Time"));

        game.Tap("Title/close").WaitFor("Btncontactus/RedPoint").Tap("Btncontactus").WaitFor("ContactUsItem2");
        Assert.Equal(["&key.Hi <b>", SupportRoutes.CannedReply], Conversation(game));
        Assert.False(game.Tap("Title/close").Wait(1).IsShowing("Btncontactus/RedPoint"));
    }

    [Fact]
    public void A_failed_send_keeps_the_text_and_its_time_limit_leaves_other_spinners_alone()
    {
        using var game = InSettings().Tap("Btncontactus").Tap("InputField").Type("Help");
        // The fault lasts for one call, so the same text goes through when it is sent again.
        game.Server.Faults.Fail<CSendUserComplainMessage>(ErrorCode.UnknownError, times: 1);

        game.Tap("UpgradeButton").Wait(1);
        Assert.Equal("Help", game.Get<TextEntry>("InputField").Value);
        Assert.Empty(Conversation(game));

        game.Tap("UpgradeButton").Wait(1);
        Assert.Equal(["Help"], Conversation(game));
        WaitingManager.Required.OpenWindow();
        // Longer than the time limit of a send, so a limit left running from the sends above would
        // have closed this spinner.
        game.Wait(11);
        Assert.True(WaitingManager.Required.isShowing);
    }

    [Fact]
    public void A_double_click_on_send_sends_once_and_does_not_then_ask_for_text()
    {
        using var game = InSettings().Tap("Btncontactus").Tap("InputField").Type("Help");
        // Noted beforehand, so that the later taps land on the same spot whatever is on the screen
        // by then.
        var send = game.ScreenPointOf(game.Get("UpgradeButton"));
        // Two direct clicks with no step between them reach the button before the first send can
        // be answered.
        game.Get<Button>("UpgradeButton").Click();
        game.Get<Button>("UpgradeButton").Click();

        game.WaitFor("ContactUsItem").TapAt(send).TapAt(send).Wait(1);
        Assert.Equal(["Help"], Conversation(game));
        Assert.False(game.IsShowing("CommonDialogPanel"));
        // Taps straight after the send are ignored, but a later one on the now empty field does
        // ask for text.
        game.TapAt(send).WaitFor("CommonDialogPanel");
    }

    [Fact]
    public void A_send_that_the_server_never_answers_times_out_and_then_fails_each_in_its_own_words()
    {
        using var game = InSettings().Tap("Btncontactus").Tap("InputField").Type("Help");
        // The answer is held back for longer than both limits, the panel's own and that of the
        // call.
        game.Server.Faults.Slow<CSendUserComplainMessage>(TimeSpan.FromSeconds(60));

        game.Tap("UpgradeButton").Wait(10.5);
        Assert.Equal("Send message timeout!", game.TextOf("TipTxt"));
        Assert.False(WaitingManager.Required.isShowing);

        // The call gives up on its own a little later, and says so too.
        game.WaitUntil(() => game.IsShowing("TipTxt") && game.TextOf("TipTxt") == "Send message failed!", 10);
        Assert.Empty(Conversation(game));
    }

    [Theory]
    [InlineData("FiveStar/GreenImage", StandInSheet.Name + "/Accept", true)]
    [InlineData("OneToFourStar/GreenImage", "Title/close", true)]
    [InlineData("GameRateUsPanel/CloseButton", null, false)]
    public void Every_answer_to_the_rating_prompt_leads_back_to_the_settings(string answer, string? then, bool hasRated)
    {
        // A null in "then" means that the first tap already leads back to the settings.
        using var game = InSettings().Tap("Btnrateus").Tap(answer);
        if (then is not null)
            game.Tap(then);

        game.Tap("GameSettingPanel/Btnclose");

        Assert.Equal(hasRated, GlobalData.storageMirel.CommonData.RateUs);
    }

    [Theory]
    [InlineData("Btncontactus")]
    [InlineData("Setting/BtnFB")]
    public void The_notice_of_no_network_over_the_settings_shows_the_only_close(string button)
    {
        const string close = "GameSettingPanel/Btnclose";
        using var game = InSettings();
        game.Device.IsOnline = false;
        game.Step(2);

        game.Tap(button).WaitFor("GameNoWifiTipPanel/CloseButton");
        // The panel's own close is hidden while the notice is up, and must work again once it has
        // gone.
        Assert.False(game.IsShowing(close));

        game.Tap("GameNoWifiTipPanel/CloseButton").WaitUntilGone("GameNoWifiTipPanel");
        game.Tap(close).WaitUntilGone("GameSettingPanel");
    }

    private static TestGame InSettings(TestGameOptions? options = null) => TestGame.InRoom(options).Tap("BtnSet");

    /// <summary>
    /// Gives the texts in the order of the cells, the player's own and the replies alike.
    /// </summary>
    private static string[] Conversation(TestGame game) =>
        [
            .. game.Get("GameContactUsPanel/Viewport/Content")
                .Children.Select(cell => cell.Child<Label>("Text_bg/Text").Value),
        ];
}
