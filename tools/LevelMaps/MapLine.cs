using System.Globalization;

namespace Larkspire.LevelMaps;

/// <summary>A line of a level or of the legend, without its comment.</summary>
public sealed record MapLine(int Number, string Text)
{
    public string[] Words => WordsOf(Text);

    /// <summary>The lines of a text that say something. A comment runs from "#" to the end of its line.</summary>
    public static List<MapLine> Read(string text) =>
        [
            .. text.ReplaceLineEndings("\n")
                .Split('\n')
                .Select((line, index) => new MapLine(index + 1, line.Split('#')[0].Trim()))
                .Where(line => line.Text != ""),
        ];

    public static string[] WordsOf(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The "name=value" words among some.</summary>
    public static Dictionary<string, string> Options(IEnumerable<string> words) =>
        words
            .Select(word => word.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .DistinctBy(pair => pair[0])
            .ToDictionary(pair => pair[0], pair => pair[1]);

    public MapException Error(string reason) => new(Number, reason);

    public int ToInt(string word, int least = 0, int most = int.MaxValue) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out var number) && number >= least && number <= most
            ? number
            : throw Error(
                $"'{word}' should be a whole number from {least}" + (most == int.MaxValue ? " up" : $" to {most}")
            );
}
