/*
 * Checks the tools a player aims at a cell and the boosters that add moves or drop pieces.
 * UseBooster arms a tool and the next TapCell aims it; Strike then waits until the session's
 * mBooster list is empty. The stock of tools is in the Wallet, a shared singleton, so tests that
 * look at a count set it first.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class BoosterTests
{
    /// <summary>
    /// Five by five cells with holes at (3, 4) and (1, 1), so a line or a square that crosses one
    /// shows whether it goes on behind it.
    /// </summary>
    private const string Square = "...-./...../...../.-.../.....";

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    /// <summary>
    /// Cells are counted from the bottom left, while rows are written from the top. The anchor at
    /// (1, 2) takes column 1 on both sides of the hole at (1, 1), and the last bomb, in the corner,
    /// keeps just four of its nine cells.
    /// </summary>
    [Theory]
    [InlineData("GloveBooster", 200, 3, 1, "...../...../...../...x./.....")]
    [InlineData("Cannon", 201, 3, 1, "...../...../...../x.xxx/.....")]
    [InlineData("Anchor", 202, 1, 2, ".x.../.x.../.x.../...../.x...")]
    [InlineData("BombBooster", 203, 2, 2, "...../.xxx./.xxx./..xx./.....")]
    [InlineData("BombBooster", 203, 4, 0, "...../...../...../...xx/...xx")]
    public void A_tool_clears_its_cells_for_one_of_its_goods_and_no_move(
        string tool,
        int goods,
        int x,
        int y,
        string expected
    ) =>
        PowerBoards.AssertClears(
            Square,
            expected,
            game =>
            {
                // AssertClears plays this at three frame rates, so the stock is set here to give
                // each run three to spend from.
                Wallet.SetGoodsCount(goods, 3);
                Strike(game.UseBooster(tool), x, y);
                Assert.Equal((2, 50), (Wallet.GetGoodsCount(goods), game.MovesLeft));
                Assert.Equal(1, RestartConfig.RecordGameBoosters[goods]);
            }
        );

    [Fact]
    public void A_tool_ignores_a_power_piece_and_can_be_put_back_for_nothing()
    {
        using var game = PowerBoards.Start("*RR");
        Wallet.SetGoodsCount(200, 3);
        var cancellations = 0;
        GameEvents.Subscribe(EventManagerType.BoosterCancle, _ => cancellations++);

        // The tap falls on the bomb, and the long wait would let a blow land if one had begun. The
        // mode must still be Booster, with the tool in hand.
        game.UseBooster("GloveBooster").TapCell(0, 0).Wait(3);
        Assert.Equal(PlayingMode.Booster, game.Mode);
        BoosterAssistant.main.Cancel();
        // With the tool put back, this tap is a plain match that takes both red chips. A tool
        // still in hand would have taken one.
        game.Wait(0.5).TapCell(1, 0).Settle();

        Assert.Equal([".xx"], game.ClearedCells());
        Assert.Equal((3, 1), (Wallet.GetGoodsCount(200), cancellations));
    }

    [Fact]
    public void The_hammer_and_the_bonus_go_on_without_their_effects()
    {
        var options = new TestGameOptions { IsDevelopment = true };
        using var game = TestGame.Empty(options);
        var folder = Directory.CreateDirectory(Path.Combine(App.DataPath, "TestConfig"));
        // The table is cut down to rows 1 and 10 before the board is loaded, so the hammer has no
        // effect to show.
        File.WriteAllText(Path.Combine(folder.FullName, "effectandsound.json"), """[{"id": 1}, {"id": 10}]""");
        game.LoadBoard("moves: 2", "goals: R 1", "RGG", "GGG");
        Wallet.SetGoodsCount(200, 1);

        game.UseBooster("GloveBooster").TapCell(0, 1).Wait(0.5);
        Assert.Null(game.Find("HammerAttack-FX"));
        game.WaitForWin();

        // The hammer meets the goal without spending a move, so both moves are left and become one
        // piece each.
        Assert.Equal(2, game.Announced.Count(each => each.Name is PowerPieces.Rocket or PowerPieces.Bomb));
    }

    [Fact]
    public void The_tornado_shuffles_and_clears_nothing()
    {
        using var game = PowerBoards.Start("RRBB/YYPP/RRBB/YYPP");
        var before = game.Board();

        Strike(game.UseBooster("TornadoBooster"), 0, 0);

        // The layout has to differ while the sorted symbols stay equal, which means the same
        // pieces in other cells.
        Assert.NotEqual(before, game.Board());
        Assert.Equal(string.Concat(before).Order(), string.Concat(game.Board()).Order());
    }

    [Theory]
    [InlineData("AddHorvGrayBombBooster", 50, PowerPieces.Rocket)]
    [InlineData("AddDisoBombBooster", 50, PowerPieces.ColorBomb)]
    [InlineData("AddMoveBooster_1", 55, "")]
    [InlineData("AddMoveBooster_4", 55, $"{PowerPieces.Rocket} {PowerPieces.Bomb}")]
    public void A_booster_adds_its_moves_and_drops_its_pieces(string booster, int moves, string pieces)
    {
        using var game = PowerBoards.Start(Square);

        game.UseBooster(booster).Settle();

        Assert.Equal((moves, pieces), (game.MovesLeft, string.Join(' ', game.PowerPieces.Select(piece => piece.Name))));
    }

    [Fact]
    public void A_drop_that_finds_no_room_is_kept_for_later()
    {
        // Both cells hold a bomb and the middle is a hole, so there is no plain chip to give way
        // to the drop.
        using var game = PowerBoards.Start("*-*");

        game.UseBooster("AddDisoBombBooster").Settle();

        var kept = Assert.Single(game.Session.mSecondBooster);
        Assert.Equal(("AddDisoBombBooster", "200005"), (kept.Name, kept.boosterSoundName));
    }

    [Theory]
    [InlineData("GloveBooster", 0)]
    [InlineData("Anchor", 0)]
    [InlineData("TornadoBooster", 0)]
    [InlineData(null, 2)]
    public void A_level_that_ends_in_the_middle_of_a_show_leaves_nothing_to_the_next(string? tool, int x)
    {
        // Without a tool, the tap at (2, 1) mixes the colour bomb with the bomb beside it. The
        // wait of 0.65 stops while the show is running.
        using var game = PowerBoards.Start("R R @R */. . R .");
        Wallet.SetGoodsCount(200, 1);
        Wallet.SetGoodsCount(202, 1);
        (tool == null ? game : game.UseBooster(tool)).TapCell(x, 1).Wait(0.65);

        // Three seconds give anything left over from the old level time to strike the new one. The
        // tap then clears the two green chips, and the red ones must drop into the bottom row.
        game.LoadBoard("RRB", "GGB").Wait(3).TapCell(0, 0).Settle();

        Assert.Equal(["__B", "RRB"], game.Board());
        PowerBoards.AssertNothingIsLocked();
    }

    private static void Strike(TestGame game, int x, int y) =>
        game.TapCell(x, y).WaitUntil(() => game.Session.mBooster.Count == 0);
}
