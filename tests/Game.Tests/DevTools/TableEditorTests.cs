/*
 * Drives the development table editor through its on-screen controls and checks the table files it
 * reads and writes. xUnit builds the class anew for each test, so each has its own game, started
 * at the login screen in development mode and disposed afterwards. A test first writes its table
 * files, then OpenEditor issues the debug command, and a tap on ConfigItem opens the listed table.
 * From there Row holds the text of the current row, and the buttons step through the rows or save
 * them.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class TableEditorTests : IDisposable
{
    /// <summary>
    /// The trailing zero of 1.50, the accented letter and the date-like text would come out changed
    /// if values were parsed and written anew, so the exact comparisons below catch that.
    /// </summary>
    private const string ThreeRows = """[{"id":1,"Unused":1.50}, {"id":2}, {"id":3,"Name":"é 2026-01-01T00:00:00Z"}]""";

    private readonly TestGame game = TestGame.AtLogin(new() { IsDevelopment = true });

    private TextEntry Row => game.Get<TextEntry>("TestConfig/Row");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Rows_are_stepped_through_in_a_circle_and_only_a_real_row_is_jumped_to()
    {
        game.WriteTestTable("goods.json", ThreeRows);
        OpenEditor().Tap("TestConfig/Close");
        OpenEditor().Tap("ConfigItem");
        Assert.Equal(("{\n  \"id\": 1,\n  \"Unused\": 1.50\n}", "3"), (Row.Value, game.TextOf("TestConfig/Total")));

        // The elements are evaluated in order, each starting from the row the last one left. Next
        // wraps from row 3 to row 1; after the jump to row 2, the numbers 4 and 0 lie outside 1 to
        // 3 and "two" is no number, so row 2 stays.
        string[] shown = [Press("Last"), Press("Next"), Jump("2"), Jump("4"), Jump("0"), Jump("two")];

        Assert.Equal(["3", "1", "2", "2", "2", "2"], shown);

        string Press(string button) => game.Tap($"TestConfig/{button}").TextOf("TestConfig/Current");

        string Jump(string number)
        {
            game.Get<TextEntry>("IDInput").Value = number;
            return Press("Jump");
        }
    }

    [Fact]
    public void A_saved_edit_is_played_with_until_the_folder_is_deleted()
    {
        // Read before the test table exists, so that the last part can tell that the shipped row
        // is back.
        var shipped = TableManager.Instance.GetTableByID<TableGoods>(2)?.Name;
        var file = game.WriteTestTable("goods.json", ThreeRows);
        OpenEditor().Tap("ConfigItem").Tap("TestConfig/Next");

        Row.Value = """{ "id": 2, "Name": "Edited" }""";
        // Stepping on to row 3 before saving proves that the edit of row 2 is kept when its row is
        // left.
        game.Tap("TestConfig/Next").Tap("TestConfig/Save");
        Assert.Equal(
            """[{"id":1,"Unused":1.50},{"id":2,"Name":"Edited"},{"id":3,"Name":"é 2026-01-01T00:00:00Z"}]""",
            File.ReadAllText(file)
        );
        Assert.Equal("Edited", TableManager.Instance.GetTableByID<TableGoods>(2)?.Name);

        game.Tap("TestConfig/Close").DebugCommand("删除测试用配置");
        Assert.Equal(shipped, TableManager.Instance.GetTableByID<TableGoods>(2)?.Name);
        // With the folder gone there is no table to open, and Next and Save must neither fail nor
        // create the folder again.
        Assert.False(OpenEditor().Tap("TestConfig/Next").Tap("TestConfig/Save").IsShowing("ConfigItem"));
        Assert.StartsWith("Put tables into", game.TextOf("TestConfig/Status"));
        Assert.False(Directory.Exists(Path.GetDirectoryName(file)));
    }

    [Fact]
    public void The_draft_that_a_write_cut_short_left_beside_a_table_is_not_listed()
    {
        game.WriteTestTable("goods.json", ThreeRows);
        game.WriteTestTable("goods.json.new", """[{"id":1}""");
        OpenEditor();

        var listed = game.Get("TestConfig/Files/Viewport/Content")
            .Children.Select(item => item.Child<Label>("Text").Value);

        Assert.Equal(["goods.json"], listed);
    }

    /// <summary>
    /// In the first two cases the file itself is at fault, cut short or not an array, while the
    /// edit is valid; in the third the table is good and the edit has text after its object.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":1}""", "{}", "cannot be read")]
    [InlineData("""{"id":1}""", "{}", "cannot be read")]
    [InlineData("""[{"id":1}]""", """{"id":1} and more""", "row 1 is not valid")]
    public void What_is_not_valid_is_reported_and_never_written(string text, string edit, string report)
    {
        var file = game.WriteTestTable("broken.json", text);
        OpenEditor().Tap("ConfigItem");

        Row.Value = edit;
        game.Tap("TestConfig/Save");

        Assert.Contains(report, game.TextOf("TestConfig/Status"));
        Assert.Equal(text, File.ReadAllText(file));
    }

    private TestGame OpenEditor() => game.DebugCommand("使用测试表格配置").Step();
}
