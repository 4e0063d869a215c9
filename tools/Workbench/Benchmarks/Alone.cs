using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Larkspire.Workbench;

/// <summary>
/// Measures in a process of its own, so that what the other benchmarks compiled, loaded and left behind does not count:
/// the Workbench runs itself again with the verb <c>bench-alone</c>, which prints one value a line.
/// </summary>
internal static class Alone
{
    private const string ValueMark = "value ";

    // The prefix of the runtime options of the desktop host that this assembly is built with, from the file that the
    // host's project takes them from too.
    private const string GameOption = "game runtime option ";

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
        var settings = asTheGame ? AsTheGame() : null;
        if (settings is not null)
        {
            // Only the host of the runtime can be handed other settings than the program's own.
            start.FileName = Path.GetFullPath(
                Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet")
            );
            foreach (var argument in (string[])["exec", "--runtimeconfig", settings])
                start.ArgumentList.Add(argument);
        }
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(Alone).Assembly.Location);
        foreach (var argument in (string[])[AloneVerb.Name, what, .. arguments])
            start.ArgumentList.Add(argument);

        try
        {
            return Read(what, start);
        }
        finally
        {
            if (settings is not null)
                File.Delete(settings);
        }
    }

    private static List<(string Name, double Value, double At)> Read(string what, ProcessStartInfo start)
    {
        var values = new List<(string, double, double)>();
        var watch = Stopwatch.StartNew();
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {start.FileName}.");
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ValueMark, StringComparison.Ordinal))
                continue;
            // A number, and the name that it was given, if any.
            var parts = line[ValueMark.Length..].Split(' ', 2);
            var name = parts.Length > 1 ? parts[1] : "";
            values.Add((name, double.Parse(parts[0], CultureInfo.InvariantCulture), watch.Elapsed.TotalMilliseconds));
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The measurement {what} failed: {errors.Result}");
        return values;
    }

    /// <summary>
    /// A file of the runtime's settings in which the desktop host runs the game, where the Workbench's own differ: the
    /// game collects its garbage in the background, the runtime's default, which the Workbench turns off for itself,
    /// and has the options of its project.
    /// </summary>
    private static string AsTheGame()
    {
        var own = Path.ChangeExtension(typeof(Alone).Assembly.Location, ".runtimeconfig.json");
        var config = JsonNode.Parse(File.ReadAllText(own))!;
        var options = new JsonObject();
        foreach (var option in typeof(Alone).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (option.Key.StartsWith(GameOption, StringComparison.Ordinal))
                options[option.Key[GameOption.Length..]] = option.Value;
        }
        if (options.Count == 0)
            throw new InvalidOperationException("The Workbench was built without the game's runtime options.");
        config["runtimeOptions"]!["configProperties"] = options;
        var path = Path.Combine(Path.GetTempPath(), $"larkspire-as-the-game-{Guid.NewGuid():N}.runtimeconfig.json");
        File.WriteAllText(path, config.ToJsonString());
        return path;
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
