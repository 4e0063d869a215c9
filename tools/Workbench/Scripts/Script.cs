using System.Text.RegularExpressions;

namespace Larkspire.Workbench;

/// <summary>Reads scripts: one command a line, "quotes" around words with spaces, and # before a comment.</summary>
internal static partial class Script
{
    /// <summary>Checks every line before any is played.</summary>
    /// <exception cref="DriverException">A line is not a command.</exception>
    public static List<(int Number, Action<TestGame> Run)> Parse(string text) =>
        [
            .. text.Split('\n')
                .Select((line, index) => (Number: index + 1, Words: WordsOf(line)))
                .Where(line => line.Words.Length > 0)
                .Select(line => (line.Number, Bind(line.Number, line.Words))),
        ];

    private static string[] WordsOf(string line) =>
        [
            .. Word()
                .Matches(line)
                .TakeWhile(word => !word.Value.StartsWith('#'))
                .Select(word => word.Groups["text"].Value),
        ];

    private static Action<TestGame> Bind(int number, string[] words)
    {
        if (!ScriptCommand.All.TryGetValue(words[0], out var command))
            throw new DriverException($"line {number}: there is no command \"{words[0]}\"; \"help\" lists them");
        return command.Bind(words[1..]) ?? throw new DriverException($"line {number}: expected {command.Usage}");
    }

    [GeneratedRegex("\"(?<text>[^\"]*)\"|(?<text>\\S+)")]
    private static partial Regex Word();
}
