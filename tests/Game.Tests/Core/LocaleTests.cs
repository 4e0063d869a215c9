/*
 * Checks how text keys become the texts on screen, through Texts, LocaleConfigManager and the
 * helpers that localise a whole tree of labels. The constructor loads the texts into the shared
 * manager first, since Texts could not resolve a key otherwise. Numbered texts from
 * LanguageManager and the format for unlimited lives are covered too.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class LocaleTests : IDisposable
{
    private const string HourKey = "&key.UI_HUD_CURRENCY_Energies_Hour";

    private readonly TestGame game = TestGame.Empty(new() { IsDevelopment = true });

    public LocaleTests() => LocaleConfigManager.Instance.InitLocaleConfig();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A key needs the whole prefix "&amp;key." with its dot. Other text comes back unchanged even
    /// from Format, so its %s and {0} are not filled.
    /// </summary>
    [Theory]
    [InlineData(HourKey, "h")]
    [InlineData("plain %s {0}", "plain %s {0}")]
    [InlineData("&key", "&key")]
    [InlineData("", "")]
    public void Only_keys_are_replaced(string text, string expected)
    {
        Assert.Equal(expected, Texts.Get(text));
        Assert.Equal(expected, Texts.Format(text, 1));
    }

    [Fact]
    public void A_missing_key_is_reported_once_and_shows_its_name_with_the_placeholders_filled()
    {
        game.ExpectError("no text for the key");

        // The name of the missing key is what follows "&key.", here "%s of %S"; its placeholders
        // are filled in order, in either case of the letter.
        Assert.Equal("5 of 3", Texts.Format("&key.%s of %S", 5, 3));
        // As a label that shows it in every frame asks for it in every frame.
        Assert.Equal("6 of 4", Texts.Format("&key.%s of %S", 6, 4));
        Assert.Single(game.Reported, line => line.Message.Contains("no text for the key"));
    }

    [Fact]
    public void The_shipped_texts_serve_until_the_downloaded_ones_are_loaded()
    {
        // A manager of its own has no texts loaded yet and answers with the bare name of the key.
        var locale = new Node().Add<LocaleConfigManager>();
        Assert.Equal("UI_HUD_CURRENCY_Energies_Hour", locale.GetLocalizedString(HourKey));

        locale.initBackUpConfig();

        Assert.Equal("h", locale.GetLocalizedString(HourKey));
    }

    [Fact]
    public void A_tree_is_localised_but_for_its_inactive_labels()
    {
        var root = new Node();
        // The spaces tell the two helpers apart: UIUtils.SetLocale leaves a padded key alone,
        // while TextLocaleHelper finds the key and drops the padding.
        var padded = root.Add(new Label { Value = $" {HourKey} " });
        var child = new Node("Child", root).Add(new Label { Value = HourKey });
        var hidden = new Node("Hidden", root) { Active = false }.Add(new Label { Value = HourKey });

        UIUtils.SetLocale(root);
        Assert.Equal(($" {HourKey} ", "h"), (padded.Value, child.Value));
        TextLocaleHelper.SetTextLocale(root);
        Assert.Equal(("h", HourKey), (padded.Value, hidden.Value));
    }

    [Fact]
    public void Numbered_texts_are_english_for_every_language_but_chinese()
    {
        // The row has only Chinese and English, so Portuguese gets "Coins"; id 2 is missing, which
        // gives null and the expected error.
        game.ExpectError("no txt: 2").OverrideTable("language", """[{"id":1,"CH":"金币","EN":"Coins"}]""");
        var languages = LanguageManager.Instance;
        // NONE is not kept as the current language but reads back as English.
        languages.CurLanguage = LanguageManager.Language.NONE;

        Assert.Equal(LanguageManager.Language.EN, languages.CurLanguage);
        Assert.Equal("金币", languages.GetText(1, LanguageManager.Language.ZH));
        Assert.Equal("Coins", languages.GetText(1, LanguageManager.Language.PT));
        Assert.Null(languages.GetText(2, LanguageManager.Language.EN));
    }

    /// <summary>
    /// Less than a minute gives an empty text, and a part that is zero is left out. 5459 seconds
    /// are 1 hour, 30 minutes and 59 seconds, and the seconds are dropped.
    /// </summary>
    [Theory]
    [InlineData(59, "")]
    [InlineData(3600, "1h")]
    [InlineData(5459, "1h30m")]
    public void Unlimited_lives_are_counted_in_hours_and_minutes(int seconds, string expected) =>
        Assert.Equal(expected, CommonUtil.TimeFormatForInfiniteLife(seconds));
}
