using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Runs every <see cref="IBenchmark"/>, one after the other.</summary>
internal sealed class BenchVerb : IVerb
{
    private readonly Option<string> only = new("--only")
    {
        Description = "Run the benchmarks whose name starts with this.",
    };

    public Command Create()
    {
        var command = new Command("bench", "Measure speed and memory. Use a Release build.") { only };
        command.SetAction(given => Run(given.GetValue(only) ?? ""));
        return command;
    }

    private static int Run(string prefix)
    {
        var (problems, measured) = (new Problems(), 0);
        foreach (
            var benchmark in Discovery
                .All<IBenchmark>()
                .Where(each => each.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        )
        {
            problems.Guard(
                benchmark.Name,
                () =>
                {
                    foreach (var figure in benchmark.Measure())
                    {
                        measured++;
                        Console.WriteLine($"{benchmark.Name, -10}{figure}");
                        if (figure.IsMissed)
                            problems.Add($"{benchmark.Name}: {figure.What} misses its target");
                    }
                }
            );
        }
        if (measured == 0)
            problems.Add($"no benchmark's name starts with \"{prefix}\"");
        return problems.Conclude($"Measured {measured} figure(s)");
    }
}
