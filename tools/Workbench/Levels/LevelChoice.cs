/*
 * Picks the shipped levels whose number lies in any of the comma-separated ranges, or all levels
 * when the option is absent.
 */
using System.CommandLine;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>The option <c>--levels</c>.</summary>
internal sealed class LevelChoice
{
    public Option<string> Option { get; } =
        new("--levels") { Description = "Levels and ranges, such as 7 or 1-20,35; all by default." };

    /// <summary>The levels that were asked for, with their B versions.</summary>
    public List<ShippedLevel> Of(ParseResult given) =>
        ShippedLevel
            .All()
            .FindAll(level => given.GetValue(Option)?.Split(',').Any(range => Holds(range, level.Number)) ?? true);

    private static bool Holds(string range, int level)
    {
        // A single number is both first and last end, so 7 means 7 to 7; an end that is no number
        // counts as 0.
        var ends = Array.ConvertAll(
            range.Split('-'),
            end => int.TryParse(end, CultureInfo.InvariantCulture, out var number) ? number : 0
        );
        return level >= ends[0] && level <= ends[^1];
    }
}
