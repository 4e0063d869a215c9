/*
 * Checks how chapters and their tasks open, sell and finish, against small tables written by the
 * tests. The constructor prepares the house triggers and the task manager's callbacks, then LogIn
 * loads the tables and builds the progress. Tests act mainly through Buy and compare the save as
 * Chapters, Tasks and Cash. Callbacks land in calls in the order they fire, so that list checks
 * sequence as well as content.
 */
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;

namespace Larkspire.Game.Tests;

/// <summary>Chapter 1 is a diamond, in which task 11 leads to 12 and 13 and both lead to 14. Chapter 2 has the task 21.</summary>
public sealed class TaskModelTests : IDisposable
{
    private const string Diamond = "11:12,13 12:14 13:14 14: 21:";

    private readonly TestGame game = TestGame.Empty(new() { IsDevelopment = true });
    private readonly List<string> calls = [];

    public TaskModelTests()
    {
        // Must be in place before LogIn, which hands out the goods; the 100 cash is the balance
        // each test starts from.
        game.OverrideTable("newuser", """[{"id": 1, "main_task": 1, "cash": 100, "energy": 5, "coin": 7}]""");
        GlobalData.NowHouseTriggerObj = new Node("Trigger");
        foreach (var id in (int[])[11, 12, 13, 14, 15, 21])
            new Node($"{id}", GlobalData.NowHouseTriggerObj).Add<ClickTrigger>().SpriteTypeID = id;
        GlobalData.taskManager.showDialogue = id => calls.Add($"dialogue {id}");
        GlobalData.taskManager.chapterFinish = () => calls.Add("finished");
        LogIn([1, 2], Diamond);
    }

    private static LocalDataBaseMamager Progress => LocalDataBaseMamager.Instance;

    private static string Chapters =>
        string.Join(' ', Progress.Chapters.Select(each => $"{each.MainTaskID}:{each.MainTaskState}"));

    /// <summary>
    /// One digit per task of chapter 1: 0 is closed, 1 is for sale, 2 is bought. So 2110 means that
    /// 11 is bought, 12 and 13 are open and 14 waits.
    /// </summary>
    private static string Tasks => string.Concat(Progress.TasksOf(1).Select(task => task.TaskState));

    private static int Cash => MUserInfoManager.Instance.GetCashs();

    [Fact]
    public void A_new_save_opens_the_first_task_and_gets_its_goods_once()
    {
        // The constructor has already done this once, so goods given twice would show as 200 cash.
        Global.SetInitData();

        Assert.Equal(("1:1 2:0 9999:0", "1000", 100), (Chapters, Tasks, Cash));
        Assert.Equal((1, 1), (Progress.GetNowMainTaskID(), Progress.getRoomLevelId()));
    }

    [Fact]
    public void A_purchase_charges_and_opens_the_successors_and_restyling_is_free()
    {
        Buy(11, price: 100);
        Assert.Equal(["remove icon 11", "icon 12 #0", "icon 13 #1", "dialogue 110", "close False"], calls);
        Assert.Equal(("2110", 0), (Tasks, Cash));
        Assert.Equal([12, 13], Progress.GetNowRoomActiveTaskCount());

        // Cash is 0 by now, so a price of 100 could not be paid, yet both changes of style go
        // through.
        Buy(11, price: 100, style: 2);
        Buy(11, price: 100, style: 3);
        Assert.Equal(["dialogue 0", "close False"], calls);
        Assert.Equal(
            (3, 2),
            (TaskManager.GetRoomTaskData(1, 11)?.TaskSpriteID, GlobalData.storageMirel.CommonData.ItemChangeTime["11"])
        );
    }

    [Fact]
    public void Where_branches_join_the_task_is_sold_once_and_the_last_one_finishes_the_chapter()
    {
        // Buying 12 already opens 14, which is sold before 13. Buying 13 must then not offer 14
        // again, hence no icon call, and it ends the chapter as the last open task. Four purchases
        // at 10 leave 60.
        foreach (var task in (int[])[11, 12, 14, 13])
            Buy(task);

        Assert.Equal(["remove icon 13", "finished", "dialogue 130", "close False"], calls);
        Assert.Equal(("1:2 2:6 9999:0", "2222", 60), (Chapters, Tasks, Cash));
        Assert.Equal(1, StorageManager.GetStorage<StorageMirelMatchCommonProtect>().MaxChapter.GetValue());

        Buy(21);
        Assert.Equal(("1:2 2:2 9999:0", 0), (Chapters, Progress.GetNowMainTaskID()));
    }

    [Theory]
    [InlineData(11, 0, TriggerBehaviour.PutInt)] // the wallet refuses a price of nothing
    [InlineData(11, 10, TriggerBehaviour.PutOut)]
    [InlineData(99, 10, TriggerBehaviour.PutInt)]
    public void A_purchase_that_cannot_be_made_changes_nothing(int task, int price, TriggerBehaviour behaviour)
    {
        Buy(task, price, behaviour: behaviour);

        Assert.Equal(("1000", 100), (Tasks, Cash));
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(1, "1:2 2:6 9999:0 3:0")]
    [InlineData(2, "1:2 2:2 9999:0 3:6")]
    public void A_chapter_from_an_update_is_appended_and_unlocks_behind_a_finished_one(int finished, string expected)
    {
        // A new chapter goes to the end of the saved list, even behind 9999. With only chapter 1
        // finished, 2 is unlocked and 3 stays at 0; with both finished, 3 is unlocked.
        for (var chapter = 1; chapter <= finished; chapter++)
            Progress.FinishChapter(chapter);

        LogIn([1, 2, 3], Diamond);

        Assert.Equal(expected, Chapters);
    }

    [Fact]
    public void A_task_from_an_update_holds_its_chapter_open_and_can_be_bought()
    {
        const string longer = "11:12,13,15 12:14 13:14 14: 15: 21:";
        foreach (var task in (int[])[11, 12, 13])
            Buy(task);
        // The table grows while the save still holds four tasks. Buying 14 would have finished the
        // old chapter, but 15 keeps it in play. The next login adds 15, open at once because 11 is
        // bought.
        SetTasks(longer);
        Buy(14);
        Assert.Equal(Global.PLAY_STATE_PLAYING, Progress.GetMainTaskState(1));

        LogIn([1, 2], longer);
        Assert.Equal("22221", Tasks);
        Buy(15);
        Assert.Contains("finished", calls);
    }

    [Theory]
    [InlineData("", 9999)]
    [InlineData("9999", 9998)]
    [InlineData("9999;9998;9997;9996", 9997)]
    [InlineData("9999;9998;9997;9996;9995;9994", 0)]
    public void The_guide_resumes_at_the_last_key_point(string finished, int expected)
    {
        foreach (var step in finished.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Equal(step, Progress.SetGuideData("isFinished", step));
            Assert.Equal("", Progress.SetGuideData("isFinished", step));
        }

        // With 9999 to 9996 done the guide goes back to 9997, though that step is finished, and
        // not on to 9995.
        Assert.Equal((finished, expected), (Progress.GetGuideData("isFinished"), Global.WillShowGuideID(1)));
    }

    [Fact]
    public void Todays_daily_reward_is_found_past_slots_that_cannot_be_read()
    {
        var slots = GlobalData.storageMirel.StorageDailyAward.ListAwardState;
        slots.Add(new StorageDailyPartition { StartTime = "soon", IsGetedAward = true });
        // Slot 0 is unreadable, slot 1 runs from yesterday to now, and slot 2 from now to tomorrow
        // and is taken. A day later no slot covers the clock and the answer is 0, which is also
        // the index of the first slot.
        foreach (var day in (int[])[-1, 0])
        {
            var (start, end) = (
                SaveDate.ToText(Time.LocalNow.AddDays(day)),
                SaveDate.ToText(Time.LocalNow.AddDays(day + 1))
            );
            slots.Add(
                new StorageDailyPartition
                {
                    StartTime = start,
                    EndTime = end,
                    IsGetedAward = day == 0,
                }
            );
        }

        Assert.Equal((2, true), (Progress.GetNowTimeDayIndex(out var isTaken), isTaken));
        game.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal((0, false), (Progress.GetNowTimeDayIndex(out isTaken), isTaken));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Called again, it plays a login after an update, with progress kept. The tables must be
    /// replaced before the chapter list is built from them, and that list set before SetInitData.
    /// </summary>
    private void LogIn(int[] chapters, string tasks)
    {
        var rows = chapters.Zip(
            [.. chapters[1..], 9999],
            (id, next) => $$"""{"id": {{id}}, "Room_Task_ID": {{id}}1, "Task_Next_ID": {{next}}}"""
        );
        game.OverrideTable("maintask", $$"""[{{string.Join(',', rows)}}, {"id": 9999}]""");
        SetTasks(tasks);
        GlobalData.ListTableMainTask = Global.GetListTableMainTask();
        Global.SetInitData();
    }

    /// <param name="tasks">Each as "id:successors"; the first digit of an id is its chapter.</param>
    private void SetTasks(string tasks)
    {
        // The entry 11:12,13 becomes task 11 of chapter 1 with successors 12,13 and dialogue 110.
        // The colon is needed even without successors, because the part behind it is read by
        // index.
        var rows = tasks
            .Split(' ')
            .Select(task => task.Split(':'))
            .Select(task =>
                $$"""
                    {"id": {{task[0]}}, "Task_Type_Conf": {{task[0]}}, "Task_Main_ID": {{task[0][
                        0
                    ]}}, "Task_Next_ID": "{{task[1]}}",
                     "Task_Type": "Finisg_Mirelade_Bycoupon", "Task_Fin_Dialogue": {{task[0]}}0}
                    """
            );
        game.OverrideTable("roomtask", $"[{string.Join(',', rows)}]");
    }

    /// <summary>
    /// Clears the log first, so calls holds the latest purchase alone. The chapter comes from task
    /// / 10, which gives 2 for task 21.
    /// </summary>
    private void Buy(int task, int price = 10, int style = 1, TriggerBehaviour behaviour = TriggerBehaviour.PutInt)
    {
        calls.Clear();
        GlobalData.taskManager.CheckFinishStatus(
            behaviour,
            task / 10,
            task,
            style,
            (id, _, _, index) => calls.Add($"icon {id} #{index}"),
            id => calls.Add($"remove icon {id}"),
            Cash,
            "3",
            price,
            0,
            0,
            reset => calls.Add($"close {reset}")
        );
    }
}
