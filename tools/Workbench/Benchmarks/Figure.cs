using System.Diagnostics;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>One measurement, with the target that it has to meet if it has one.</summary>
internal sealed record Figure(string What, double Value, string Unit)
{
    public double? AtLeast { get; init; }

    public double? AtMost { get; init; }

    public bool IsMissed => Value < AtLeast || Value > AtMost;

    public static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The median, the 99th percentile and the worst of some times in milliseconds.</summary>
    public static IEnumerable<Figure> Spread(string what, IEnumerable<double> times)
    {
        var sorted = times.Order().ToList();
        yield return new($"{what}, median", sorted[sorted.Count / 2], "ms");
        yield return new($"{what}, 99th percentile", sorted[sorted.Count * 99 / 100], "ms");
        yield return new($"{what}, worst", sorted[^1], "ms");
    }

    public override string ToString()
    {
        var target =
            AtLeast != null ? $" (at least {AtLeast})"
            : AtMost != null ? $" (at most {AtMost})"
            : "";
        return string.Format(CultureInfo.CurrentCulture, "{0,-44}{1,12:0.###} {2}{3}", What, Value, Unit, target);
    }
}
