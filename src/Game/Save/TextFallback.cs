namespace Larkspire.Save;

internal static class TextFallback
{
    /// <summary>The text, or the fallback when it is empty. Never null, so "nothing" does not count as a change.</summary>
    public static string Or(this string? text, string? fallback) => string.IsNullOrEmpty(text) ? fallback ?? "" : text;
}
