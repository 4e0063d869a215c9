using System.Runtime.CompilerServices;

namespace Larkspire.Engine;

/// <summary>One run's values of every <see cref="PerRun{T}"/>. Reads take no lock; writers lock this object.</summary>
internal sealed class RunSlots
{
    private static readonly StrongBox<int> reserved = new(-1);

    private volatile object?[] cells = new object?[256];

    public static int Reserve() => Interlocked.Increment(ref reserved.Value);

    public object? Read(int index)
    {
        var snapshot = cells;
        return index < snapshot.Length ? snapshot[index] : null;
    }

    public void Write(int index, object cell)
    {
        var grown = cells;
        if (index >= grown.Length)
            Array.Resize(ref grown, index * 2);
        Volatile.Write(ref grown[index], cell);
        cells = grown;
    }
}
