/*
 * Checks which cells the power pieces clear, alone, in chains and in mixes, and that they leave no
 * cell locked. Most cases give a board and a map of the same shape to PowerBoards.AssertClears,
 * which plays the move at three frame rates. The others read the announced hits themselves,
 * because the order or the number of hits matters there.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class PowerPieceTests
{
    /// <summary>
    /// A rocket goes on behind a hole, and a bomb in the corner keeps four of its nine cells. A
    /// colour bomb takes the red chips wherever they are, and where there are none it clears only
    /// its own cell.
    /// </summary>
    [Theory]
    [InlineData("...../.>.-./.....", 1, 1, "...../xxx.x/.....")]
    [InlineData(".../.-./.../.^./...", 1, 1, ".x./.../.x./.x./.x.")]
    [InlineData("...../...../..*../...../.....", 2, 2, "...../.xxx./.xxx./.xxx./.....")]
    [InlineData(".../.../*..", 0, 0, ".../xx./xx.")]
    [InlineData("R . . R/. B @R ./R . . .", 2, 1, "x..x/..x./x...")]
    [InlineData(". . ./. @R .", 1, 0, ".../.x.")]
    public void A_power_piece_clears_its_cells(string rows, int x, int y, string expected) =>
        PowerBoards.AssertClears(rows, expected, game => game.TapCell(x, y));

    /// <summary>
    /// The rocket at (0, 1) is tapped each time and meets the second piece in its row. That piece
    /// then clears its own shape, and a cell that both reach still loses only one piece.
    /// </summary>
    [Theory]
    [InlineData("...../>..^./.....", "...x./xxxxx/...x.")]
    [InlineData("....../>...*./......", "...xxx/xxxxxx/...xxx")]
    [InlineData("R . R/> . @R/. . .", "x.x/xxx/...")]
    public void One_power_piece_sets_off_the_next(string rows, string expected) =>
        PowerBoards.AssertClears(rows, expected, game => game.TapCell(0, 1));

    /// <summary>
    /// The shape is centred on the tapped piece and not on the pair: the same two rockets clear
    /// column 2 when tapped at (2, 2) and column 1 when tapped at (1, 2). The last case shows the
    /// limit of two colour bombs, which from (0, 0) reach x 2 but leave x 4 and 5.
    /// </summary>
    [Theory]
    [InlineData("...../...../.>>../...../.....", 2, 2, "..x../..x../xxxxx/..x../..x..")]
    [InlineData("...../...../.>>../...../.....", 1, 2, ".x.../.x.../xxxxx/.x.../.x...")]
    [InlineData("...../...../.*^../...../.....", 2, 2, ".xxx./xxxxx/xxxxx/xxxxx/.xxx.")]
    [InlineData(
        "........./........./........./........./...**..../........./........./........./.........",
        4,
        4,
        "........./.xxxxxxx./.xxxxxxx./.xxxxxxx./.xxxxxxx./.xxxxxxx./.xxxxxxx./.xxxxxxx./........."
    )]
    [InlineData("...../...../.@@../...../.....", 2, 2, "xxxxx/xxxxx/xxxxx/xxxxx/xxxxx")]
    [InlineData("@@.-..", 0, 0, "xxx...")]
    public void A_mix_clears_its_cells_around_the_tap(string rows, int x, int y, string expected) =>
        PowerBoards.AssertClears(rows, expected, game => game.TapCell(x, y));

    [Theory]
    [InlineData(20, ">", PowerPieces.Rocket)]
    [InlineData(60, ">", PowerPieces.Rocket)]
    [InlineData(144, "*", PowerPieces.Bomb)]
    public void A_colour_bomb_turns_its_colour_into_its_partner_and_sets_those_off_from_the_top(
        int frameRate,
        string partner,
        string copy
    )
    {
        // The red chips are out of each other's reach.
        using var game = PowerBoards.Start(
            $"- - - - - - R/- - - - - - ./- - - R - - -/- - - . - - -/R - - - @R {partner} -",
            frameRate,
            "rockets: 1"
        );

        game.TapCell(4, 0).Settle();

        // Each red chip is hit once as a chip, when it is turned into a copy of the partner.
        Assert.Equal(
            3,
            game.Announced.Count(each =>
                each is { Name: "SimpleChip", Reason: HitReason.BombExplosion } && IsRedCell(each.Cell)
            )
        );
        // The partner itself goes first, then the copies from the highest row to the lowest. Equal
        // compares the order too, so a right set in the wrong order fails.
        Assert.Equal(
            [new(5, 0), new(6, 4), new(3, 2), new(0, 0)],
            game.Announced.Where(each => each.Name == copy).Select(each => each.Cell)
        );
        Assert.Empty(game.PowerPieces);
        // The whole chain costs one move of the usual 50.
        Assert.Equal(49, game.MovesLeft);
        PowerBoards.AssertNothingIsLocked();

        static bool IsRedCell(int2? cell) => cell is (6, 4) or (3, 2) or (0, 0);
    }

    /// <summary>
    /// The share of 0 gives an upright rocket and 1 a flat one. The first tap clears five chips and
    /// leaves the rocket at (0, 0); the second fires it along three or five cells.
    /// </summary>
    [Theory]
    [InlineData(0, "x..../x..../xxxxx", 3)]
    [InlineData(1, "...../...../xxxxx", 5)]
    public void A_new_rocket_lies_as_the_level_wants(int flatShare, string expected, int swept)
    {
        using var game = PowerBoards.Start("...../...../RRRRR", 60, $"rockets: {flatShare}");

        game.TapCell(0, 0).Settle().TapCell(0, 0).Settle();

        Assert.Equal(expected, string.Join('/', game.ClearedCells()));
        // The map marks a cell once even if it was cleared twice, so the hits are counted as well.
        // The upright rocket makes 5 + 3 = 8 and the flat one 5 + 5 = 10.
        Assert.Equal(5 + swept, game.Announced.Count);
    }

    [Theory]
    [InlineData("ColoredNodeBomb", "x..x/..x./....")]
    [InlineData("SimpleBomb", ".xxx/.xxx/.xxx")]
    public void The_kinds_that_no_tap_makes_clear_their_cells_too(string template, string expected) =>
        PowerBoards.AssertClears(
            "R..R/.B_./....",
            expected,
            game =>
            {
                // The piece is put into the empty cell at (2, 1) inside the move, since each frame
                // rate plays on a board of its own.
                FieldAssistant.main.Add<IChip>(template, game.Cell(2, 1), ItemColor.Red);
                game.TapCell(2, 1);
            }
        );

    [Theory]
    [InlineData(20, 1)]
    [InlineData(20, 2)]
    [InlineData(60, 3)]
    [InlineData(60, 4)]
    [InlineData(144, 5)]
    public void A_level_full_of_power_pieces_plays_to_its_win_and_leaves_no_cell_locked(int frameRate, int seed)
    {
        using var game = TestGame.OnBoard(
            new TestGameOptions { FrameRate = frameRate, Seed = seed },
            "moves: 24",
            "colours: 3",
            "refill: all",
            "goals: R 45",
            "-..@..-",
            ".>...*.",
            "...-...",
            "*.....^",
            "..@*..."
        );

        while (game.AutoMove() != null)
        {
            game.Settle();
            // Locks are looked for only while the level waits for a move; after the last one it
            // may be in another mode.
            if (game.Mode == PlayingMode.Wait)
                PowerBoards.AssertNothingIsLocked();
        }

        Assert.True(game.AutoPlay().Won);
        game.WaitForWin();
    }
}
