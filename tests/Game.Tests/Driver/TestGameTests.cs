/*
 * Tests the game driver itself: where taps land, how reported errors decide the outcome, what
 * restarts and crashes keep, and how frames wait for background work. The tests start from an
 * empty game and build just the nodes they need, with Widget making the ones that can catch a tap.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class TestGameTests
{
    [Fact]
    public void A_tap_reaches_a_button_but_never_through_what_covers_it()
    {
        using var game = TestGame.Empty();
        var canvas = new Node("Menu(Clone)").Add<Canvas>().Node;
        var clicks = 0;
        // The path Menu/Play finds this button although its parent Panel is left out and the root
        // is named Menu(Clone).
        Widget("Play", new Node("Panel", canvas)).Add<Button>().Clicked += () => clicks++;
        game.Tap("Menu/Play");

        // Added to the canvas after Panel and of the same size, so it lies over the button. The
        // one click counted at the end is the one from before.
        Widget("Cover", canvas);
        var failure = Assert.Throws<DriverException>(() => game.Tap("Menu/Play", timeout: 0.1));
        Assert.Contains("Cover would get the tap", failure.Message);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Boom", "Boom", false)]
    [InlineData("Boom", null, true)]
    [InlineData(null, "Boom", true)]
    public void Errors_must_be_those_that_were_expected(string? reported, string? expected, bool fails)
    {
        // Not declared with using, because Dispose is the call under test: it throws both for an
        // error nobody expected and for an expected one that never came.
        var game = TestGame.Empty();
        if (expected is not null)
            game.ExpectError(expected);
        if (reported is not null)
            Diagnostics.Error(reported);
        Assert.Equal(fails, Record.Exception(game.Dispose) is DriverException);
    }

    [Fact]
    public void A_restart_keeps_the_data_and_the_date_but_a_crash_loses_the_last_frame()
    {
        using var game = TestGame.Empty();
        var start = Time.UtcNow;
        Preferences.SetInt("kept", 1);
        game.Wait(2).Restart(away: TimeSpan.FromHours(1));
        Preferences.SetInt("lost", 1);
        // No frame runs between setting "lost" and the crash, so that value is gone, while "kept"
        // went through two seconds of frames and an orderly restart.
        game.CrashAndRestart();

        Assert.Equal((true, false), (Preferences.HasKey("kept"), Preferences.HasKey("lost")));
        // Two seconds of waiting and one hour away make 3602; the crash adds no time of its own.
        Assert.Equal(3602, (Time.UtcNow - start).TotalSeconds, 0.01);
    }

    [Fact]
    public void Frames_wait_for_work_in_flight()
    {
        using var game = TestGame.Empty();
        var (work, isDone) = (App.BeginWork(), false);
        new Thread(() =>
        {
            Thread.Sleep(30);
            // Set before the work is disposed, so a Step that waits for the work must see it. The
            // pause makes a Step that does not wait return too early.
            isDone = true;
            work.Dispose();
        }).Start();

        game.Step();
        Assert.True(isDone);
    }

    private static Node Widget(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.Rect.Size = new(200);
        node.Add<Image>().BlocksInput = true;
        return node;
    }
}
