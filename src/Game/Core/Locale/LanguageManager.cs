namespace Larkspire.Core;

/// <summary>Numbered texts in Chinese and English, from the table "language".</summary>
public sealed class LanguageManager : BaseManager<LanguageManager>
{
    public enum Language
    {
        NONE = 1,
        ZH = 2,
        EN = 3,
        PT = 4,
        TR = 5,
    }

    /// <summary>The language that the player chose; English when there is none.</summary>
    public Language CurLanguage
    {
        get => Stored.Language == Language.NONE ? Language.EN : Stored.Language;
        set => Stored.Language = value;
    }

    private static MCacheInfo Stored => MCacheInfoManager.Instance.cacheInfo;

    /// <summary>The text with that number, in English for every language but Chinese; null when there is none.</summary>
    public string? GetText(int sn, Language language)
    {
        if (TableManager.Instance.GetTableByID<TableLanguage>(sn) is { } row)
            return language == Language.ZH ? row.CH : row.EN;

        DebugUtil.LogError("no txt: " + sn);
        return null;
    }
}
