namespace Larkspire.Driver;

/// <summary>
/// A player who never pays, by taps on what is on the screen and the auto-player's moves: plays the next level from
/// the room, sends popups away without paying, watching or sharing, waits for lives, and buys the tasks that what the
/// levels paid allows.
/// </summary>
public sealed class ThriftyPlayer(TestGame game)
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
        "GameRestartPanel",
    ];

    private readonly HashSet<string> popups = [];
    private readonly List<int> finishedChapters = [];

    /// <summary>The popups sent away so far, by name.</summary>
    public IReadOnlySet<string> Dismissed => popups;

    /// <summary>The room that the player was in last.</summary>
    public int Room { get; private set; }

    /// <summary>Times the player put the game away to wait for a life.</summary>
    public int LifeWaits { get; private set; }

    /// <summary>The level at which the chapter list showed every room finished, and the player went back into the last.</summary>
    public int? EveryRoomFinishedAt { get; private set; }

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    private static TableGame GameRow => TableManager.Instance.GetTableByID<TableGame>(0) ?? new();

    private static bool IsInChapterList => IsRunning(Global.ChapterListWindow);

    /// <summary>
    /// One try at the level whose start or retry panel is open, or that is reached from the room. A board that is dead
    /// from the start is begun again, as its panel offers, within the same try.
    /// </summary>
    /// <returns>Whether it was won; its win has then been paid.</returns>
    public bool PlayLevel()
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
        for (var starts = 0; ; starts++)
        {
            if (starts > MostRounds)
                throw Stuck("restarting dead boards");
            var result = PlayBoard(ended);
            if (result.Won)
            {
                game.WaitForWin();
                CheckWallet();
                return true;
            }
            ended = SessionInfo.current;
            if (!AnswerLoss())
                break;
        }
        CheckWallet();
        if (!LevelAttempt.HasLife)
            game.Tap("GameRetryPanel/CloseButton").WaitUntilGone("GameRetryPanel");
        return false;
    }

    /// <summary>
    /// From wherever a level ended, back to a room, and buys the first task offered that can be paid for, in a style
    /// counted from 0. A lost level whose retry panel is open is left to be tried again.
    /// </summary>
    /// <returns>What was bought, with its dialogue read; null when nothing can be paid for or the level is to be retried.</returns>
    public Purchase? BuyTask(Func<int, int>? styleOf = null)
    {
        if (game.IsShowing("GameRetryPanel"))
            return null;
        for (var rounds = 0; ; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("going home");
            Room = Global.RoomScreen is { mIsOpen: true } open ? open.chapterID : Room;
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
                return null;
            var chapter = room.chapterID;
            game.BuyTask(task, styleOf?.Invoke(task) ?? 0);
            CheckWallet();
            var finishes = TaskManager.GetRoomTaskCount(chapter) == 0;
            if (finishes)
                finishedChapters.Add(chapter);
            return new Purchase(task, chapter, finishes);
        }
    }

    /// <summary>Sends away the adverts and popups that are open, until none is.</summary>
    public void DismissPopups()
    {
        for (var rounds = 0; CloseAd() || OpenPopup() is not null; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("dismissing popups");
            if (OpenPopup() is { } popup)
                Dismiss(popup);
        }
    }

    /// <exception cref="DriverException">A balance is below zero.</exception>
    public static void CheckWallet()
    {
        if (Wallet.GetCoins() < 0 || Wallet.GetCashs() < 0 || Wallet.GetEnergys() < 0)
            throw new DriverException(
                $"The wallet went negative: {Wallet.GetCoins()} coins, {Wallet.GetCashs()} cash, {Wallet.GetEnergys()} lives."
            );
    }

    /// <summary>A failure that tells where the player was and what the screen offered.</summary>
    public DriverException Stuck(string doing)
    {
        var offered = game.TapTargets().Select(target => target.Path).DefaultIfEmpty("nothing");
        return new DriverException(
            $"Stuck {doing} at level {Wallet.GetLevel()}, in [{string.Join(' ', game.Whereabouts())}]; it offers {string.Join(", ", offered)}"
        );
    }

    /// <summary>Plays a board from its first turn until it is won or lost.</summary>
    /// <param name="ended">The session that was running before the board was asked for.</param>
    private LevelResult PlayBoard(SessionInfo? ended)
    {
        game.WaitUntil(
            () => SessionInfo.current is { rule: not null } session && session != ended,
            Download,
            "the level to begin"
        );
        return game.AutoPlay();
    }

    /// <summary>Goes from a lost board to the retry panel, or begins a dead board again.</summary>
    /// <returns>Whether the board was begun again.</returns>
    private bool AnswerLoss()
    {
        for (var rounds = 0; !game.IsShowing("GameRetryPanel"); rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck("after a lost level");
            if (game.CanTap("GameRestartPanel/RestartButton/GreenImage"))
            {
                game.Tap("GameRestartPanel/RestartButton/GreenImage");
                return true;
            }
            if (game.CanTap("GameFailPanel/CloseButton"))
                game.Tap("GameFailPanel/CloseButton").Step(2);
            else if (OpenPopup() is { } popup)
                Dismiss(popup);
            else
                game.Wait(0.25);
        }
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

    /// <summary>
    /// Lives come back with time: a player who will not pay puts the game away until the next one is due, and looks
    /// again once the game has noticed it.
    /// </summary>
    private void WaitForALife()
    {
        LifeWaits++;
        game.Pause().Resume(TimeSpan.FromSeconds(GameRow.life_time + 1));
        // An advert or a popup may come first, and the time stands still under an advert.
        for (var rounds = 0; !LevelAttempt.HasLife; rounds++)
        {
            if (rounds > MostRounds)
                throw Stuck($"waiting for a life, {GameRow.life_time} s after the last");
            if (CloseAd())
                continue;
            if (OpenPopup() is { } popup)
                Dismiss(popup);
            else
                game.Wait(0.25);
        }
        DismissPopups();
    }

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

    /// <summary>From the chapter list into the first chapter not yet finished, once it has been downloaded.</summary>
    private void MoveOn()
    {
        var next = RoomSet.Chapters().FirstOrDefault(chapter => !finishedChapters.Contains(chapter));
        if (next == 0 && EveryRoomFinishedAt is null)
        {
            next = Room;
            EveryRoomFinishedAt = Wallet.GetLevel();
        }
        else if (next == 0)
            throw Stuck("in the chapter list again with every chapter finished");
        game.WaitUntil(() => BackGroundDownloadHelper.Instance.hasDownload($"{next}"), Download, $"chapter {next}");
        game.EnterChapter(next);
        if (game.Room.DialogueUI.Active)
            game.ReadDialogue();
    }

    private static bool IsRunning(string window) =>
        UIManager.Instance.Windows.Any(each => each.IsRunning && each.WindowName == window);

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

    private void Dismiss(string popup)
    {
        popups.Add(popup);
        var buttons = Dismissals.GetValueOrDefault(popup, CloseButtons).Select(button => $"{popup}/{button}");
        // A panel that is on its way out may still show the button that closed it.
        if (buttons.FirstOrDefault(game.CanTap) is { } button)
            game.Tap(button).TryWaitUntil(() => !IsRunning(popup), 1);
        else
            game.Wait(0.25);
    }
}

/// <summary>A task bought in a room.</summary>
/// <param name="Task">The task.</param>
/// <param name="Chapter">The room's chapter.</param>
/// <param name="FinishesChapter">Whether it was the chapter's last.</param>
public sealed record Purchase(int Task, int Chapter, bool FinishesChapter);
