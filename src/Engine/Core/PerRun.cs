using System.Runtime.CompilerServices;

namespace Larkspire.Engine;

/// <summary>A variable of which every run has its own copy. Keep it in a static readonly field.</summary>
/// <param name="initial">Makes a run's first value; without it that is the type's default.</param>
public sealed class PerRun<T>(Func<T>? initial = null)
{
    private readonly int index = RunSlots.Reserve();

    public T Value
    {
        get => In(Runtime.Current).Value;
        set => In(Runtime.Current).Value = value;
    }

    internal Cell In(Runtime runtime) =>
        runtime.Slots.Read(index) is { } cell ? Unsafe.As<Cell>(cell) : Create(runtime.Slots);

    private Cell Create(RunSlots slots)
    {
        lock (slots)
        {
            if (slots.Read(index) is Cell raced)
                return raced;
            var cell = new Cell(initial is null ? default! : initial());
            slots.Write(index, cell);
            return cell;
        }
    }

    internal sealed class Cell(T value)
    {
        public T Value = value;
    }
}
