using System.Globalization;

namespace MirelMatchCommon;

/// <summary>Turns keys such as "&amp;key.OK" into the texts of the current locale.</summary>
public sealed class LocaleConfigManager : Manager<LocaleConfigManager>
{
    private const string KeyMark = "&key";
    private const string ShippedTexts = "Export/Configs/localeen";

    private static readonly PerRun<bool> useLocale = new(() => true);

    private readonly Dictionary<string, Dictionary<string, string>> localeConfigs = [];
    private readonly List<string> supportedLocale = [Locale.ENGLISH];
    private readonly HashSet<string> toldKeys = [];
    private bool m_Inited;

    /// <summary>Whether <see cref="TextLocaleHelper"/> and the guide replace the keys in their labels.</summary>
    public static bool UseLocale
    {
        get => useLocale.Value;
        set => useLocale.Value = value;
    }

    public string current_locale { get; private set; } = Locale.ENGLISH;

    /// <summary>Loads the texts that ship inside the app, to serve until the downloaded ones are ready.</summary>
    public void initBackUpConfig()
    {
        if (!m_Inited)
            LoadLocales(_ => Shipped.Load<TextAsset>(ShippedTexts));
    }

    /// <summary>Loads the downloaded texts, once.</summary>
    public void InitLocaleConfig()
    {
        if (m_Inited)
            return;

        LoadLocales(name => ResourcesManager.Instance.LoadResource<TextAsset>(TableManager.ConfigFolder + name));
        m_Inited = true;
    }

    /// <summary>Loads the downloaded texts again.</summary>
    public void forceInit()
    {
        m_Inited = false;
        DebugUtil.Log("force set locale config");
        InitLocaleConfig();
    }

    /// <summary>Switches to another supported locale, and says whether anything changed.</summary>
    public bool SetCurrentLocale(string? locale)
    {
        if (locale is null || locale == current_locale || !supportedLocale.Contains(locale))
            return false;

        current_locale = locale;
        return true;
    }

    /// <summary>The text of a key, or its bare name when it has none. Anything but a key passes unchanged.</summary>
    public string GetLocalizedString(string? text)
    {
        if (text is null || text.Length <= KeyMark.Length || !text.StartsWith(KeyMark, StringComparison.Ordinal))
            return text ?? "";

        var key = text[(KeyMark.Length + 1)..];
        if (!localeConfigs.TryGetValue(current_locale, out var texts))
            return key;
        if (texts.GetValueOrDefault(key) is { Length: > 0 } found)
            return found;

        if (toldKeys.Add(key))
            DebugUtil.LogError($"The locale {current_locale} has no text for the key {key}.");
        return key;
    }

    public string GetLocalizedStringWithFormat(string key, string content) =>
        GetLocalizedStringWithFormats(key, content);

    /// <summary>
    /// The text of a key with its "%s" placeholders filled. Anything but a key passes unchanged. A text with stray
    /// braces or more placeholders than values, as one damaged in a download, is told of once and shown as it is
    /// written with its placeholders filled in turn, those past the values left empty.
    /// </summary>
    public string GetLocalizedStringWithFormats(string key, params string[] values)
    {
        var origin = GetLocalizedString(key);
        if (origin.Length == 0 || origin == key)
            return origin;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, StringFormatTransformer(origin), values);
        }
        catch (FormatException error)
        {
            if (toldKeys.Add(key))
                DebugUtil.LogError($"The text of {key} cannot take its {values.Length} value(s): {error.Message}");
            return FillInTurn(origin, values);
        }
    }

    /// <summary>Numbers the "%s" and "%S" placeholders of a text: "{0}", "{1}" and so on.</summary>
    public string StringFormatTransformer(string? origin)
    {
        var format = origin?.Replace("%S", "%s") ?? "";
        for (var index = 0; format.Contains("%s"); index++)
            format = ReplaceFirst(format, "%s", $"{{{index}}}");
        return format;
    }

    private static string FillInTurn(string origin, string[] values)
    {
        var parts = origin.Replace("%S", "%s").Split("%s");
        return string.Concat(
            parts.Select((part, index) => index == 0 ? part : values.ElementAtOrDefault(index - 1) + part)
        );
    }

    public string ReplaceFirst(string text, string search, string replace)
    {
        var at = text.IndexOf(search, StringComparison.Ordinal);
        return at < 0 ? text : text[..at] + replace + text[(at + search.Length)..];
    }

    private void LoadLocales(Func<string, TextAsset?> load)
    {
        foreach (var name in supportedLocale)
        {
            if (load(name) is not { } asset)
                continue;

            var texts = new Dictionary<string, string>();
            foreach (var row in TableManager.DeSerialize<TableLocaleEN>(asset.Text))
                texts[row.key] = row.value;
            localeConfigs[name] = texts;
        }
    }
}
