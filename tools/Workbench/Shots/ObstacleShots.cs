/*
 * Builds boards of obstacles from text and pictures them untouched, just struck and worn down.
 * Each entry of Boards gives two shots from the same lines, the second after HitEverything has
 * struck its obstacles once. The worn shot has its own board, and Wear strikes listed cells of it,
 * so the coordinates there must be changed together with the board's rows.
 */
namespace Larkspire.Workbench;

/// <summary>Every obstacle in each of its layers, colours and states, and then each as it is hit and as it breaks.</summary>
internal sealed class ObstacleShots : IShotGroup
{
    /// <summary>
    /// Each board has a goals line and then its rows from the top, with cells parted by spaces. A
    /// big piece such as cans or chest stands in the top left of two by two cells, and _ fills the
    /// other three. The covers rows are generated, one per cover: ice1 gives R+ice1 G+ice1 and so
    /// on, and every second row starts one colour later, so that equal chips do not stand above
    /// each other.
    /// </summary>
    private static readonly (string Name, string[] Lines)[] Boards =
    [
        (
            "blocks",
            [
                "goals: box, cbox, iron, wall",
                "box1 box2 box3 iron rock slime honey post fish",
                "cboxR1 cboxG1 cboxB1 cboxY1 cboxP1 cboxO1 R R .",
                "cboxR2 cboxG2 cboxB2 cboxY2 cboxP2 cboxO2 . . wall",
                "cboxR3 cboxG3 cboxB3 cboxY3 cboxP3 cboxO3 . . .",
                "lockR1 lockG2 lockB3 lockY8 lockP12 lockO40 . . .",
                "HR(layer=1) HG(layer=2) HB(layer=4) HY(layer=5) HP HO(layer=3) . wall .",
                ". . . . . . wall wall wall",
                "wall wall wall . wall wall . wall .",
                "wall . wall . wall wall . . .",
            ]
        ),
        (
            "falling",
            [
                "goals: balloon, egg, shell, boat",
                "balloon1 balloon2 balloon3 melon3 melon2 melon1 bulb2 bulb1 .",
                "qR qG qB qY qP qO . stone .",
                "eggR1 eggG1 eggB1 eggY1 eggP1 eggO1 egg . .",
                "jewel(ActiveRandomColor=Red) jewel(ActiveRandomColor=Green) jewel(ActiveRandomColor=Blue) "
                    + "jewel(ActiveRandomColor=Yellow) jewel(ActiveRandomColor=Purple) jewel(ActiveRandomColor=Orange) . . .",
                "shell shell1 horse pot jar boat . chest _",
                ". . . . . . . _ _",
                "R R . . . exit . exit exit",
            ]
        ),
        (
            "covers",
            [
                "goals: glass, bubble, cage",
                .. "ice1 ice2 ice3 glass1 glass2 glass3 bubble cage"
                    .Split(' ')
                    .Select(
                        (cover, row) =>
                            string.Join(
                                ' ',
                                (row % 2 == 0 ? "R G B Y P O balloon" : "G B Y P O R balloon")
                                    .Split(' ')
                                    .Select(chip => $"{chip}+{cover}")
                            )
                    ),
                "R R . teleport(target=5,0) . . .",
            ]
        ),
        (
            "big",
            [
                "goals: cans, sheep, soda, books",
                "cans _ cans _ soda _ soda _",
                "_ _ _ _ _ _ _ _",
                "sheep _ sheep _ sheep _ R R",
                "_ _ _ _ _ _ . .",
                "booksR1 _ booksG2 _ booksB3 _ . .",
                "_ _ _ _ _ _ . .",
                "booksY4 _ booksP5 _ booksO6 _ . .",
                "_ _ _ _ _ _ . .",
            ]
        ),
    ];

    public string Name => "obstacles";

    public void Take(Studio studio)
    {
        foreach (var (name, lines) in Boards)
        {
            studio.Shot(name, options => TestGame.OnBoard(options, lines).Wait(0.5));
            // Hitting changes the game, so this shot builds the board afresh. It waits only 0.2
            // seconds, to catch the pieces while they break.
            studio.Shot($"{name}-hit", options => HitEverything(TestGame.OnBoard(options, lines)).Wait(0.2));
        }

        studio.Shot(
            "worn",
            options =>
                Wear(
                    TestGame.OnBoard(
                        options,
                        "colours: 4",
                        "goals: post 1, bubble 1, slime, honey",
                        "cans _ sheep _ sheep _ soda _",
                        "_ _ _ _ _ _ _ _",
                        "post fish stone wall wall HB3 shell slime",
                        "honey honey . . . . . .",
                        "B B G G . . . ."
                    )
                )
        );
    }

    private static TestGame HitEverything(TestGame game)
    {
        // The filter is lazy and tests each slot when its turn comes, so a slot that an earlier
        // hit has emptied is passed over.
        foreach (var cell in Slot.all.Values.Where(cell => cell.Colonizer == null && cell.GetCurrentContent() != null))
        {
            // A plain chip is struck only if its slot has modifiers, so bare chips stay whole
            // around the obstacles.
            if (cell.GetCurrentContent() is not SimpleChip || cell.Modifiers.Count > 0)
                cell.Hit(HitReason.Booster, game.Rule);
        }

        return game;
    }

    /// <summary>Brings about the states that a level cannot start in.</summary>
    private static TestGame Wear(TestGame game)
    {
        (int X, int Y)[] hits =
        [
            (0, 4),
            (0, 4),
            (0, 4),
            (0, 4),
            (2, 4),
            (4, 4),
            (4, 4),
            (6, 4),
            (0, 2),
            (1, 2),
            (3, 2),
            (0, 0),
            (1, 0),
        ];
        // Cells are given as column and row, with row 0 at the bottom, so (0, 4) is the cans in
        // the top row and gets four hits. The sheep's layer is read anew before each hit: at layer
        // 2 the hit comes from cell (0, 0), which holds a B, otherwise from the game rule. That
        // cell is itself struck only near the end of the list, after the sheep.
        foreach (var (x, y) in hits)
            game.Cell(x, y)
                .Hit(
                    HitReason.Booster,
                    game.Cell(x, y).block is RainbowSheep { layer: 2 } ? game.Cell(0, 0) : game.Rule
                );
        // This cell lies next to the honey at (1, 1) and is hit as a match, while the hits above
        // count as boosters.
        game.Cell(2, 1).Hit(HitReason.Matching);
        return game.Wait(3);
    }
}
