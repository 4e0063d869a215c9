/*
 * Checks that the game keeps working when a translated text has broken placeholders. Published
 * starts a game whose server offers the shipped tables with one text replaced by WithText. The
 * tests then open the panel that uses the text, read its visible labels through LabelsOf and
 * expect the problem to be reported while the panel stays usable.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests.Core;

/// <summary>Texts damaged inside a bundle of tables that passes its checksum, as the server publishes it.</summary>
public sealed class DamagedTextTests
{
    private const string Configs = "rescommon/export/configs.ab";
    private const string Texts = "localeen.text";

    /// <summary>
    /// One value is supplied. The surplus placeholder turns into nothing, while the stray brace is
    /// shown as it stands and %s still gets its value.
    /// </summary>
    [Theory]
    [InlineData("UI_MATCH_Level", "Level %s of %s", "Level 7 of ")]
    [InlineData("UI_MATCH_Level", "Level {0 %s", "Level {0 7")]
    public void A_text_with_more_placeholders_than_values_or_a_stray_brace_still_opens_the_start_panel_told_once(
        string key,
        string damaged,
        string shown
    )
    {
        using var game = Published(key, damaged).ExpectError($"The text of &key.{key} cannot take its 1 value(s)");

        // Opened twice, because the error may be reported once only, however often the text is
        // shown.
        for (var opening = 0; opening < 2; opening++)
        {
            game.Tap("BtnGotoMatch3").WaitFor("GameStartPanel").Wait(1);
            Assert.Contains(shown, LabelsOf(game, "GameStartPanel"));
            game.Tap("GameStartPanel/CloseButton").WaitUntilGone("GameStartPanel");
        }
        Assert.Single(game.Reported, line => line.Message.Contains($"The text of &key.{key}"));
        game.Tap("BtnGotoMatch3").WaitFor("GameStartPanel").Tap("GameStartPanel/PlayButton/GreenImage");
        game.WaitUntil(() => SessionInfo.current is not null, what: "the level");
    }

    [Fact]
    public void A_daily_award_whose_day_has_a_stray_brace_opens_with_each_day_as_written()
    {
        using var game = Published("UI_POPUP_DAILY_Day", "Day {0}} %s").ExpectError("UI_POPUP_DAILY_Day");

        PopWindowBuilder.Instance.Pop(PopName.GameDailyAwardPanel);
        game.WaitFor("GameDailyAwardPanel").Wait(1);

        Assert.Contains("Day {0}} 1", LabelsOf(game, "GameDailyAwardPanel"));
        Assert.Contains("Day {0}} 7", LabelsOf(game, "GameDailyAwardPanel"));
    }

    private static TestGame Published(string key, string value) =>
        TestGame.AtLevel(
            3,
            new() { Prepare = launch => launch.Server.Group<CdnRoutes>().Publish(Configs, WithText(key, value)) }
        );

    private static IEnumerable<string> LabelsOf(TestGame game, string window) =>
        game.Get(window).AllInChildren<Label>().Where(label => label.IsRunning).Select(label => label.Value);

    /// <summary>The shipped bundle of tables with one text changed.</summary>
    private static byte[] WithText(string key, string value)
    {
        // The stream starts empty and is written to, because one built directly on the array could
        // not grow with the changed archive.
        using var buffer = new MemoryStream();
        buffer.Write(File.ReadAllBytes(Path.Combine(FilePathTools.streamingAssetsPath_Platform, Configs)));
        // In Update mode the archive is written back when it is disposed, so this block has to end
        // before the buffer is read.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Update))
        {
            var shipped = zip.GetEntry(Texts)!;
            using var reader = new StreamReader(shipped.Open());
            var rows = JsonNode.Parse(reader.ReadToEnd())!.AsArray();
            // An entry cannot be deleted while it is open, so the reader is closed ahead of the
            // end of its scope.
            reader.Dispose();
            shipped.Delete();
            // Single throws if the key is missing or occurs twice, so a renamed text cannot leave
            // the table silently unchanged.
            rows.Single(row => (string?)row!["key"] == key)!["value"] = value;
            var entry = zip.CreateEntry(Texts, CompressionLevel.NoCompression);
            // A fixed time keeps the clock out of the archive's bytes.
            entry.LastWriteTime = new DateTime(2026, 1, 1);
            using var writer = new StreamWriter(entry.Open());
            writer.Write(rows.ToJsonString());
        }
        return buffer.ToArray();
    }
}
