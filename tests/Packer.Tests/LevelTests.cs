/*
 * Packs levels written as text maps and checks either the single error reported or the JSON
 * produced. A legend gives the map's symbols their pieces, and a common header precedes the lines
 * that a case adds. Expected line numbers count from the top of the joined text.
 */
namespace Larkspire.Packer.Tests;

public sealed class LevelTests
{
    /// <summary>
    /// The flags matter to the cases: cage has no goal, so it cannot be one, and it is a cover;
    /// tower is big and needs 2x2 cells.
    /// </summary>
    private const string Legend = """
        .,any 21 SimpleChip Chip goal=ColorCollectionGoal color=any
        R 21 SimpleChip Chip goal=ColorCollectionGoal color=Red
        P 21 SimpleChip Chip goal=ColorCollectionGoal color=Purple
        generator 1 Generator Modifier
        box 30 Box Block goal=BoxGoal layer=1
        cage 31 Cage Cage cover
        tower 32 Tower Block big
        """;

    private const string Header = "level: 1\nmoves: 5\ncolours: 3\ngoals: R 4\n";

    [Theory]
    [InlineData("RR\nRRR", "(6): this row is not as long as the first")]
    [InlineData("R?", "(5): '?' is not in the legend")]
    [InlineData("RP", "(5): Purple is not among the level's 3 colours")]
    [InlineData("tower _\nR _", "(5): a 2x2 piece needs")]
    [InlineData("goals: cage\nR cage", "(5): Cage cannot be a goal")]
    [InlineData("goals: box\nRR", "(5): there is no 'box' on the map")]
    [InlineData("move: 3\nRR", "(5): 'move' is not one of")]
    [InlineData("guide: tap=0,0\nRR", "(5): a guide's step ends with what it says")]
    [InlineData("guide: tap=0,1 \"Tap\"\nRR", "(5): '0,1' is not on the map")]
    [InlineData("guide: tap=0,0 \"Tap\"\n.R", "(5): the guide taps (0, 0), which needs a fixed colour")]
    [InlineData("guide: shown=Nothing \"Hi\"\nRR", "(5): 'Nothing' is not a")]
    [InlineData("difficulty: easy\nguide: \"Hi\"\nRR", "(6): a level with a guide")]
    [InlineData("RR\n" + Header + "RR", "(6): the text")]
    public void A_mistake_in_a_level_is_reported_with_its_line(string rest, string expected)
    {
        using var content = new TestContent(("levels/a.legend", Legend), ("levels/a.levels", Header + rest));
        Assert.Contains(expected, Assert.Single(content.Pack()));
    }

    [Fact]
    public void Layers_covers_and_the_B_group_reach_the_packed_files()
    {
        // The second level, 1b, redefines the goals and names a cell "x" that stacks a box of
        // three layers under a cage.
        var levels = $"{Header}RR\n{Header.Replace("level: 1", "level: 1b")}goals: box\nx: box3+cage\nx cage";
        using var content = new TestContent(("levels/a.legend", Legend), ("levels/a.levels", levels));
        Assert.Empty(content.Pack());

        Assert.Contains("\"fileId\":1001", content.Load<TextAsset>("ResCommon/Export/Configs/levelinfo_b").Text);
        var level = System.Text.Json.Nodes.JsonNode.Parse(
            content.Load<TextAsset>("Match3Submodule/Export/levels/Release/LevelItem_1001").Text
        );
        var cells = level
            ?["slots"]?.AsArray()
            .Select(slot => string.Join('+', slot?["content"]?.AsArray().Select(entry => entry?["name"]) ?? []));
        // The bare cage covers a chip that the map does not mention, and both cells receive a
        // generator.
        Assert.Equal(["Box+Cage+Generator", "SimpleChip+Cage+Generator"], cells);
        // The 3 comes from "box3" and replaces the legend's layer=1.
        Assert.Equal(3, (int?)level?["slots"]?[0]?["content"]?[0]?["parameters"]?[0]?["Float"]);
    }
}
