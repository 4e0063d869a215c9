using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Everything that a branch of widgets or a run of renderers is drawn from, in the order of drawing, kept whole so that
/// two frames can be compared exactly. Numbers are kept as their bits and things by reference; texts by what they say.
/// </summary>
internal sealed class DrawnLook
{
    private int[] numbers = new int[512];
    private Thing[] things = new Thing[128];
    private int numberCount;
    private int thingCount;

    // How many things before the last may still hold what an earlier look held: each look overwrites those it adds, and
    // those left over beyond them are let go of as the look after it begins, rather than every thing cleared in turn.
    private int heldThings;

    public void Clear()
    {
        if (heldThings > thingCount)
            Array.Clear(things, thingCount, heldThings - thingCount);
        (heldThings, numberCount, thingCount) = (thingCount, 0, 0);
    }

    // Every widget and renderer adds some dozen numbers to the look in every frame, so adding one is kept to a store
    // and a count, and the room for a matrix, a rectangle or a colour is made once for all of its numbers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int number)
    {
        if (numberCount == numbers.Length)
            Grow(1);
        numbers[numberCount++] = number;
    }

    public void Add(bool yes) => Add(yes ? 1 : 0);

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(Vector2 vector)
    {
        var room = Room(2);
        room[0] = Bits(vector.X);
        room[1] = Bits(vector.Y);
    }

    public void Add(Rect rect)
    {
        var room = Room(4);
        room[0] = Bits(rect.X);
        room[1] = Bits(rect.Y);
        room[2] = Bits(rect.Width);
        room[3] = Bits(rect.Height);
    }

    public void Add(SKRect rect)
    {
        var room = Room(4);
        room[0] = Bits(rect.Left);
        room[1] = Bits(rect.Top);
        room[2] = Bits(rect.Right);
        room[3] = Bits(rect.Bottom);
    }

    public void Add(Color color)
    {
        var room = Room(4);
        room[0] = Bits(color.R);
        room[1] = Bits(color.G);
        room[2] = Bits(color.B);
        room[3] = Bits(color.A);
    }

    public void Add(in SKMatrix matrix)
    {
        var room = Room(9);
        room[0] = Bits(matrix.ScaleX);
        room[1] = Bits(matrix.SkewX);
        room[2] = Bits(matrix.TransX);
        room[3] = Bits(matrix.SkewY);
        room[4] = Bits(matrix.ScaleY);
        room[5] = Bits(matrix.TransY);
        room[6] = Bits(matrix.Persp0);
        room[7] = Bits(matrix.Persp1);
        room[8] = Bits(matrix.Persp2);
    }

    private static int Bits(float number) => BitConverter.SingleToInt32Bits(number);

    /// <summary>The next so many numbers of the look, counted as added, to be written in order.</summary>
    private Span<int> Room(int count)
    {
        if (numberCount + count > numbers.Length)
            Grow(count);
        var room = numbers.AsSpan(numberCount, count);
        numberCount += count;
        return room;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int count) => Array.Resize(ref numbers, Math.Max(2 * numbers.Length, numberCount + count));

    public void Add(object? thing)
    {
        if (thingCount == things.Length)
            Array.Resize(ref things, 2 * things.Length);
        things[thingCount++].Value = thing;
    }

    /// <summary>Adds what another look holds between two of its marks, as it was added there.</summary>
    public void AddFrom(DrawnLook other, (int Numbers, int Things) from, (int Numbers, int Things) to)
    {
        other.numbers.AsSpan(from.Numbers, to.Numbers - from.Numbers).CopyTo(Room(to.Numbers - from.Numbers));
        var count = to.Things - from.Things;
        if (thingCount + count > things.Length)
            Array.Resize(ref things, Math.Max(2 * things.Length, thingCount + count));
        other.things.AsSpan(from.Things, count).CopyTo(things.AsSpan(thingCount));
        thingCount += count;
    }

    /// <summary>A thing added to the look, by its place among the things.</summary>
    public object? ThingAt(int index) => things[index].Value;

    /// <summary>How many numbers and things have been added so far: where the next part of the look starts.</summary>
    public (int Numbers, int Things) Mark => (numberCount, thingCount);

    /// <summary>Whether a part of this look, between two marks, is exactly a part of another.</summary>
    public bool SameAs(DrawnLook other, (int, int) from, (int, int) to, (int, int) otherFrom, (int, int) otherTo)
    {
        var ((numbers0, things0), (numbers1, things1)) = (from, to);
        var ((otherNumbers0, otherThings0), (otherNumbers1, otherThings1)) = (otherFrom, otherTo);
        if (numbers1 - numbers0 != otherNumbers1 - otherNumbers0 || things1 - things0 != otherThings1 - otherThings0)
            return false;
        if (
            !numbers
                .AsSpan(numbers0, numbers1 - numbers0)
                .SequenceEqual(other.numbers.AsSpan(otherNumbers0, otherNumbers1 - otherNumbers0))
        )
            return false;
        for (var i = 0; i < things1 - things0; i++)
        {
            if (!IsSame(things[things0 + i].Value, other.things[otherThings0 + i].Value))
                return false;
        }
        return true;
    }

    public bool SameAs(DrawnLook other)
    {
        if (numberCount != other.numberCount || thingCount != other.thingCount)
            return false;
        if (!numbers.AsSpan(0, numberCount).SequenceEqual(other.numbers.AsSpan(0, numberCount)))
            return false;
        for (var i = 0; i < thingCount; i++)
        {
            if (!IsSame(things[i].Value, other.things[i].Value))
                return false;
        }
        return true;
    }

    /// <summary>A thing in a slot of its own, which an array stores without asking whether its type fits the array.</summary>
    private struct Thing
    {
        public object? Value;
    }

    private static bool IsSame(object? mine, object? theirs) =>
        ReferenceEquals(mine, theirs) || (mine is string text && text.Equals(theirs as string));
}
