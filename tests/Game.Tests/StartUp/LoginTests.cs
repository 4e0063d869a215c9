/*
 * Plays the login as a user would, with taps, waits and restarts, and checks the consent dialog,
 * the guest and Facebook buttons, the recovery of a save and the drawing of the title. Each test
 * owns its TestGame and disposes it at the end of the scope. RecordedBI is installed only once a
 * game runs, because it replaces that run's hooks, and its lines then show what was reported and
 * how often. Saves and levels are read through static managers that name no game.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class LoginTests
{
    [Fact]
    public void Consent_is_asked_until_it_is_given_and_then_never_again()
    {
        using var game = TestGame.Start();
        var reports = RecordedBI.Install();
        game.WaitForLogin().WaitFor(ConsentDialog.Name);
        Assert.False(game.CanTap("BtnPlaygame"));
        Assert.False(game.Back().IsShowing("GameExitGamePanel"));

        game.Tap("ConsentDialog/Refuse").Step(3).Tap("ConsentDialog/Agree").Wait(0.5);

        // The filter drops unrelated reports but keeps order and repeats: the second PopupPrivacy
        // is the dialog asking again after the refusal, and PrivacyAccept may come only once.
        Assert.Equal(
            ["PopupPrivacy", "ShowLoginPage", "PopupPrivacy", "PrivacyAccept"],
            reports.Lines.Where(line => line.Contains("Privacy") || line.Contains("LoginPage"))
        );
        Assert.True(StorageManager.GetStorage<StorageMirel>().CommonData.AcceptPrivacy);
        Assert.True(game.CanTap("BtnPlaygame"));
        Assert.False(game.Restart().WaitForLogin().Wait(0.5).IsShowing(ConsentDialog.Name));
    }

    [Fact]
    public void A_refusal_asks_again_in_the_same_dialog_whose_panel_gives_while_the_title_stays_dimmed()
    {
        using var game = TestGame.Start();
        game.WaitForLogin().WaitFor(ConsentDialog.Name).Wait(1);
        // The title's corners, outside the panel, under the dimmer.
        var corners = new[] { new Rect(0, 0, 60, 60), new Rect(Screen.Width - 60, Screen.Height - 60, 60, 60) };
        // Adds red, green and blue over both 60 by 60 corners, 7200 pixels in all, so a sum
        // compares only with one from a screen of the same size.
        double Light(Texture screen) =>
            corners.Sum(box =>
                (
                    from y in Enumerable.Range((int)box.Min.Y, (int)box.Height)
                    from x in Enumerable.Range((int)box.Min.X, (int)box.Width)
                    let pixel = screen.GetPixel(x, y)
                    select (double)pixel.R + pixel.G + pixel.B
                ).Sum()
            );
        var dimmed = Light(game.Capture());

        game.Tap("ConsentDialog/Refuse");
        // ToList runs the 24 steps here and once; left lazy, each assertion below would step the
        // game again and see other frames.
        var seen = Enumerable
            .Range(0, 24)
            .Select(_ => (Light: Light(game.Step().Capture()), Give: game.Get("ConsentDialog/BaseBoard").LocalScale.X))
            .ToList();
        Assert.All(seen, each => Assert.InRange(each.Light, 0, dimmed * 1.1));
        // The panel must shrink below 0.95 at some step and be back at exactly 1 by the 24th, so a
        // slower animation fails here.
        Assert.Contains(seen, each => each.Give < 0.95f);
        Assert.Equal(1, seen[^1].Give);

        game.Tap("ConsentDialog/Agree").WaitUntilGone(ConsentDialog.Name).WaitUntil(() => game.CanTap("BtnPlaygame"));
    }

    [Fact]
    public void Opening_the_window_again_does_not_double_its_button()
    {
        using var game = TestGame.AtLogin();
        var reports = RecordedBI.Install();
        // The window is already open, so a handler attached twice would report twice, and
        // Assert.Single fails on a second equal line.
        UILoginController.Open();

        game.PlayAsGuest();

        Assert.Single(reports.Lines, "CreateGuestAccount");
        Assert.Single(reports.Lines, "Login|True");
        Assert.Single(reports.Lines, "ConnectedGameServer|success");
    }

    [Fact]
    public void Facebook_needs_a_network_and_is_not_offered_to_a_bound_account()
    {
        using var game = TestGame.AtLogin(new() { IsOffline = true });
        var reports = RecordedBI.Install();

        game.Tap("BtnFb").WaitFor("GameNoWifiTipPanel");
        Assert.DoesNotContain("ClickFacebookBind", reports.Lines);

        StorageManager.GetStorage<StorageCommon>().FacebookId = "42";
        UILoginController.Open();
        Assert.False(game.IsShowing("BtnFb"));
    }

    [Fact]
    public void A_reinstalled_game_takes_the_cloud_save_without_a_question()
    {
        using var game = TestGame.AtLevel(12);
        // Player and profile are taken before the second game starts, since StorageManager is
        // static and the profile lives on the first game's server.
        var player = StorageManager.GetStorage<StorageCommon>().PlayerId;
        var profile = game.Server.Group<ProfileRoutes>().Find(player)!;
        using var fresh = TestGame.AtLogin();
        fresh.Server.Group<ProfileRoutes>().Put(player, profile);

        fresh.PlayAsGuest();

        Assert.Equal(12, MUserInfoManager.Instance.GetLevel());
        Assert.False(fresh.IsShowing("ProfileSelectPanel") || fresh.IsShowing("CommonDialogPanel"));
    }

    [Fact]
    public void A_damaged_save_is_restored_at_the_login_although_its_session_has_survived()
    {
        using var game = TestGame.AtLevel(12);
        Saved.Storage.Release();
        // Damages the stored text rather than the loaded objects, so it is the restart that meets
        // it.
        Preferences.SetString(StorageManager.storageKey, "damaged");

        game.Restart().WaitForLogin().PlayAsGuest();

        Assert.Equal(12, MUserInfoManager.Instance.GetLevel());
        Assert.False(game.IsShowing("ProfileSelectPanel") || game.IsShowing("CommonDialogPanel"));
    }

    [Fact]
    public void On_a_wide_window_the_coast_of_the_title_runs_on_past_the_scenery_to_both_sides()
    {
        using var game = TestGame.AtLogin(new() { Size = new ScreenSize(1280, 720) });
        var scenery = TestGame.ScreenBoxOf(game.Get("Art/Headland"));
        var unit = scenery.Width / 1200;
        var screen = game.Wait(1).Capture();

        // The bay, and the lawn below it, in the frame of the scenery, whose foot is the screen's.
        foreach (var height in new[] { 760, 1112 })
        {
            // Heights count down from the top of a 1334 unit frame while y counts up from its
            // foot: at 0.5 pixels a unit, 760 becomes 287 and 1112 becomes 111.
            var y = (int)((1334 - height) * unit);
            foreach (var (edge, outward) in new[] { (scenery.Min.X, -1), (scenery.Max.X, 1) })
            {
                var inside = screen.GetPixel((int)(edge - outward * 12 * unit), y);
                // Compares a point 12 units beyond the edge with one almost at the window's
                // border, x 2 or 1277 of 1280, so scenery that stops halfway is noticed.
                foreach (var x in new[] { edge + outward * 12 * unit, outward < 0 ? 2 : screen.Width - 3 })
                {
                    var beside = screen.GetPixel((int)x, y);
                    Assert.True(
                        Math.Max(
                            Math.Abs(inside.R - beside.R),
                            Math.Max(Math.Abs(inside.G - beside.G), Math.Abs(inside.B - beside.B))
                        ) < 0.04f,
                        $"at {height} and {x}: {beside}, beside {inside}"
                    );
                }
            }
        }
    }
}
