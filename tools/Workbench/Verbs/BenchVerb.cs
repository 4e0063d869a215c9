/*
 * Prints the figures of each benchmark as they come, and records a missed target or a lack of
 * figures as a problem.
 */
namespace Larkspire.Workbench;

/// <summary>Runs every <see cref="IBenchmark"/>, one after the other.</summary>
internal sealed class BenchVerb()
    : ChoosingVerb<IBenchmark>("bench", "Measure speed and memory. Use a Release build.", "benchmark")
{
    private int measured;

    protected override void Run(IBenchmark benchmark, Problems problems)
    {
        var before = measured;
        foreach (var figure in benchmark.Measure())
        {
            measured++;
            Console.WriteLine($"{benchmark.Name.PadRight(10)}{figure}");
            if (figure.IsMissed)
                problems.Add($"{benchmark.Name}: {figure.What} misses its target");
        }
        // The field runs on across benchmarks and feeds the closing line, so only a comparison
        // with its value on entry shows that this one gave nothing.
        if (measured == before)
            problems.Add($"{benchmark.Name}: measured nothing");
    }

    protected override string Result(int count) => $"Measured {measured} figure(s)";
}
