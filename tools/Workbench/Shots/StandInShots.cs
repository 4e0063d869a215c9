/*
 * Calls the game's hooks for ads, Facebook, the app store and sharing, and pictures what comes up
 * in answer. Ad starts the plugins in an empty game and waits for the ads before it makes its
 * call, while Sheet begins at the login window. Both let time pass after the call, so that the
 * screen has come up.
 */
namespace Larkspire.Workbench;

/// <summary>What the stand-ins put on the screen, over the login window.</summary>
internal sealed class StandInShots : IShotGroup
{
    public string Name => "stand-ins";

    public void Take(Studio studio)
    {
        Ad("video", seconds: 1.2, () => Hooks.Ads.TryShowRewardedVideo(MirelMatchPos.BuyEnergy, null));
        // The time is reckoned from the ad's own length, so the picture still falls just after its
        // end if that length changes.
        Ad("video-done", AdScreen.Seconds + 0.4, () => Hooks.Ads.TryShowRewardedVideo(MirelMatchPos.BuyEnergy, null));
        Ad("interstitial", seconds: 0.5, () => Hooks.Ads.TryShowInterstitial(new(MirelMatchPos.ChapinFromHome), null));
        Sheet("facebook", _ => FacebookManager.Instance.Login(null));
        Sheet("invite", _ => FacebookManager.Instance.AppRequest("Come and play Larkspire with me!"));
        Sheet("link", _ => Hooks.Common.OpenAppStore());
        Sheet("share", Share);

        void Ad(string name, double seconds, Action show) =>
            studio.Shot(
                name,
                options =>
                {
                    var game = TestGame.Empty(options).StartPlugins().WaitForAds();
                    show();
                    return game.Wait(seconds);
                }
            );

        void Sheet(string name, Action<TestGame> open) =>
            studio.Shot(
                name,
                options =>
                {
                    var game = TestGame.AtLogin(options).Wait(1);
                    open(game);
                    return game.Wait(0.5);
                }
            );
    }

    private static void Share(TestGame game)
    {
        var picture = Path.Combine(game.DataPath, "shared.png");
        // The picture has to be on disk before Share is called, since only its path is handed
        // over.
        game.Picture(picture);
        var text = $"Look what I have made!\n {CommonUtil.CombineUrl("Share")}";
        App.Service<IShareSheet>().Share(picture, "Play Now", "Larkspire", text);
    }
}
