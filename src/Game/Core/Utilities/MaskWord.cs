namespace OrvelSDK;

/// <summary>Finds banned words in a text, in any case and with no regard to where words begin and end.</summary>
public static class MaskWord
{
    // True for a banned word; false for what is only the beginning of one.
    private static readonly PerRun<Dictionary<string, bool>> wordDict = new(() => []);

    public static void SetWord(string word)
    {
        var lower = word.ToLowerInvariant();
        for (var length = 1; length < lower.Length; length++)
            wordDict.Value.TryAdd(lower[..length], false);
        wordDict.Value[lower] = true;
    }

    public static void SetWords(IEnumerable<string> words)
    {
        foreach (var word in words)
            SetWord(word);
    }

    /// <summary>Whether the text is free of banned words.</summary>
    public static bool Check(string text)
    {
        var lower = text.ToLowerInvariant();
        return Enumerable.Range(0, lower.Length).All(start => LongestWordAt(lower, start) == 0);
    }

    /// <summary>Masks every banned word. Of several that begin in one place, the longest wins.</summary>
    public static string Format(string text, char mask = '*')
    {
        var lower = text.ToLowerInvariant();
        var result = text.ToCharArray();
        var start = 0;
        while (start < lower.Length)
        {
            var length = LongestWordAt(lower, start);
            Array.Fill(result, mask, start, length);
            start += Math.Max(1, length);
        }

        return new string(result);
    }

    private static int LongestWordAt(string lower, int start)
    {
        var longest = 0;
        for (var length = 1; start + length <= lower.Length; length++)
        {
            if (!wordDict.Value.TryGetValue(lower.Substring(start, length), out var isWord))
                break;
            if (isWord)
                longest = length;
        }

        return longest;
    }
}
