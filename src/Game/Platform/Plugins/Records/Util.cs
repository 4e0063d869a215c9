using System.Diagnostics.CodeAnalysis;

namespace Hexlet.PluginStructs;

/// <summary>The field lists of the text protocol, and two conversions that plug-ins need.</summary>
public static class Util
{
    public static string[] DecodeEngineMessage(string? msg) => Split(msg, Constants.kEngineSendMessageDelimiter);

    public static string[] DecodeStructString(string? str) => Split(str, Constants.kStructDelimiter);

    public static string EncodeStructString(string[]? str)
    {
        DebugUtil.Log("{0}", str.ToStringEx("EncodeStructString"));
        var encoded = string.Join(Constants.kStructDelimiter, str ?? []);
        DebugUtil.Log("EncodeStructString: {0}", encoded);
        return encoded;
    }

    /// <summary>The whole number at a fraction of the way from the smaller bound to the larger, rounded up.</summary>
    public static int Float01MapToInteger(float value01, int a_include, int b_include)
    {
        var (low, high) = (Math.Min(a_include, b_include), Math.Max(a_include, b_include));
        return Math.Min(low + (int)MathF.Ceiling((high - low) * value01), high);
    }

    /// <summary>Removes every character outside the basic multilingual plane.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? RemoveEmojiFromString(string? text) =>
        text is null ? null : string.Concat(text.Where(unit => !char.IsSurrogate(unit)));

    private static string[] Split(string? text, char delimiter) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(delimiter);
}
