using Larkspire.Driver;
using Larkspire.StandIns;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

/// <summary>Short levels, played by taps from the room and back, for the tests of the live events.</summary>
internal static class EventPlay
{
    /// <summary>How long the event of <see cref="InRoomWith"/> lasts, in seconds.</summary>
    public const int Length = 3000;

    public const string Close = "BaseBoard/CloseButton";

    /// <summary>Won by one tap at 0,0, with two moves to spare.</summary>
    private static readonly string[] OneTap =
    [
        "moves: 3",
        "colours: 2",
        "goals: R 2",
        "refill: all",
        "GGGGGG",
        "GGGGGG",
        "RRRRRR",
        "RRRRRR",
    ];

    /// <summary>No ad ever loads, so that none comes between the panels.</summary>
    public static TestGameOptions NoAds => new() { Prepare = game => game.Ads.Fault = AdFault.NoFill, FrameRate = 30 };

    /// <summary>A player who has just come into the room while one event is scheduled.</summary>
    public static TestGame InRoomWith(Func<BaseActivityMgr> kind, string config = LiveEvents.ForEveryone) =>
        TestGame.InRoom(
            NoAds,
            () =>
            {
                MUserInfoManager.Instance.SetLevel(QuietLevel);
                LiveEvents.List(LiveEvents.Event(kind(), "first", Length, config));
            }
        );

    /// <summary>Starts a level from the room. It is always the same one, as later ones have tutorials and gifts.</summary>
    public static TestGame Enter(this TestGame game, string[]? board = null)
    {
        Preferences.DeleteKey($"EnterTime_Level{QuietLevel}");
        Wallet.SetLevel(QuietLevel);
        return game.Prepare(QuietLevel, board).Tap("BtnGotoMatch3").Tap($"GameStartPanel/{Play}").WaitForPlay();
    }

    public static TestGame Prepare(this TestGame game, int level, string[]? board = null) =>
        game.ReplaceLevel([$"level: {level}", .. board ?? OneTap]);

    /// <summary>Wins the running level, and goes on from the win panel.</summary>
    public static TestGame Win(this TestGame game)
    {
        game.AutoPlay();
        return game.WaitForWin().Tap("GameWinPanel/ContinueButton/GreenImage").WaitUntilGone("GameWinPanel");
    }

    /// <summary>Meets the running level's goals with its one tap, then ends the run before its win panel, and launches again.</summary>
    public static TestGame KilledOnceWon(this TestGame game) =>
        game.TapCell(0, 0)
            .WaitUntil(() => game.Mode == PlayingMode.TargetChecking && game.Session.IsCompleteTarget())
            .Step(2)
            .CrashAndRestart()
            .PlayAsGuest()
            .WaitForRoom();

    public static TestGame RunOutOfTime(this TestGame game) => game.MoveClock(TimeSpan.FromSeconds(Length)).Wait(0.5);

    /// <summary>Everything in the wallet that a chest or a box can hold.</summary>
    public static Dictionary<int, int> Holdings() =>
        new[] { 1, 100, 101, 102, 200, 201, 202, 203 }.ToDictionary(id => id, Wallet.GetGoodsCount);

    /// <summary>Checks that the reward window shows exactly what has come into the wallet, and confirms it.</summary>
    public static TestGame Collect(this TestGame game, Dictionary<int, int> before)
    {
        var slots = game.WaitFor("GameChestRewardPanel").Get("ChestReward").Children.Where(slot => slot.Active);
        var shown = slots
            .Select(slot => (slot.Child<Image>("AwardImage").Sprite, slot.Child<Label>("AwardNumText").Value))
            .Where(reward => reward.Value.StartsWith('x'));
        var gained = Holdings()
            .Where(goods => goods.Value != before[goods.Key])
            .Select(goods =>
                (MatchUI_Utils.Instance.GetGoodsIconSpriteByID(goods.Key), $"x{goods.Value - before[goods.Key]}")
            );

        Assert.NotEmpty(shown);
        Assert.Equal(gained, shown);
        return game.Tap("btn_confirm/GreenImage");
    }

    /// <summary>Puts rows in a table's place; the game must be a development build.</summary>
    public static void ReplaceTable(this TestGame game, string table, string rows) =>
        AssetUtil.SaveTextToPersistent($"{game.DataPath}/TestConfig/{table}.json", $"[{rows.Replace('\'', '"')}]");
}
