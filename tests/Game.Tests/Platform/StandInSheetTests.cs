/*
 * Checks the sheets that stand in for the system's own dialogs, such as sharing a picture or
 * opening a link. One test looks only at the text, where addresses get hints for line breaks. The
 * other opens two sheets through the services the game uses, closes them one after the other and
 * watches the pause.
 */
using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class StandInSheetTests
{
    /// <summary>
    /// The test below relies on this picture being 4 by 2 pixels and red in its corner, so a new
    /// one must match.
    /// </summary>
    private const string RedJpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMU"
        + "FRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQU"
        + "FBQUFBQUFBT/wAARCAACAAQDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACP/EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAV"
        + "AQEBAAAAAAAAAAAAAAAAAAAHCf/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAMAwEAAhEDEQA/ADoDFU3/2Q==";

    /// <summary>Where an address may wrap, shown by |; the words around it, and its scheme's slashes, stay whole.</summary>
    [Theory]
    [InlineData(
        "https://store.larkspire.invalid/details?id=com.orvelworks.larkspire",
        "https://|store.larkspire.invalid/|details|?id|=com.orvelworks.larkspire"
    )]
    [InlineData(
        "Look what I have made!\n https://a.invalid/s?x=%2F",
        "Look what I have made!\n https://|a.invalid/|s|?x|=|%2F"
    )]
    [InlineData("https://larkspire.invalid/", "https://|larkspire.invalid/")]
    [InlineData("Pebble Bundle\n$1.99 or 2/3 off?", "Pebble Bundle\n$1.99 or 2/3 off?")]
    public void An_address_on_a_sheet_wraps_only_where_its_parts_meet(string detail, string wraps) =>
        Assert.Equal(wraps, StandInSheet.WrappableAddresses(detail).Replace(Label.WrapHint, '|'));

    [Fact]
    public void Sheets_stack_and_the_game_stays_paused_until_the_last_has_gone()
    {
        using var game = TestGame.Empty();
        var file = Path.Combine(game.DataPath, "room.jpg");
        File.WriteAllBytes(file, Convert.FromBase64String(RedJpeg));

        App.Service<IShareSheet>().Share(file, "Share", "", "My room");
        App.Service<ILinkOpener>().Open("https://larkspire.invalid/");
        // Back closes only the newest sheet, the link's. The share sheet beneath must then show,
        // with the game still paused.
        game.Step(2).Back().Step(2);

        Assert.Equal(("My room", true), (game.TextOf($"{StandInSheet.Name}/Detail/Text"), App.IsPaused));
        var picture = game.Get($"{StandInSheet.Name}/Picture").Require<Image>().Sprite?.Texture;
        // Compared by thresholds, since JPEG is lossy and pure red need not come back exact.
        Assert.True(picture is { Width: 4, Height: 2 } && picture.GetPixel(0, 0) is { R: > 0.9f, B: < 0.1f });
        game.AnswerSheet();
        Assert.False(App.IsPaused);
    }
}
