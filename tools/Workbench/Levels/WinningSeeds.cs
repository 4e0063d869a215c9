using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>The file that gives each level a seed with which the auto-player wins it.</summary>
internal static class WinningSeeds
{
    private const string Heading = "# A level, and a seed that wins it. Written by: Workbench replay --refresh";

    /// <summary>The seeds by the name of their level; none when there is no file.</summary>
    /// <exception cref="DriverException">A line is not a level and a seed.</exception>
    public static Dictionary<string, int> Read(FileInfo file)
    {
        var seeds = new Dictionary<string, int>();
        foreach (var line in file.Exists ? File.ReadAllLines(file.FullName) : [])
        {
            if (
                line.Split(' ') is [var level, var text]
                && int.TryParse(text, CultureInfo.InvariantCulture, out var seed)
            )
                seeds[level] = seed;
            else if (line is not ("" or ['#', ..]))
                throw new DriverException($"'{line}' is not a level and a seed.");
        }
        return seeds;
    }

    /// <summary>Writes the seeds in the order of the levels, and drops those of levels that are gone.</summary>
    public static void Write(FileInfo file, Dictionary<string, int> seeds) =>
        File.WriteAllLines(
            file.FullName,
            ShippedLevel
                .All()
                .Where(level => seeds.ContainsKey(level.Name))
                .Select(level => $"{level.Name} {seeds[level.Name]}")
                .Prepend(Heading)
        );
}
