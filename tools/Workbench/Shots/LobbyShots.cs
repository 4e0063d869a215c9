/*
 * Plays walks through the lobby and saves a picture at each stop. A row in Take names a walk,
 * starts its game and points to the method that plays it; that method gets the game and a save
 * callback, which waits and then adds the walk's name to the stop's. One game lasts for a whole
 * walk, so each stop depends on the taps before it. A subclass can run the same walks under
 * another group name and with other options, through Name and Fit.
 */
using Larkspire.StandIns.Server;

namespace Larkspire.Workbench;

/// <summary>The chapter list, the rewards of a room, the settings, the mail and the prompts, on a phone.</summary>
internal class LobbyShots : IShotGroup
{
    private const double Settling = 0.8;

    public virtual string Name => "lobby";

    public void Take(Studio studio)
    {
        (string Name, Func<TestGameOptions, TestGame> Start, Action<TestGame, Action<string, double>> Play)[] walks =
        [
            ("new", options => TestGame.LoggedIn(options), GreetNewPlayer),
            ("chapters", options => TestGame.AtLevel(12, options), FinishRoom),
            ("share", options => TestGame.InRoom(options).FinishRoom(), ShareRoom),
            ("settings", options => TestGame.AtLevel(3, options), VisitSettings),
            ("mail", options => TestGame.AtLevel(3, options), ReadMail),
            ("prompt", options => TestGame.AtLevel(3, options), ShowPrompts),
        ];
        // A request for lobby/mail-2-gift still has to play the mail walk from its start, which
        // WantsAnyOf allows; Studio.Save then files only the picture asked for.
        foreach (var (walk, start, play) in walks.Where(walk => studio.WantsAnyOf(walk.Name)))
        {
            using var game = start(Fit(studio.Options));
            // The wait runs before Save decides whether the picture is wanted, so a walk keeps the
            // same timing whatever was asked for.
            play(game, (name, after) => studio.Save($"{walk}-{name}", game.Wait(after)));
        }
    }

    protected virtual TestGameOptions Fit(TestGameOptions options) => options;

    private static void GreetNewPlayer(TestGame game, Action<string, double> save)
    {
        game.WaitForChapterList();
        save("1-greeting", Settling);
        game.Tap("UIChapterSelect/BtnSkip");
        save("2-guide", Settling);
    }

    private static void FinishRoom(TestGame game, Action<string, double> save)
    {
        game.FinishRoom().WaitForAds();
        PopWindowBuilder.Instance.Pop(PopName.GameRoomFinishPanel, [$"{game.Room.chapterID}|0"]);
        save("1-rewards", 3.2);
        game.Tap("NothanksButton/GreenImage");
        save("2-flying", 0.7);
        game.WaitForChapterList();
        save("3-finished", Settling);
        game.WaitFor("News");
        save("4-unlocking", 0.55);
        // Waits add up: this picture falls about 1.05 seconds after News appeared, 0.55 from the
        // stop before and 0.5 here.
        save("5-unlocked", 0.5);
        game.Wait(1);
        // The button may be absent. Stop 6 is then left out, and the last stop keeps its number 7.
        if (game.IsShowing("BtnActitityChapter"))
        {
            game.Tap("BtnActitityChapter");
            save("6-specials", Settling);
        }
        game.TapChapter(Global.UNINITILIZE_ROOM_ID).Tap("GameLikeUsPanel/CloseButton");
        save("7-coming-soon", 0.4);
    }

    private static void ShareRoom(TestGame game, Action<string, double> save)
    {
        game.WithGraphics(() => game.Tap("BtnShare"));
        save("room", Settling);
    }

    private static void VisitSettings(TestGame game, Action<string, double> save)
    {
        game.Tap("BtnSet").Tap("CommunityToggle");
        save("1-community", Settling);
        game.Tap("SettingToggle").Tap("Btncontactus").Tap("InputField");
        game.Type("Where does the cat go when I restyle the armchair?").Tap("UpgradeButton").Tap("Title/close");
        game.Tap("Btnmusic").Tap("BtnNoti");
        save("2-switches", Settling);
        // No tap on UpgradeButton follows this text, unlike the first message, so it still stands
        // in the input field when the picture is taken.
        game.Tap("Btncontactus").Tap("InputField").Type("Found her.");
        save("3-support", Settling);
    }

    private static void ReadMail(TestGame game, Action<string, double> save)
    {
        var (mail, player) = (game.Server.Group<MailRoutes>(), StorageManager.GetStorage<StorageCommon>().PlayerId);
        // The letter is posted on the server side, so the game does not list it until
        // RequestMailList fetches it below. The id player + 1 stands for somebody other than the
        // player.
        mail.Post(player, Letters.InviteReward(player + 1));
        game.Wait(2);
        MailModel.Instance.RequestMailList();
        game.Tap("BtnEmail");
        save("1-list", Settling);
        game.Tap(game.Get("GameEmailSystemPanel/Content").Children[^1].Child("ClaimButton"));
        save("2-gift", Settling);
        game.Tap("GameEmailPanel/ClaimButton").Tap("GameEmailSystemPanel/CloseButton");
        MailModel.Instance.RequestMailList();
        save("3-announcement", Settling);
    }

    private static void ShowPrompts(TestGame game, Action<string, double> save)
    {
        foreach (var prompt in TestGame.Prompts)
        {
            PopWindowBuilder.Instance.Pop(prompt);
            save($"{prompt}", Settling);
            // Each prompt is closed and destroyed before the next is popped, so that no picture
            // shows two of them.
            UIManager.Instance.CloseWindow($"{prompt}", destroy: true);
        }

        // The server's profile is fetched before the local save is made rich and moved to level
        // 27, so that the conflict panel has two different profiles to compare. If the server has
        // none, an empty profile takes its place.
        var cloud = game.Server.Group<ProfileRoutes>().Find(StorageManager.GetStorage<StorageCommon>().PlayerId);
        Saves.MakeRich();
        Saves.ReachLevel(27);
        PopWindowBuilder.Instance.Pop(PopName.ProfileSelectPanel, [new ProfileConflictEvent().Data(cloud ?? new())]);
        save("ProfileSelectPanel", Settling);
    }
}
