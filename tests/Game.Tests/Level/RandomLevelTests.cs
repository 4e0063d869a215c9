/*
 * Random level runs and rewards are drawn here from small tables that each test writes itself.
 * WithTables opens a development game and saves the rows as JSON under its data path, after which
 * RandomLevelHelper draws from them. The tables are small enough for the full set of possible
 * results to be listed.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class RandomLevelTests
{
    private static RandomLevelHelper Helper => RandomLevelHelper.Instance;

    [Fact]
    public void A_treasure_run_has_different_levels_of_the_difficulties_asked_for()
    {
        using var game = WithTables("1,1,2,0,1");
        var levels = Helper.RandomLevels();

        // The sequence fills the first five places and the other ten stay 0. Three levels of
        // difficulty 1 and one of 2 are asked for, so 1, 2, 3 and 4 each appear once and 9999 is
        // left out.
        Assert.Equal([1, 1, 2, 0, 1, .. new int[10]], levels.Select(Helper.getLevelDiffcult));
        Assert.Equal([1, 2, 3, 4], levels.Where(level => level > 0).Order());
    }

    [Fact]
    public void Rewards_are_rolled_by_weight_in_steps_that_include_the_end()
    {
        using var game = WithTables();
        var rolls = Enumerable.Range(0, 60).SelectMany(_ => Helper.RandomGroup(1).Split('|')).Distinct();
        // Counts for goods 1 go from 10 to 25 in steps of 10, and the end is added: 10, 20, 25.
        // Goods 2 has weight 0 and must not turn up.
        Assert.Equal(["1,10", "1,20", "1,25", "3,5"], rolls.Order());
    }

    [Fact]
    public void Tables_that_cannot_be_drawn_from_give_nothing_and_say_why()
    {
        // Two levels of difficulty 2 are asked for, but level 3 is the one that can be drawn.
        using var game = WithTables("2,2")
            .ExpectError("too few levels")
            .ExpectError("one roll count for each")
            .ExpectError("steps of at least 1");
        Assert.Empty(Helper.RandomLevels());
        Assert.Empty(Helper.RandomGroup(2));
        Assert.Empty(Helper.RandomGood(2, 1));
    }

    private static TestGame WithTables(string sequence = "")
    {
        var game = TestGame.Empty(new() { IsDevelopment = true });
        Write("levelgroup", $"{{'id':1,'seq':'{sequence}'}}");
        Write(
            "levelinfo",
            "{'id':1,'difficulty':1},{'id':2,'difficulty':1},{'id':3,'difficulty':2},{'id':4,'difficulty':1},{'id':9999,'difficulty':2}"
        );
        Write(
            "rewardgroup",
            "{'id':1,'reward_Pack_Group':'1,1','roll_Times':'1,1'},{'id':2,'reward_Pack_Group':'1,1','roll_Times':'1'}"
        );
        Write(
            "rewardpack",
            "{'id':1,'goodsType':'1|2|3','goodsCount':'10,25|7|5','randomStep':'10|1|1','randomWeight':'3|0|1'},"
                + "{'id':2,'goodsType':'1','goodsCount':'1,5','randomStep':'0','randomWeight':'1'}"
        );
        return game;

        void Write(string table, string rows) =>
            AssetUtil.SaveTextToPersistent($"{game.DataPath}/TestConfig/{table}.json", $"[{rows.Replace('\'', '"')}]");
    }
}
