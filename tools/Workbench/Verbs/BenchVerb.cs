namespace Larkspire.Workbench;

/// <summary>Runs every <see cref="IBenchmark"/>, one after the other.</summary>
internal sealed class BenchVerb()
    : ChoosingVerb("bench", "Measure speed and memory. Use a Release build.", "benchmarks")
{
    protected override int Run(string prefix)
    {
        var (problems, measured) = (new Problems(), 0);
        foreach (var benchmark in Discovery.Named<IBenchmark>(prefix))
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
