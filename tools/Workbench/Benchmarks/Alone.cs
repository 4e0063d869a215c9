using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>
/// Measures in a process of its own, so that what the other benchmarks compiled, loaded and left behind does not count:
/// the Workbench runs itself again with the verb <c>bench-alone</c>, which prints one value a line.
/// </summary>
internal static class Alone
{
    private const string ValueMark = "value ";

    /// <summary>
    /// The settings of the runtime in which the desktop host runs the game, where the Workbench's own differ: the game
    /// collects its garbage in the background and profiles its code as it runs, which the Workbench turns off for itself,
    /// compacts a heap that is much free space, and collects the youngest generation after each 4 MB, as
    /// src/Desktop/Desktop.csproj sets it to. The runtime reads these names with their case, and their numbers as hex.
    /// </summary>
    private static readonly Dictionary<string, string> AsTheGame = new()
    {
        ["DOTNET_gcConcurrent"] = "1",
        ["DOTNET_TieredPGO"] = "1",
        ["DOTNET_GCConserveMemory"] = "5",
        ["DOTNET_GCGen0MaxBudget"] = "0x400000",
    };

    /// <summary>The values that one measurement printed, each with the milliseconds since its process was started.</summary>
    /// <exception cref="InvalidOperationException">The process failed.</exception>
    public static List<(double Value, double At)> Run(string what, params string[] arguments) =>
        [.. RunNamed(what, asTheGame: false, arguments).Select(each => (each.Value, each.At))];

    /// <summary>
    /// The values that one measurement printed, each with its name, or "" if it was given none, and the milliseconds
    /// since its process was started; in a runtime set up as the desktop host's is, if asked.
    /// </summary>
    /// <exception cref="InvalidOperationException">The process failed.</exception>
    public static List<(string Name, double Value, double At)> RunNamed(
        string what,
        bool asTheGame,
        params string[] arguments
    )
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asTheGame)
        {
            foreach (var (name, value) in AsTheGame)
                start.Environment[name] = value;
        }
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(Alone).Assembly.Location);
        foreach (var argument in (string[])[AloneVerb.Name, what, .. arguments])
            start.ArgumentList.Add(argument);

        var values = new List<(string, double, double)>();
        var watch = Stopwatch.StartNew();
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {start.FileName}.");
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ValueMark, StringComparison.Ordinal))
                continue;
            var (number, name) = line[ValueMark.Length..].Split(' ', 2) switch
            {
                [var alone] => (alone, ""),
                [var first, var rest] => (first, rest),
                _ => throw new InvalidOperationException($"The measurement {what} printed \"{line}\"."),
            };
            values.Add((name, double.Parse(number, CultureInfo.InvariantCulture), watch.Elapsed.TotalMilliseconds));
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The measurement {what} failed: {errors.Result}");
        return values;
    }

    /// <summary>Hands a value to the Workbench that started this process, at once.</summary>
    public static void Report(double value) => Report("", value);

    /// <summary>Hands a value to the Workbench that started this process, at once, under a name that may be given again.</summary>
    public static void Report(string name, double value)
    {
        var number = value.ToString("R", CultureInfo.InvariantCulture);
        Console.Out.WriteLine(name.Length == 0 ? $"{ValueMark}{number}" : $"{ValueMark}{number} {name}");
        Console.Out.Flush();
    }

    /// <summary>The values of one name, in the order that they were handed over.</summary>
    public static List<double> Named(this List<(string Name, double Value, double At)> values, string name) =>
        [.. values.Where(each => each.Name == name).Select(each => each.Value)];
}

/// <summary>The other end of <see cref="Alone"/>: one measurement, in a process of its own. Not for people.</summary>
internal sealed class AloneVerb : IVerb
{
    public const string Name = "bench-alone";

    private static readonly Dictionary<string, Action<string[]>> Measurements = new()
    {
        [LaunchBenchmark.Measurement] = LaunchBenchmark.Launch,
        [MemoryBenchmark.Measurement] = MemoryBenchmark.PlayLevels,
        [PausedBenchmark.Measurement] = PausedBenchmark.Pause,
        [IdleBenchmark.Measurement] = IdleBenchmark.Wait,
        [WindowMemoryBenchmark.Measurement] = WindowMemoryBenchmark.PlayAnHour,
    };

    private readonly Argument<string> what = new("what");
    private readonly Argument<string[]> rest = new("arguments") { Arity = ArgumentArity.ZeroOrMore };

    public Command Create()
    {
        var command = new Command(Name, "One measurement of bench, in a process of its own.") { what, rest };
        command.Hidden = true;
        command.SetAction(given =>
        {
            Measurements[given.GetRequiredValue(what)](given.GetValue(rest) ?? []);
            return 0;
        });
        return command;
    }
}
