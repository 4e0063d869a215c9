using System.Text.RegularExpressions;

namespace Larkspire.LevelMaps;

/// <summary>One step of a level's guide as it is written: words, "name=value" options, and a sentence in quotes.</summary>
public sealed partial class GuideLine
{
    /// <exception cref="MapException">It has no sentence.</exception>
    public GuideLine(MapLine line)
    {
        if (Parts().Match(line.Text) is not { Success: true } parts)
            throw line.Error("a guide's step ends with what it says, in quotes");
        var words = MapLine.WordsOf(parts.Groups[1].Value);
        (Line, Text) = (line, parts.Groups[2].Value);
        Words = [.. words.Where(word => !word.Contains('='))];
        Options = MapLine.Options(words);
    }

    public MapLine Line { get; }

    public IReadOnlyList<string> Words { get; }

    public IReadOnlyDictionary<string, string> Options { get; }

    public string Text { get; }

    [GeneratedRegex("""^([^"]*)"(.+)"$""")]
    private static partial Regex Parts();
}
