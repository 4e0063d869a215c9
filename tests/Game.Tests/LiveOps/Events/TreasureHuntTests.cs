/*
 * Checks the treasure hunt, a run of fifteen drawn levels with three chests that a player past the
 * last level can enter. PastLastLevel puts the player there, the BtnChest button opens the map,
 * and GameTreasureMgr holds the progress that the map shows. The map's counter names the step
 * about to be played, so a fresh hunt reads 1/15. Other tests work on the tables alone, checking
 * which levels are drawn and that the rewards can be shown.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.EventPlay;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class TreasureHuntTests
{
    private const string Map = "GameOpenChestPanel";
    private const string Go = "btn_Play/GreenImage";

    private static GameTreasureMgr Treasure => GameTreasureMgr.Instance;

    [Fact]
    public void Fifteen_wins_open_three_chests_and_the_next_hunt_waits_for_midnight()
    {
        using var game = PastLastLevel().WaitFor("BtnChest/RedPoint").Tap("BtnChest");
        // Noted before the hunt, to show at the end that its wins neither raise the player's own
        // level nor pay cash.
        var (level, cash, chests) = (Wallet.GetLevel(), Wallet.GetCashs(), new List<int>());
        for (var won = 1; won <= 15; won++)
        {
            Assert.Equal($"{won}/15", game.WaitFor(Map).TextOf("ScissorsBg/ScissorsAmount"));
            // The manager counts steps from zero and the map from one, so the step shown as 1/15
            // is level 0 of the draw.
            var drawn = Treasure.getLevel(won - 1);
            game.Prepare(drawn).Tap(Go).Tap($"GameStartPanel/{Play}").WaitForPlay();
            Assert.Equal(drawn, game.Session.level);

            // A play button that cannot be pressed after a win means that a chest is about to
            // open. The holdings are noted in that case alone, and null sends the loop straight to
            // the next level.
            var before = game.Win().WaitFor(Map).Get(Go).Require<Button>().Interactable ? null : Holdings();
            if (before is null)
                continue;
            game.Collect(before);
            chests.Add(won);
        }

        // The chests come after the fourth, ninth and fifteenth wins.
        Assert.Equal([4, 9, 15], chests);
        Assert.Equal((level, cash), (Wallet.GetLevel(), Wallet.GetCashs()));
        game.WaitUntilGone(Map).WaitFor("BtnChest/Image").Tap("BtnChest").Wait(0.5);
        // Between 11:50 and 11:59 remain until midnight, so an absence of twelve hours is sure to
        // pass it.
        Assert.StartsWith("11:5", game.TextOf("ChestTime/TimeText"));
        Assert.False(game.Get(Go).Require<Button>().Interactable);

        game.Pause().Resume(TimeSpan.FromHours(12)).WaitUntilGone(Map).WaitUntilGone("BtnChest/Image").Tap("BtnChest");
        Assert.Equal("1/15", game.WaitFor(Map).TextOf("ScissorsBg/ScissorsAmount"));
    }

    [Fact]
    public void A_hunt_outlasts_the_day_and_its_last_chest_pays_once_even_if_the_game_is_closed_on_it()
    {
        using var game = PastLastLevel();
        Treasure.startTreasureTask();
        // Jumps to the state after fifteen wins with the last chest unopened; two days away must
        // not discard it.
        Treasure.SetTreasureLevel(15);
        game.Restart(away: TimeSpan.FromDays(2)).PlayAsGuest().Tap("BtnChest").WaitFor("GameChestRewardPanel");
        // Read while the reward window is open and compared after a restart: the chest has paid by
        // the time it shows, so closing the game there neither loses the goods nor repeats them.
        var paid = Holdings();

        game.Restart().PlayAsGuest().Tap("BtnChest").Wait(3);
        Assert.Equal(paid, Holdings());
        // The first tap after the restart finishes the old hunt without a map, and the second
        // opens a new one.
        Assert.Equal((false, 1), (game.IsShowing(Map), Treasure.m_TreasureInfo.treasureTaskCount));
        Assert.Equal("1/15", game.Tap("BtnChest").WaitFor(Map).TextOf("ScissorsBg/ScissorsAmount"));
    }

    [Fact]
    public void A_game_with_few_levels_repeats_them_and_never_draws_one_without_a_difficulty()
    {
        using var game = TestGame.Empty(new() { IsDevelopment = true });
        // Level 1 has no difficulty and must not be drawn. The other two have to fill the hunt by
        // repetition, so the distinct levels are 2 and 3.
        game.ReplaceTable("levelinfo", "{'id':1},{'id':2,'difficulty':1},{'id':3,'difficulty':3}");
        Assert.True(Treasure.checkClickAble());
        Assert.Equal([2, 3], Treasure.m_TreasureInfo.treasureLevels.Distinct().Order());
    }

    [Fact]
    public void Every_chest_and_box_gives_goods_that_its_window_can_show()
    {
        using var game = TestGame.Empty();
        var hunt = TableManager.Instance.GetTable<TableLevelGroup>().Single();
        var groups = OneTimePassMgr.Instance.RewardRows.Select(box => box.rewardGroupId);
        foreach (var group in groups.Concat([hunt.reward_group_1, hunt.reward_group_2, hunt.reward_group_3]))
        {
            // The contents are drawn at random, so each group is drawn twenty times to meet more
            // of what it can give.
            for (var draw = 0; draw < 20; draw++)
            {
                var rewards = DrawnReward.Parse(RandomLevelHelper.Instance.RandomGroup(group));
                // A window has room for one to three goods, and each of them needs an icon.
                Assert.InRange(rewards.Length, 1, 3);
                Assert.All(
                    rewards,
                    each => Assert.NotNull(MatchUI_Utils.Instance.GetGoodsIconSpriteByID(each.GoodsId))
                );
            }
        }
    }

    [Fact]
    public void Play_after_the_last_level_points_to_the_hunt()
    {
        using var game = PastLastLevel().Tap("BtnGotoMatch3").Hammer("GameTobecontinuePanel/GreenImage");

        Assert.Equal("1/15", game.WaitFor(Map).TextOf("ScissorsBg/ScissorsAmount"));
        Assert.False(game.IsShowing("GameTobecontinuePanel"));
    }

    /// <summary>
    /// One above levelMax leaves no ordinary level to play, which is what opens the hunt to the
    /// player.
    /// </summary>
    private static TestGame PastLastLevel() =>
        TestGame.InRoom(NoAds, () => Wallet.SetLevel(TableManager.Instance.GetTable<TableGame>()[0].levelMax + 1));
}
