using System.Diagnostics;

namespace Larkspire.Packer;

/// <summary>
/// Tells whoever waits for a long piece of work how far it has come: a line at each quarter, such as "Drawing art: 120
/// of 480", and only once the work has taken long enough to be worth telling, so that work served from the cache says
/// nothing. Safe on any thread.
/// </summary>
public sealed class Progress(string what, int total, TextWriter output)
{
    private const int Lines = 4;

    /// <summary>Work that ends sooner than this is not worth a line.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private int done;
    private int told;

    /// <summary>Counts one more item done.</summary>
    /// <param name="elapsed">How long the work has taken so far; the wall clock by default.</param>
    public void Advance(TimeSpan? elapsed = null)
    {
        var count = Interlocked.Increment(ref done);
        if ((elapsed ?? watch.Elapsed) < Patience)
            return;
        var quarter = count * Lines / total;
        lock (gate)
        {
            // Another thread may have told a later count already.
            if (quarter <= told)
                return;
            told = quarter;
            output.WriteLine($"{what}: {count} of {total}");
        }
    }
}
