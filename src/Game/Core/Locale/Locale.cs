namespace MirelMatchCommon;

/// <summary>The names of the locales, which are also the names of their tables.</summary>
public static class Locale
{
    public const string ENGLISH = "localeen";
}
