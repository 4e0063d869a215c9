namespace Larkspire.Workbench;

/// <summary>
/// A player who never pays: from a first launch through every level and room, by taps on what is on the screen and
/// the auto-player's moves. After each level they go home and buy whatever task the wallet allows.
/// </summary>
internal sealed class ScriptedPlayer(TestGameOptions options, int lastLevel, Action<string> print)
{
    private const string Play = "PlayButton/GreenImage";

    /// <summary>Taps in a row on one screen without any progress, after which the screen counts as stuck.</summary>
    private const int MostRounds = 300;

    /// <summary>Seconds that a chapter's bundle, or a level's scene, may take to arrive.</summary>
    private const double Download = 150;

    /// <summary>What a player taps to send each popup away without paying, watching or sharing.</summary>
    private static readonly Dictionary<string, string[]> Dismissals = new()
    {
        ["GameWinPanel"] = ["ContinueButton/GreenImage", "NothanksButton/GreenImage"],
        ["GameChestRewardPanel"] = ["btn_confirm/GreenImage"],
        ["GameGiveBoosterPanel"] = ["GreenImage"],
        ["GameRoomFinishPanel"] = ["NothanksButton/GreenImage"],
        ["GameDailyAwardPanel"] = ["NothanksButton/GreenImage"],
        ["GameTobecontinuePanel"] = ["BaseBoard/CloseButton"],
    };

    private static readonly string[] CloseButtons = ["BaseBoard/CloseButton", "CloseButton"];

    /// <summary>The panels of the way into and out of a level, which the player answers rather than sends away.</summary>
    private static readonly string[] LevelPanels =
    [
        "GameStartPanel",
        "GameRetryPanel",
        "GameFailPanel",
        "GameTargetPanel",
    ];

    private readonly List<int> winsPerTask = [];
    private readonly List<(int Chapter, int Level)> chaptersDone = [];
    private readonly HashSet<string> popups = [];
    private TestGame game = null!;
    private int winsSinceTask;
    private int lastRoom;
    private int tasksDone;
    private string endOfLevels = "never reached";
    private string? endOfChapters;

    private static TableGame GameRow => TableManager.Instance.GetTableByID<TableGame>(0) ?? new();

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    /// <summary>Plays to the end; throws on a stuck screen, a negative wallet or a diagnostic.</summary>
    public IReadOnlyList<string> Run()
    {
        using (game = TestGame.Start(options with { Content = ContentInstall.Nothing }))
        {
            DebugUtil.LogEnable = false;
            game.PlayAsGuest().EnterFirstChapter();
            FollowHomeGuide();
            var tries = 1;
            while (Wallet.GetLevel() <= Math.Min(lastLevel, GameRow.levelMax))
            {
                var level = Wallet.GetLevel();
                bool won;
                try
                {
                    won = PlayLevel();
                }
                catch (DriverException failure) when (!failure.Message.StartsWith("Stuck"))
                {
                    throw Stuck($"playing: {failure.Message}");
                }
                CheckWallet();
                print(
                    $"{level, 5} {(won ? "won" : "lost"), -4} {tries, 5} {Wallet.GetCoins(), 7} {Wallet.GetCashs(), 7} "
                        + $"{Wallet.GetEnergys(), 5} {tasksDone, 5} {lastRoom, 7}"
                );
                tries = won ? 1 : tries + 1;
                if (won)
                    winsSinceTask++;
                GoHomeAndBuy();
            }
            if (Wallet.GetLevel() > GameRow.levelMax)
                SeeTheEndOfLevels();
        }
        return Summary();
    }

    /// <summary>The first room's guide, tapped where it points: the sofa, a style of it, and the way into level 1.</summary>
    private void FollowHomeGuide()
    {
        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996, frame: 2).TapStyle(1).FollowGuide(9995).ReadDialogue();
        game.FollowGuide(9994).WaitFor("GameStartPanel");
        tasksDone++;
    }

    /// <summary>One try at the level whose start panel is open, or that is reached from the room.</summary>
    private bool PlayLevel()
    {
        for (var rounds = 0; !game.IsShowing("GameStartPanel") && !game.IsShowing("GameRetryPanel"); rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("on the way into a level");
            if (CloseAd())
                continue;
            if (!LevelAttempt.HasLife)
            {
                WaitForALife();
                continue;
            }
            game.Tap("BtnGotoMatch3").WaitUntil(() => game.IsShowing("GameStartPanel") || OpenPopup() is not null);
            DismissPopups();
        }
        FollowPanelGuide();
        var ended = SessionInfo.current;
        game.Tap(game.IsShowing("GameStartPanel") ? $"GameStartPanel/{Play}" : $"GameRetryPanel/{Play}");
        game.WaitUntil(
            () => SessionInfo.current is { rule: not null } session && session != ended,
            Download,
            "the level to begin"
        );
        var result = game.AutoPlay();
        if (result.Won)
        {
            game.WaitForWin();
            return true;
        }
        for (var rounds = 0; !game.IsShowing("GameRetryPanel"); rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("after a lost level");
            if (game.CanTap("GameFailPanel/CloseButton"))
                game.Tap("GameFailPanel/CloseButton").Step(2);
            else if (OpenPopup() is { } popup)
                Dismiss(popup);
            else
                game.Wait(0.25);
        }
        if (!LevelAttempt.HasLife)
            game.Tap("GameRetryPanel/CloseButton").WaitUntilGone("GameRetryPanel");
        return false;
    }

    /// <summary>A guide on the start panel, such as the one that hands out the first boosters, tapped where it points.</summary>
    private void FollowPanelGuide()
    {
        for (var rounds = 0; game.Wait(0.5).IsGuided; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("following the start panel's guide");
            if (game.SuggestedTap() is { } point)
                game.TapAt(point);
        }
    }

    /// <summary>Lives come back with time; a player who will not pay puts the game away for a while.</summary>
    private void WaitForALife()
    {
        game.Pause().Resume(TimeSpan.FromSeconds(GameRow.life_time + 1));
        DismissPopups();
    }

    /// <summary>From wherever a level ended, back to a room, buying every task that can be paid for.</summary>
    private void GoHomeAndBuy()
    {
        if (game.IsShowing("GameRetryPanel"))
            return;
        for (var rounds = 0; ; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("going home");
            NoteRoom();
            if (CloseAd())
                continue;
            if (OpenPopup() is { } popup)
            {
                Dismiss(popup);
                continue;
            }
            if (IsInChapterList)
            {
                MoveOn();
                continue;
            }
            if (Global.RoomScreen is not { mIsOpen: true } room || !game.CanTap("BtnGotoMatch3"))
            {
                if (Global.RoomScreen is { mIsOpen: true, DialogueUI.Active: true })
                    game.ReadDialogue();
                else
                    game.Wait(0.25);
                continue;
            }
            if (AffordableTask() is not { } task)
                return;
            var level = Wallet.GetLevel();
            var chapter = room.chapterID;
            game.BuyTask(task);
            CheckWallet();
            tasksDone++;
            winsPerTask.Add(winsSinceTask);
            winsSinceTask = 0;
            print($"        bought task {task} of chapter {chapter} at level {level}");
            if (TaskManager.GetRoomTaskCount(chapter) == 0)
                chaptersDone.Add((chapter, level - 1));
        }
    }

    /// <summary>Remembers the room that the player is in, for the lines printed while they are away from it.</summary>
    private int NoteRoom() => lastRoom = Global.RoomScreen is { mIsOpen: true } room ? room.chapterID : lastRoom;

    private int? AffordableTask()
    {
        foreach (var task in game.OfferedTasks)
        {
            var item = HomeTables.Item(task);
            if (item is null)
                continue;
            var owned = item.Room_Item_Coupon_Type == "1" ? Wallet.GetCoins() : Wallet.GetCashs();
            if (owned >= item.Room_Item_Coupon_Price)
                return task;
        }
        return null;
    }

    private bool IsInChapterList =>
        UIManager.Instance.Windows.Any(window => window.IsRunning && window.WindowName == Global.ChapterListWindow);

    /// <summary>From the chapter list into the first chapter not yet finished, once it has been downloaded.</summary>
    private void MoveOn()
    {
        var next = RoomSet.Chapters().FirstOrDefault(chapter => !chaptersDone.Any(done => done.Chapter == chapter));
        if (next == 0 && endOfChapters is null)
        {
            next = chaptersDone[^1].Chapter;
            endOfChapters = $"level {Wallet.GetLevel()}: the chapter list, every room finished; back into room {next}";
        }
        else if (next == 0)
            throw Stuck("in the chapter list again with every chapter finished");
        game.WaitUntil(() => BackGroundDownloadHelper.Instance.hasDownload($"{next}"), Download, $"chapter {next}");
        game.EnterChapter(next);
        if (game.Room.DialogueUI.Active)
            game.ReadDialogue();
    }

    private void SeeTheEndOfLevels()
    {
        GoHomeAndBuy();
        game.Tap("BtnGotoMatch3").WaitFor("GameTobecontinuePanel");
        endOfLevels = $"level {Wallet.GetLevel()}: the to-be-continued panel, closed again";
        game.Tap("GameTobecontinuePanel/BaseBoard/CloseButton").WaitUntilGone("GameTobecontinuePanel");
    }

    private string? OpenPopup() =>
        UIManager
            .Instance.Windows.FirstOrDefault(window => window.IsRunning && Dismissals.ContainsKey(window.WindowName))
            ?.WindowName
        ?? UIManager
            .Instance.Windows.FirstOrDefault(window =>
                window.IsRunning
                && (window is ModalPanel || window.WindowName.EndsWith("Panel"))
                && !LevelPanels.Contains(window.WindowName)
            )
            ?.WindowName;

    /// <summary>An advert between screens is closed as soon as it lets itself be.</summary>
    private bool CloseAd()
    {
        if (!game.IsShowing($"{AdScreen.Name}/Close"))
            return false;
        if (game.CanTap($"{AdScreen.Name}/Close"))
            game.Tap($"{AdScreen.Name}/Close").Step(2);
        else
            game.Wait(0.25);
        return true;
    }

    private void DismissPopups()
    {
        for (var rounds = 0; CloseAd() || OpenPopup() is not null; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("dismissing popups");
            if (OpenPopup() is { } popup)
                Dismiss(popup);
        }
    }

    private void Dismiss(string popup)
    {
        popups.Add(popup);
        var buttons = Dismissals.GetValueOrDefault(popup, CloseButtons).Select(button => $"{popup}/{button}");
        if (buttons.FirstOrDefault(game.CanTap) is { } button)
            game.Tap(button).Step(2);
        else
            game.Wait(0.25);
    }

    private void CheckWallet()
    {
        if (Wallet.GetCoins() < 0 || Wallet.GetCashs() < 0 || Wallet.GetEnergys() < 0)
            throw new DriverException(
                $"The wallet went negative: {Wallet.GetCoins()} coins, {Wallet.GetCashs()} cash, {Wallet.GetEnergys()} lives."
            );
    }

    private DriverException Stuck(string doing)
    {
        var offered = game.TapTargets().Select(target => target.Path).DefaultIfEmpty("nothing");
        return new DriverException(
            $"Stuck {doing} at level {Wallet.GetLevel()}, in [{string.Join(' ', game.Whereabouts())}]; it offers {string.Join(", ", offered)}"
        );
    }

    private List<string> Summary()
    {
        var spread =
            winsPerTask.Count == 0
                ? "none bought"
                : $"mean {winsPerTask.Average():0.0}, min {winsPerTask.Min()}, max {winsPerTask.Max()}, over {winsPerTask.Count} tasks";
        return
        [
            $"wins per task bought: {spread}",
            .. chaptersDone.Select(done => $"chapter {done.Chapter} finished after level {done.Level}"),
            $"after the last level: {endOfLevels}",
            $"after the last chapter: {endOfChapters ?? "never reached"}",
            $"popups dismissed: {string.Join(' ', popups.Order().DefaultIfEmpty("none"))}",
        ];
    }
}
