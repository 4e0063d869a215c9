/*
 * Covers the path of a table from JSON text to the rows a caller receives: parsing, lookup by id,
 * copying, and the override folder that a development build reads. Parsing tests call DeSerialize
 * directly, while the others start a game and go through its TableManager. Overrides are written
 * with OverrideTable, and the tests read the table again afterwards to see which source was used.
 */
using System.Text.Json;
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class TableTests
{
    private static TableManager Tables => TableManager.Instance;

    [Theory]
    [InlineData("""[{"id":7,"name":"Pack","Price":"wrong case","extra":1,"note":null}]""")]
    [InlineData("""{"v":[{"id":7,"name":"Pack"}]}""")]
    public void Keys_are_matched_exactly_and_the_rest_keep_their_defaults(string json)
    {
        // Price differs from price in case, so it is ignored like extra, and the null note comes
        // out as an empty string. The second input wraps the rows in an object, which is accepted
        // as well.
        var row = Assert.Single(TableManager.DeSerialize<TableShop>(json));

        Assert.Equal((7, "Pack", "", "", false), (row.GetID(), row.name, row.price, row.note, row.show_in_shop));
    }

    [Theory]
    [InlineData("""[{"id":"seven"}]""")]
    [InlineData("""[{"id":7}""")]
    public void A_damaged_table_fails_to_parse(string json) =>
        Assert.Throws<JsonException>(() => TableManager.DeSerialize<TableShop>(json));

    [Fact]
    public void Every_caller_gets_rows_of_its_own()
    {
        using var game = TestGame.Empty();
        var first = Tables.GetTable<TableGoods>()[0];
        var name = first.Name;

        first.Name = "changed";
        // The edits hit a row from the list, a row found by id and the list itself. The later
        // reads must show none of them.
        Tables.GetTableByID<TableGoods>(first.id)?.Name = "changed";
        Tables.GetTable<TableGoods>().Clear();

        Assert.Equal(name, Tables.GetTable<TableGoods>()[0].Name);
        Assert.Equal(name, Tables.GetTableByID<TableGoods>(first.id)?.Name);
        Assert.Null(Tables.GetTableByID<TableGoods>(-1));
    }

    [Fact]
    public void A_development_build_follows_the_override_folder_as_it_changes()
    {
        using var game = TestGame.Empty(new() { IsDevelopment = true });

        // Two rows share id 1 and the first wins, giving 10. Rewriting the file takes effect at
        // the next read, without a restart, and a table with no override still has its rows.
        game.OverrideTable("levelinfo_b", """[{"id":1,"fileId":10},{"id":1,"fileId":11}]""");
        Assert.Equal(10, Tables.GetTableByID<TableLevelInfo_B>(1)?.fileId);
        game.OverrideTable("levelinfo_b", """[{"id":1,"fileId":12}]""");
        Assert.Equal(12, Tables.GetTableByID<TableLevelInfo_B>(1)?.fileId);
        Assert.NotEmpty(Tables.GetTable<TableGoods>());
    }

    [Fact]
    public void A_release_ignores_the_override_folder()
    {
        using var game = TestGame.Empty();

        // An empty table, so the rows found below can only have come from the packed one.
        game.OverrideTable("goods", "[]");

        Assert.NotEmpty(Tables.GetTable<TableGoods>());
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_told_of_once_and_has_no_rows_so_the_window_that_reads_it_still_works()
    {
        const string told = "The table dailybonus cannot be read";
        using var game = TestGame
            .Empty(new() { IsDevelopment = true })
            .ExpectError(told)
            .ExpectError("The daily award of day 1 needs a count");
        // The JSON breaks off after the comma, so parsing fails. The daily award then finds no row
        // for day 1 and reports an error of its own.
        game.OverrideTable("dailybonus", "[{\"id\":1,");

        PopWindowBuilder.Instance.Pop(PopName.GameDailyAwardPanel);
        game.Tap("NothanksButton/GreenImage").WaitUntilGone("GameDailyAwardPanel");

        Assert.Equal((0, null), (Tables.GetTable<TableDailyBonus>().Count, Tables.GetTableByID<TableDailyBonus>(1)));
        Assert.Equal(0, MUserInfoManager.Instance.GetGoodsCount(100));
        // The table was read several times by now, by the window and by this test, but the failure
        // is reported once.
        Assert.Single(game.Reported, diagnostic => diagnostic.Message.Contains(told));
    }

    /// <summary>
    /// Primitives and strings cannot be altered through a copied row. A list or another object in a
    /// column could be, and one caller's edit would then reach the rows of others.
    /// </summary>
    [Fact]
    public void Rows_hold_nothing_that_their_copies_would_share() =>
        Assert.All(
            typeof(TableBase)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(TableBase)))
                .SelectMany(type => type.GetFields()),
            column => Assert.True(column.FieldType.IsPrimitive || column.FieldType == typeof(string), column.Name)
        );
}
