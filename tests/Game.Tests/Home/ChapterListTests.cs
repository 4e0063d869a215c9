/*
 * Follows a player from the last task of a chapter through the closing tour, the reward panel and
 * the chapter list into the next room, and covers the list's locks, scrolling and background
 * downloads. Tests prepare a save, mostly through BeforeLastTask, and then act through the
 * driver's taps and waits. ReachRewards buys the last task and returns the wallet that the later
 * payments are measured against. Progress and Wallet read the game's singletons afresh at each
 * use, so they also hold after a restart or crash.
 */
using System.Text.Json;
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class ChapterListTests
{
    private static LocalDataBaseMamager Progress => LocalDataBaseMamager.Instance;

    /// <summary>
    /// Computed at each access; a test that wants the earlier amounts must copy them into locals
    /// first.
    /// </summary>
    private static (int Coins, int Cash) Wallet =>
        (MUserInfoManager.Instance.GetCoins(), MUserInfoManager.Instance.GetCashs());

    [Fact]
    public void The_last_task_leads_through_the_rewards_and_the_unlocking_into_the_room_that_was_fetched_meanwhile()
    {
        // A first-launch install lacks the content of chapter 1002, so it has to come over the
        // network while the player is still in 1001.
        using var game = BeforeLastTask(level: 1, new() { Content = ContentInstall.FirstLaunch });
        var cdn = game.Server.Group<CdnRoutes>();
        game.WaitUntil(() => BackGroundDownloadHelper.Instance.hasDownload("1002"));
        // Counted once 1002 has arrived. The same count after entering that room proves that
        // nothing was fetched a second time.
        var transfers = cdn.Transfers.Count;
        Assert.Contains(cdn.Transfers, transfer => transfer.Key.Contains("1002"));

        var (coins, cash) = ReachRewards(game);
        var leave = game.WaitFor("NothanksButton").Wait(0.5).Get("NothanksButton/GreenImage").ScreenCenter();
        // The point is kept from before the first tap, so the second lands on the same spot
        // whatever the panel does by then. The reward must still be paid just once.
        game.TapAt(leave).TapAt(leave).Wait(1.3);
        Assert.Equal($"{coins + 200:N0}", game.TextOf("GameRoomFinishPanel/CoinCountText"));
        // The countdown is filled in some time after the panel opens, so the text is awaited
        // before its sign is checked.
        game.WaitUntil(() => game.TextOf("GameRoomFinishPanel/Energy/TimeText") != "00:00");
        Assert.DoesNotContain("-", game.TextOf("GameRoomFinishPanel/Energy/TimeText"));
        // The bar shows unlimited lives with the award's own picture.
        var lives = TableManager.Instance.GetTableByID<TableGoods>(MirelMatchCommonConst.Item_Type_Infinite_Energy)!;
        var livesIcon = game.Get<Image>("GameRoomFinishPanel/Energy/EnergyImage").Sprite;
        Assert.Equal(LevelSprites.Named("goods_" + lives.Icon), livesIcon);

        game.WaitForChapterList();
        Assert.Equal((coins + 200, cash + 500), Wallet);
        // Half an hour of unlimited lives is 1800 seconds; the 20 below that allow for the time
        // spent getting to the list.
        Assert.InRange(MLifeManager.Instance.life.InfiniteSecondsLeft, 1780, 1800);
        // When the list comes up, the next chapter still shows its lock; the lock goes only as the
        // unlocking plays, which is awaited below.
        Assert.True(game.IsShowing("1001/Finished") && game.IsShowing("1002/Locked"));
        Assert.False(game.CanTap("ChapterGrid/1001"));

        game.WaitUntil(() => !game.ChapterList.unlockPlaying);
        Assert.False(game.IsShowing("1002/Locked"));
        game.Tap("ChapterGrid/1002").WaitForRoom();
        Assert.Equal((1002, transfers), (game.Room.chapterID, cdn.Transfers.Count));

        // Entering again after a restart must not pay the rewards a second time.
        game.Restart().PlayAsGuest().WaitForRoom().Wait(3);
        Assert.Equal((coins + 200, cash + 500), Wallet);
    }

    /// <summary>
    /// The crash comes either during the camera tour or in the middle of the closing dialogue; both
    /// are after the purchase and before the rewards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_closed_on_the_way_to_the_rewards_offers_them_once_at_the_next_entry(bool inClosingDialogue)
    {
        using var game = BeforeLastTask(level: 1);
        game.BuyTask(game.OfferedTasks[0]).Wait(1);
        // Read after the purchase, so the price of the task is already gone and the difference
        // later is the reward alone.
        var (coins, cash) = Wallet;
        // An animator controller on the main camera is the sign of a running tour. Without this
        // check the crash could miss the moment the test is about.
        Assert.True(GlobalData.MainCamera?.Get<Animator>()?.Controller is not null, "The tour is not playing.");
        if (inClosingDialogue)
        {
            var closing = game.Room.DialogueUI;
            game.WaitUntil(() => closing.IsActiveInTree, what: "the closing dialogue").Tap(closing.Child("Content"));
            // One tap has not ended the dialogue, so the crash really falls inside it.
            Assert.True(closing.IsActiveInTree);
        }

        game.CrashAndRestart().PlayAsGuest().WaitFor("GameRoomFinishPanel").WaitFor("NothanksButton").Wait(0.5);
        Assert.Equal(1001, game.Room.chapterID);
        game.Tap("NothanksButton/GreenImage").WaitForChapterList();
        Assert.Equal((coins + 200, cash + 500), Wallet);
        Assert.InRange(MLifeManager.Instance.life.InfiniteSecondsLeft, 1780, 1800);
        game.WaitUntil(() => !game.ChapterList.unlockPlaying);
        Assert.False(game.IsShowing("1002/Locked"));

        // The second crash shows that the claim was stored: the player now lands in 1002 with the
        // same wallet and no panel.
        game.CrashAndRestart().PlayAsGuest().WaitForRoom().Wait(3);
        Assert.False(game.IsShowing("GameRoomFinishPanel"));
        Assert.Equal((1002, coins + 200, cash + 500), (game.Room.chapterID, Wallet.Coins, Wallet.Cash));
    }

    [Fact]
    public void A_room_picture_that_cannot_be_kept_leaves_the_tour_and_the_rewards_to_come()
    {
        using var game = BeforeLastTask(level: 1, new() { IsDevelopment = true });
        // A file where the pictures' folder should be.
        File.WriteAllText(Path.Combine(App.DataPath, ShareBtnController.SHARE_PATH), "");
        // An error that was not announced would fail the test when the game is disposed.
        game.ExpectError(ShareBtnController.SHARE_PATH);
        // Without a dialogue of its own, the last task leads straight to the picture.
        var last = game.OfferedTasks[0];
        var tasks = HomeTables.Tasks;
        tasks.Find(task => task.id == last)!.Task_Fin_Dialogue = 0;
        // The whole table is written back with the one row changed. The serializer skips public
        // fields unless told otherwise, hence IncludeFields.
        game.OverrideTable(
            "roomtask",
            JsonSerializer.Serialize(tasks, new JsonSerializerOptions { IncludeFields = true })
        );

        game.BuyTask(last).Wait(1);
        Assert.False(game.IsShowing("UIMain/TitleBar"));
        game.ReadDialogue().WaitFor("GameRoomFinishPanel");
    }

    /// <summary>
    /// The base reward is 200 coins; a video watched to its end makes it 250, and a skipped one
    /// leaves it at 200.
    /// </summary>
    [Theory]
    [InlineData(true, 250)]
    [InlineData(false, 200)]
    public void The_reward_panel_pays_for_a_whole_video_and_then_spares_the_player_the_interstitial(
        bool watches,
        int paid
    )
    {
        using var game = BeforeLastTask(level: 30).WaitForAds();
        var (coins, _) = ReachRewards(game);

        game.Tap("VideoButton/GreenImage");
        if (watches)
            game.WatchAd().Tap("GamePublicCoinsPanel/GreenImage").Wait(1.2);
        else
            game.SkipAd();
        Assert.Equal($"{paid}", game.TextOf("AwardContainer/AwardNumText"));
        game.Tap("ContinueButton/GreenImage").WaitForChapterList().Wait(1);

        Assert.Equal(coins + paid, Wallet.Coins);
        // Neither way may an ad screen follow on the list, not even after the skipped video.
        Assert.False(game.IsShowing(AdScreen.Name));
    }

    [Fact]
    public void The_greeting_keeps_its_first_line_from_the_taps_on_Play_that_land_as_it_comes_up()
    {
        using var game = TestGame.AtLogin().Step(2);
        // Kept as a point because the login screen is gone by the time of the later taps, which
        // then hit the greeting at that same spot.
        var play = game.ScreenPointOf(game.Get("UILogin/BtnPlaygame"));
        game.TapAt(play)
            .WaitUntil(() => game.IsShowing(Global.ChapterListWindow) && game.ChapterList.DialogueUI.Active);
        var first = game.TextOf("Content/ContentTxt");

        game.TapAt(play).TapAt(play);
        Assert.Equal(first, game.TextOf("Content/ContentTxt"));
        // Once the line has stood for LineSeconds, the same tap does move the dialogue on.
        game.Wait(Global.LineSeconds).TapAt(play);
        Assert.NotEqual(first, game.TextOf("Content/ContentTxt"));
    }

    [Fact]
    public void A_locked_chapter_only_says_so_and_the_back_button_returns_to_the_last_room()
    {
        using var game = TestGame.InRoom().Tap("BtnExit").TapChapter(1002).Step(5);
        Assert.True(game.IsShowing(Global.ChapterListWindow));

        game.Tap("Btn_home").WaitForRoom();
        Assert.Equal(1001, game.Room.chapterID);
    }

    /// <summary>
    /// With its tasks known, 1001 goes from 1 to 2 and 1002 opens from 0 to 1. With an empty table
    /// both keep the states saved below, and the closing row 9999 stays at 0 either way.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2, 1, 0, 0 })]
    [InlineData(false, new[] { 1, 0, 0, 0 })] // the table failed to load, and every chapter would look complete
    public void A_chapter_whose_tasks_are_done_is_finished_by_the_list_but_the_closing_row_never_is(
        bool hasTasks,
        int[] expected
    )
    {
        using var game = TestGame.InRoom(new() { IsDevelopment = true });
        Saves.Furnish(1001);
        // Set after furnishing, so that the save says 1001 is still being played though its tasks
        // are bought, and the finishing is left to the list.
        Progress.SaveMainTaskData(1001, Global.PLAY_STATE_PLAYING);
        Progress.SaveMainTaskData(1002, Global.PLAY_STATE_INIT);
        if (!hasTasks)
            game.ExpectError("which has no row").OverrideTable("roomtask", "[]");

        game.Tap("BtnExit").WaitForChapterList();

        Assert.Equal(expected, ((int[])[1001, 1002, 1003, 9999]).Select(Progress.GetMainTaskState));
    }

    [Theory]
    [InlineData("Main", 1334)]
    [InlineData("Activity", 1334)]
    [InlineData("Main", 2400)]
    public void The_unlocking_scrolls_to_where_its_tab_shows_the_chapter(string kind, int screenHeight)
    {
        using var game = TestGame.LoggedIn(
            new() { Size = new ScreenSize(750, screenHeight) },
            () =>
            {
                Saves.ReachLevel(1);
                Saves.Furnish(1001);
                // The type decides which tab the chapter is listed under, so Activity puts it on
                // the other tab from Main.
                GlobalData.ListTableMainTask[1].Task_Type = kind;
            }
        );
        if (game.WaitForChapterList().IsShowing("BtnActitityChapter/RedPoint"))
            game.Tap("BtnActitityChapter");

        var entry = game.WaitFor("News").Get("ChapterGrid/1002");
        // The entry must end up clear of the top and bottom of the list: between 400 and 834 on a
        // screen 1334 high, and up to 1900 on one of 2400.
        Assert.InRange(entry.ScreenCenter().Y, 400, screenHeight - 500);

        Assert.Equal(1002, game.EnterChapter(1002).Room.chapterID);
    }

    [Fact]
    public void The_unlocking_scrolls_in_whole_steps_and_stops_once_past_the_chapter()
    {
        using var game = TestGame.LoggedIn(prepareSave: () =>
        {
            Saves.ReachLevel(1);
            Saves.Furnish(1001);
        });
        var grid = game.WaitForChapterList().Get("ChapterScrollView/ChapterGrid");
        var start = grid.Rect.AnchoredPosition.Y;
        var entryHeight = game.Get("ChapterGrid/1001").Rect.Size.Y + grid.Require<ColumnLayout>().Spacing;
        // The scroll position at which the entries above 1002 have passed: one entry's height with
        // its spacing, times the entry's index.
        var mark = entryHeight * game.Get("ChapterGrid/1002").SiblingIndex;
        // Guards the test itself. If the distance were a multiple of 15, stopping exactly at the
        // mark and stopping after whole steps would look the same.
        Assert.NotEqual(0, (mark - start) % 15);

        game.WaitFor("News");
        var scrolled = grid.Rect.AnchoredPosition.Y - start;
        Assert.Equal(0, scrolled % 15, 0.01);
        // The scroll ends at the first step that reaches the mark, so it overshoots by less than
        // one step: a distance of 100 would end at 105, 5 past it.
        Assert.InRange(start + scrolled - mark, 0, 14.99);
    }

    [Fact]
    public void A_background_download_that_failed_ends_and_is_made_up_for_at_the_next_check()
    {
        using var game = TestGame.InRoom(new() { Content = ContentInstall.FirstLaunch });
        var helper = BackGroundDownloadHelper.Instance;
        game.Server.Faults.IsDown = true;
        // Both waits are needed: before the download has begun there is no task either, and the
        // second alone would pass at once.
        game.WaitUntil(() => helper.HasDownloadTask).WaitUntil(() => !helper.HasDownloadTask);
        Assert.False(helper.hasDownload("1002"));

        game.Server.Faults.Clear();
        // Leaving for the list and coming back home brings on the next check, which now finds the
        // server up.
        game.Tap("BtnExit").Tap("Btn_home").WaitUntil(() => helper.hasDownload("1002"));

        Assert.Empty(helper.DiffChapterResources("1002"));
    }

    [Fact]
    public void A_background_download_whose_record_cannot_be_written_is_kept_and_not_fetched_again()
    {
        using var game = TestGame.InRoom(new() { Content = ContentInstall.FirstLaunch });
        var (helper, cdn) = (BackGroundDownloadHelper.Instance, game.Server.Group<CdnRoutes>());
        var manifest = Path.Combine(FilePathTools.persistentDataPath_Platform, VersionManager.versionFileName);
        // The manifest is written beside itself and moved into place; a folder there refuses the write.
        Directory.CreateDirectory(manifest + ".new");
        game.WaitUntil(() => helper.HasDownloadTask).WaitUntil(() => !helper.HasDownloadTask);
        // The count is taken after the download has ended, and the named bundle proves that it did
        // fetch chapter 1002 although the record was refused.
        var (transfers, bundle) = (cdn.Transfers.Count, BackGroundDownloadHelper.GetDicFromGroup("1002").First());
        Assert.Contains(cdn.Transfers, transfer => transfer.Key == bundle);

        // Back home, the next check finds nothing left to fetch.
        game.Tap("BtnExit").Tap("Btn_home").Wait(8).WaitUntil(() => !helper.HasDownloadTask);
        Assert.Equal(transfers, cdn.Transfers.Count);

        // With the folder out of the way the manifest can be written again, and the restart shows
        // that the files themselves were kept.
        Directory.Delete(manifest + ".new");
        game.Restart().PlayAsGuest().WaitForRoom().Tap("BtnExit");
        // Called directly because 1001 is not finished here and the list would refuse a tap on
        // 1002.
        Global.EnterChapter(1002, isChapterEnter: true);
        game.WaitForRoom();

        Assert.Equal((1002, transfers), (game.Room.chapterID, cdn.Transfers.Count));
    }

    /// <summary>
    /// Leaves chapter 1001 one task short of complete, with enough money to buy it. The save is
    /// prepared before the room is entered, so the room opens in that state.
    /// </summary>
    private static TestGame BeforeLastTask(int level, TestGameOptions? options = null) =>
        TestGame.InRoom(
            options,
            () =>
            {
                Saves.ReachLevel(level);
                Saves.MakeRich();
                Saves.Furnish(1001, leaving: 1);
            }
        );

    /// <returns>The wallet before the rewards.</returns>
    private static (int Coins, int Cash) ReachRewards(TestGame game)
    {
        game.BuyTask(game.OfferedTasks[0]);
        // Read between the purchase and the rewards, so the task's price does not blur what the
        // rewards add.
        var before = Wallet;
        game.ReadDialogue().WaitFor("GameRoomFinishPanel");
        return before;
    }
}
