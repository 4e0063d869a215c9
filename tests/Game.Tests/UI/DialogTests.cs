/*
 * Checks how the common dialog answers its buttons and the back key, and how BackEventManager
 * passes that key along its handlers. Dialogs are opened through Open, which pops
 * CommonDialogPanel with a CommonPanelData; a test then taps or goes back, and reads the
 * listeners' trail in a string or what is on screen. Every test starts its own empty game and
 * disposes of it at the end.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class DialogTests
{
    /// <summary>
    /// The traits are searched for as substrings, so "close third cancel" shows the close button,
    /// sets the third listener and names the cancel button at once. Going back then runs the third
    /// listener; without one it runs cancel, and with neither it runs ok, unless the dialog stays
    /// on ok, when nothing is heard.
    /// </summary>
    [Theory]
    [InlineData("", "OkBtn", "ok", false)]
    [InlineData("stays", "OkBtn", "ok", true)]
    [InlineData("cancel", "CancelBtn", "cancel", false)]
    [InlineData("close", "CloseButton", "cancel", false)]
    [InlineData("close third", "CloseButton", "third", false)]
    [InlineData("close third cancel", "back", "third", false)]
    [InlineData("third cancel", "back", "cancel", false)]
    [InlineData("stays", "back", "", true)]
    [InlineData("", "back", "ok", false)]
    public void Each_way_out_of_a_dialog_runs_its_listener(string traits, string way, string expected, bool staysOpen)
    {
        using var game = TestGame.Empty();
        var heard = "";
        Open(
            new()
            {
                displayCloseBtn = traits.Contains("close"),
                clickOkNotClose = traits.Contains("stays"),
                cancelBtnName = traits.Contains("cancel") ? "No" : "",
                okListener = () => heard += "ok",
                cancelListener = () => heard += "cancel",
                thirdBtnListener = traits.Contains("third") ? () => heard += "third" : null,
            }
        );

        if (way == "back")
            UIManager.Instance.GetOpenedWindow<CommonDialogPanelController>()?.OnBack();
        else
            game.Tap(way);
        // Listeners append, so one that ran twice would read "okok" and fail. The text is read
        // before the extra step, which is there for the window to go.
        Assert.Equal((expected, staysOpen), (heard, game.Step().IsShowing("CommonDialogPanel")));
    }

    [Fact]
    public void A_question_asked_by_the_answer_to_the_last_stays_on_screen()
    {
        using var game = TestGame.Empty();
        // The second dialog opens while the first is still being answered, so closing the first
        // must not take the second with it.
        Open(new() { okListener = () => Open(new() { message = "Again?" }) });
        Assert.Equal("Again?", game.Tap("OkBtn").Step().TextOf("Message"));
    }

    [Fact]
    public void A_dialog_can_be_shown_before_any_bundle_is_installed()
    {
        using var game = TestGame.Empty(new() { Content = StandIns.ContentInstall.Nothing });
        Open(new() { message = "&key.UI_DIALOG_MSG_STORAGE_IS_FULL" });
        Assert.StartsWith("Your storage is full", game.TextOf("Message"));
    }

    [Fact]
    public void The_back_key_offers_to_exit_unless_that_is_forbidden()
    {
        using var game = TestGame.Empty();
        WaitingManager.Required.OpenWindow();
        BackEventManager.Subscribe(BackEventManager.Required.HandleBackAction, int.MaxValue, "Exit Panel");
        // With the flag cleared while the spinner is up, the spinner itself has to keep the exit
        // offer away.
        BackEventManager.ForbidenExit = false;
        Assert.False(game.Back().IsShowing("GameExitGamePanel"));

        WaitingManager.Required.CloseWindow();
        game.Back().Tap("FiveStar/GreenImage").WaitUntilGone("GameExitGamePanel");
        Assert.False(game.Runtime.IsQuitRequested);

        game.Back().Back().Tap("OneToFourStar/GreenImage");
        Assert.True(game.Runtime.IsQuitRequested);
    }

    [Fact]
    public void Back_handlers_are_asked_once_each_by_priority_until_one_takes_the_key()
    {
        using var game = TestGame.Empty().ExpectError("Register action broken");
        var asked = "";
        // The appended text is never empty here, so the comparison only serves to record the name,
        // and the handler returns takes.
        Func<bool> Handler(string name, bool takes) => () => (asked += name) != "" && takes;

        var first = Handler("a", takes: false);
        BackEventManager.Subscribe(Handler("c", takes: true), 9, "late");
        BackEventManager.Subscribe(Handler("b", takes: true), 5, "taker");
        BackEventManager.Subscribe(() => throw new InvalidOperationException(), 3, "broken");
        BackEventManager.Subscribe(first, 1, "first");
        // The same handler at the same priority is asked only once. The first press hears a, gets
        // past the throwing handler and stops at b; with b and a unsubscribed, the second reaches
        // c, which makes "abc". A leftover copy of a would give "abac".
        BackEventManager.Subscribe(first, 1, "again");
        game.Back();
        BackEventManager.UnSubscribe("taker");
        BackEventManager.UnSubscribe(first, 1);
        game.Back();
        Assert.Equal("abc", asked);
    }

    private static void Open(CommonPanelData data) => PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [data]);
}
