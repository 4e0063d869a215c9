using System.CommandLine;
using System.Diagnostics;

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
        Run(what, asTheGame: false, arguments);

    /// <summary>As <see cref="Run(string, string[])"/>, in a runtime set up as the desktop host's is, if asked.</summary>
    public static List<(double Value, double At)> Run(string what, bool asTheGame, params string[] arguments)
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

        var values = new List<(double, double)>();
        var watch = Stopwatch.StartNew();
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {start.FileName}.");
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(ValueMark, StringComparison.Ordinal))
                values.Add((double.Parse(line[ValueMark.Length..]), watch.Elapsed.TotalMilliseconds));
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The measurement {what} failed: {errors.Result}");
        return values;
    }

    /// <summary>Hands a value to the Workbench that started this process, at once.</summary>
    public static void Report(double value)
    {
        Console.Out.WriteLine($"{ValueMark}{value}");
        Console.Out.Flush();
    }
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
