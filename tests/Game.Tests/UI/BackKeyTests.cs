using Larkspire.Driver;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

/// <summary>
/// The back key closes no window: outside a level it offers to leave the game over whatever is open, in a level it
/// offers to leave the level only while no popup stands, and the spinner, a guide and a panel that holds the key, as
/// the start panel does, leave it unanswered.
/// </summary>
public sealed class BackKeyTests
{
    private static readonly string[] Offers = ["GameExitGamePanel", "GameQuitPanel", "GameNewQuitPanel"];

    [Theory]
    [InlineData("shop", "GameShopPanel", "GameExitGamePanel")]
    [InlineData("settings", "GameSettingPanel", "GameExitGamePanel")]
    [InlineData("start panel", "GameStartPanel", "")]
    [InlineData("style selector", "BtnCloseSelect", "GameExitGamePanel")]
    [InlineData("leaving", "GameExitGamePanel", "GameExitGamePanel")]
    [InlineData("spinner", "GameSettingPanel", "")]
    [InlineData("leave level", "GameQuitPanel", "GameQuitPanel")]
    [InlineData("popup in level", "GameSettingViewPanel", "")]
    [InlineData("guide step", "guide_hand", "")]
    public void The_back_key_closes_no_window(string over, string window, string offer)
    {
        using var game = Reach(over);
        game.WaitFor(window).Wait(1);
        for (var press = 0; press < 2; press++)
        {
            game.Back().Wait(1);
            Assert.True(game.IsShowing(window), $"press {press + 1} closed {window}");
            Assert.Equal(offer, string.Join(" ", Offers.Where(game.IsShowing)));
        }
        Assert.False(game.Runtime.IsQuitRequested);
        if (over is "leave level" or "popup in level" or "guide step")
            Assert.True(LevelAttempt.IsUndecided);
    }

    private static TestGame Reach(string over)
    {
        switch (over)
        {
            case "shop":
                return TestGame.AtLevel(3).Tap("Diamond");
            case "settings":
                return TestGame.AtLevel(3).Tap("BtnSet");
            case "start panel":
                return TestGame.AtLevel(3).Tap("BtnGotoMatch3");
            case "style selector":
                return TestGame.InRoom().TapTask(100401).Step();
            case "leaving":
                return TestGame.AtLevel(3).Back();
            case "spinner":
                var waiting = TestGame.AtLevel(3).Tap("BtnSet").WaitFor("GameSettingPanel");
                WaitingManager.Required.OpenWindow();
                return waiting;
            case "leave level":
                return InLevel(["RRG", "GBB"]).Back();
            case "popup in level":
                return InLevel(["RRG", "GBB"]).Tap("SettingButton");
            default:
                return TestGame.AtLevel(1).Tap("BtnGotoMatch3").Tap(Play);
        }
    }
}
