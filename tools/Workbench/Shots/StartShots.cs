/*
 * Brings a game to each state on the way from launch to login and pictures it on two screen sizes.
 * Both runs an arrangement twice, the second time with a copy of the options that has the tablet's
 * size. An arrangement must therefore start a new game on each call and pass on the options it was
 * given.
 */
namespace Larkspire.Workbench;

/// <summary>The way from launch to the login, with what can come between, on a phone and on a tablet.</summary>
internal sealed class StartShots : IShotGroup
{
    private static readonly ScreenSize Tablet = new(1000, 1334);

    public string Name => "start";

    public void Take(Studio studio)
    {
        // Until a LoadingController exists the progress is null, and null > 60 is false, so the
        // wait simply goes on.
        Both(
            "loading",
            options =>
                TestGame.Start(options).WaitUntil(() => Scenes.FindComponent<LoadingController>()?.displayProgress > 60)
        );
        Both("consent", options => TestGame.Start(options).WaitForLogin().Wait(1));
        Both("login", options => TestGame.AtLogin(options).Wait(1));
        Both("logging-in", LoggingIn);
        Both("retry", options => ServerDown(options).Wait(1));
        Both("update-suggested", options => Update(options, isForced: false));
        Both("update-forced", options => Update(options, isForced: true));
        Both("storage-full", StorageFull);
        Both("curtain", Curtain);

        void Both(string name, Func<TestGameOptions, TestGame> arrange)
        {
            studio.Shot(name, arrange);
            studio.Shot($"{name}-tablet", options => arrange(options with { Size = Tablet }));
        }
    }

    private static TestGame LoggingIn(TestGameOptions options)
    {
        var game = TestGame.AtLogin(options);
        // The login reply is held back for five seconds and the picture is taken after two, while
        // the game is still waiting for it.
        game.Server.Faults.Slow<CLogin>(TimeSpan.FromSeconds(5));
        return game.Tap("BtnPlaygame").Wait(2);
    }

    private static TestGame ServerDown(TestGameOptions options) =>
        TestGame
            .Start(options with { Prepare = game => game.Server.Faults.IsDown = true })
            .WaitFor("GameLoadRetryPanel");

    private static TestGame Update(TestGameOptions options, bool isForced) =>
        TestGame
            .Start(options with { Prepare = game => game.RequireUpdate(isForced) })
            .WaitFor("GameUpgradePanel")
            .Wait(1);

    private static TestGame StorageFull(TestGameOptions options) =>
        TestGame
            .Start(options with { Content = ContentInstall.Nothing, Prepare = game => game.BlockDownloadFolder() })
            .WaitFor("CommonDialogPanel")
            .Wait(1);

    private static TestGame Curtain(TestGameOptions options)
    {
        var game = TestGame.AtLogin(options);
        GameBase.Required.SwitchScene(GameBase.Scenes.Game);
        return game.Wait(2.95);
    }
}
