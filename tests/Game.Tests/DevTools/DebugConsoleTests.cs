/*
 * Exercises the debug console of a development build: who gets to see it, which rows it offers,
 * and what its commands do to the game. DebugCommand picks a row by its label, after filling the
 * two input fields, and the tests then read the result from the managers, the preferences or the
 * screen. Labels are matched as text, so renaming a row in the console means renaming it here. The
 * last test goes round the console and calls the handler of each configured row directly.
 */
using Larkspire.Driver;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class DebugConsoleTests
{
    /// <summary>
    /// The fixed frame rate is what lets the first test expect the counter to show exactly 30.
    /// </summary>
    private static readonly TestGameOptions Development = new() { IsDevelopment = true, FrameRate = 30 };

    private static MUserInfoManager Player => MUserInfoManager.Instance;

    private static LocalDataBaseMamager Chapters => LocalDataBaseMamager.Instance;

    private static PiggyBankInfo PiggyBank => PiggyBankActivityMgr.Instance.m_PiggyBankInfo;

    private static string ListExpiry => Preferences.GetString(ActivityRequest.ACTIVITY_EXPIRE_TIME);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_has_the_button_the_counter_and_the_hidden_gesture(bool isDevelopment)
    {
        // More than a second has to pass so that the frame counter has a figure to show.
        using var game = TestGame.AtLogin(Development with { IsDevelopment = isDevelopment }).Wait(1.1);

        Assert.All(
            ["DebugButton", "TextFPS", "EnterAssetCheck"],
            tool => Assert.Equal(isDevelopment, game.IsShowing(tool))
        );
        Assert.Equal(isDevelopment ? "30" : "", DebugPanel.Required.FPSText.Value);

        // Pressed from code, since the hidden buttons are not there to tap in a release build.
        var gesture = Scenes.FindComponents<EnterAssetCheck>(includeInactive: true).Single();
        // The complete gesture: ten presses on the left and ten on the right, done twice. In a
        // release build it must lead nowhere.
        for (var round = 0; round < 2; round++)
        {
            Enumerable.Range(0, 10).ToList().ForEach(_ => gesture.LeftOnClick());
            Enumerable.Range(0, 10).ToList().ForEach(_ => gesture.RightOnClick());
        }
        game.Step(2);
        Assert.Equal(isDevelopment, Scenes.ActiveName == AssetCheck.SceneName);
    }

    [Fact]
    public void The_rows_follow_the_state_of_the_game_at_each_opening()
    {
        using var game = TestGame.InRoom(Development);
        // One row fewer than in the chapter list, where 56 are counted below.
        Assert.Equal(55, game.ConsoleRows().Count);
        Assert.Empty(game.LabelFaults());

        game.DebugCommand("日志关闭");
        // A command that has run closes the console behind it.
        Assert.False(DebugUtil.LogEnable || game.IsConsoleOpen);
        game.Tap("BtnExit").WaitForChapterList();
        var labels = game.ConsoleRows().ConvertAll(row => row.Label.Value);
        // The first row has turned from switching the log off to switching it on, so labels are
        // made anew at each opening.
        Assert.Equal((56, "日志打开", "Goto"), (labels.Count, labels[0], labels[42]));

        game.DebugCommand("关闭debug按钮");
        Assert.False(game.IsShowing("DebugButton") || game.IsConsoleOpen);
    }

    [Fact]
    public void Commands_read_the_two_fields_and_change_nothing_without_a_number()
    {
        // The steps share one game and build on each other, so their order matters: coins set to 0
        // grow by 500 with each of the last three rows. Blank or unreadable input leaves the value
        // alone and the console open. Some numbers are refused or changed: level 0 keeps 5,
        // quality 7 becomes 0, and challenge level 4 is stored as 3.
        using var game = TestGame.InRoom(Development);
        (string Row, string First, string Second, Func<int> Read, int Expected, bool StaysOpen)[] steps =
        [
            ("设置金币", "1234", "", Player.GetCoins, 1234, false),
            ("设置金币", "", "", Player.GetCoins, 1234, true),
            ("设置金币", "many", "", Player.GetCoins, 1234, true),
            ("设置金币", "0", "", Player.GetCoins, 0, false),
            ("设置装修币", "900", "", Player.GetCashs, 900, false),
            ("设置装修币", "40", "", Player.GetCashs, 40, false),
            ("设置装修币", "7", "x", Player.GetCashs, 40, false),
            ("设置道具", "401", "9", () => Player.GetGoodsCount(Item_Type_EventBlueprint), 9, false),
            ("一次通关活动积分", "4", "", () => Player.GetGoodsCount(Item_Type_EventBlueprint), 4, false),
            ("通关活动重新开始", "", "", () => Player.GetGoodsCount(Item_Type_EventBlueprint), 0, false),
            ("跳三消关", "5", "", Player.GetLevel, 5, false),
            ("跳三消关", "0", "", Player.GetLevel, 5, false),
            ("设置游戏品质", "3", "", () => App.QualityLevel, 3, false),
            ("设置游戏品质", "7", "", () => App.QualityLevel, 0, false),
            ("设置无限体力/秒", "600", "", () => MLifeManager.Instance.life.InfiniteLifeTimeSpan, 600, false),
            ("重置体力倒计时", "", "", () => MLifeManager.Instance.life.InfiniteLifeTimeSpan, 0, false),
            ("解锁房间(chapter ID)", "1002", "", () => Chapters.GetMainTaskState(1002), 1, false),
            ("跳三消挑战关", "4", "", GameTreasureMgr.Instance.GetTreasureLevel, 3, false),
            ("设置连赢等级", "2", "", () => WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel, 2, false),
            ("设置存钱金币", "350", "", () => PiggyBank.RewardTotalCount, 350, false),
            ("设置存钱金币", "lots", "", () => PiggyBank.RewardTotalCount, 350, true),
            ("活动CD时间清除", "", "", () => ListExpiry.Length, 0, false),
            ("buy success", "", "", Player.GetCoins, 500, false),
            ("Like Us succeed", "", "", Player.GetCoins, 1000, false),
            ("facebook login succeed", "", "", Player.GetCoins, 1500, false),
        ];

        // As if the event list had just been fetched.
        Preferences.SetString(ActivityRequest.ACTIVITY_EXPIRE_TIME, "4102444800");
        foreach (var (row, first, second, read, expected, staysOpen) in steps)
        {
            // Read is called after the command, so it sees the new value. A method group such as
            // Player.GetCoins is bound to the manager present when the array was built, while a
            // lambda looks its manager up again.
            game.DebugCommand(row, first, second);
            // Row and input stand on both sides so that a failure names the step it happened in.
            Assert.Equal((row, first, expected, staysOpen), (row, first, read(), game.IsConsoleOpen));
        }
    }

    [Fact]
    public void The_daily_reward_goes_round_the_week_while_its_debug_mode_is_on()
    {
        using var game = TestGame.InRoom(Development).DebugCommand("每日奖励debug开启");
        var days = new List<int>();
        // Eight presses are one more than a week: the index runs from 1 to 6, turns to 0 and
        // begins again at 1.
        for (var press = 0; press < 8; press++)
        {
            game.DebugCommand("每日奖励");
            days.Add(DebugModel.rewardDateIndex);
            // Closing must succeed, which also proves that the command opened the window, and it
            // clears the way for the next press.
            Assert.True(UIManager.Instance.CloseWindow(nameof(PopName.GameDailyAwardPanel), destroy: true));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 0, 1], days);
    }

    [Fact]
    public void A_level_can_be_won_from_the_console()
    {
        // The command is given once the level waits for a move. Winning level 11 must bring the
        // player to 12.
        using var game = TestGame.AtLevel(11, Development).BeginLevel(11).WaitForTurn();
        game.DebugCommand("消除胜利").WaitFor("GameWinPanel");
        Assert.Equal(12, Player.GetLevel());
    }

    [Fact]
    public void Every_command_runs_in_the_room_without_an_error()
    {
        using var game = TestGame.InRoom(Development);
        string[] leavingTheRoom = ["装修通关奖励", "存档冲突", "顶号", "清空存档"];
        // IndexOf gives -1 for a title not in the list, and OrderBy is stable. Ordinary rows
        // therefore come first in their configured order, and the four that leave the room follow
        // in the order above, when no later row needs the room any more.
        var rows = DebugModel.Instance.GetCfg().OrderBy(row => Array.IndexOf(leavingTheRoom, row.TitleStr));

        foreach (var row in rows)
        {
            // Rows about a chapter need the id of a real one; the others make do with 2. The
            // handler is called directly, without opening the console.
            row.ClickCallBack?.Invoke(row.TitleStr.Contains("chapter") ? "1002" : "2", "");
            game.Wait(0.4);
            // An advert or a window left open by one command would get in the way of the next, so
            // both are cleared before going on.
            if (game.IsShowing(Larkspire.StandIns.AdScreen.Name))
                game.SkipAd();
            foreach (var popup in Enum.GetNames<PopName>())
                UIManager.Instance.CloseWindow(popup, destroy: true);
            // The gloss stands on both sides to name the row in a failure. Checking after each row
            // ties an error to the command that caused it.
            Assert.Equal((row.Gloss, ""), (row.Gloss, string.Join('\n', game.UnexpectedErrors)));
        }
    }
}
