/*
 * Checks the toast, the waiting spinner and the loading curtain by their timing: a test shows one,
 * moves the clock to just before and just after a change is due, and compares what is visible. The
 * spinner and curtain tests also read BackEventManager.ForbidenExit, which must be cleared once
 * they are gone.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class FeedbackTests
{
    [Fact]
    public void A_second_toast_replaces_the_first_blocks_nothing_and_goes_by_itself()
    {
        // The second toast starts at 2 seconds, is still read at 4 and is gone by 5; a third must
        // then show afresh.
        using var game = TestGame.Empty();
        ToastManager.Required.ShowMessage("First", 0);
        game.Wait(2);
        ToastManager.Required.ShowMessage("&key.UI_GENERAL_BUTTON_Ok", 0);

        Assert.Equal("OK", game.Wait(2).TextOf("TipTxt"));
        Assert.Null(Pointer.WidgetAt(Screen.Size / 2));
        Assert.False(game.Wait(1).IsShowing("TipTxt"));

        ToastManager.Required.ShowMessage("Third", 0);
        Assert.Equal("Third", game.Wait(1).TextOf("TipTxt"));
    }

    [Fact]
    public void The_spinner_blocks_at_once_shows_after_its_delay_and_gives_up_in_game_time()
    {
        using var game = TestGame.Empty();
        // With game time stopped, the delay of 1 second still passes: hidden at 0.9, shown at 1.1.
        Time.Scale = 0;
        WaitingManager.Required.OpenWindow(1);
        var cover = game.Wait(0.9).Get<Image>("GameWaitingPanel");
        Assert.Same(cover.Node, Pointer.WidgetAt(Vector2.One));
        Assert.Equal((0, false), (cover.Alpha, game.IsShowing("GameWaitingPanel/Image")));
        Assert.True(game.Wait(0.2).IsShowing("GameWaitingPanel/Image") && cover.Alpha > 0);

        // At ten times the speed, 17.9 seconds of waiting are 179 of game time and 18.1 are 181,
        // so the spinner gives up between them.
        Time.Scale = 10;
        Assert.True(game.Wait(17.9).IsShowing("GameWaitingPanel"));
        Assert.Equal((false, false), (game.Wait(0.2).IsShowing("GameWaitingPanel"), BackEventManager.ForbidenExit));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_curtain_holds_the_back_key_until_it_has_opened_again(bool withPicture)
    {
        using var game = TestGame.Empty();
        var (toasts, opened) = (ToastManager.Required, 0);
        toasts.Node.Listen(EventManagerType.WindowOpen, _ => opened++);
        // With no curtain up, hiding it announces the open window at once; after a real one the
        // announcement comes about a second later.
        toasts.HideLoadingTip2();
        Assert.Equal(1, opened);

        toasts.StartRoutine(toasts.ShowLoadingTip(withPicture));
        Assert.Equal((true, withPicture), (game.Wait(3.1).IsShowing("LoadingText"), game.IsShowing("LoadingImage")));

        toasts.HideLoadingTip2();
        game.Wait(0.9);
        Assert.Equal((1, true), (opened, BackEventManager.ForbidenExit));
        game.Wait(0.2);
        Assert.Equal((2, false, false), (opened, BackEventManager.ForbidenExit, toasts.LoadingTip.Active));
    }
}
