using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Everything that a branch of widgets or a run of renderers is drawn from, in the order of drawing, kept whole so that
/// two frames can be compared exactly. Numbers are kept as their bits and things by reference; texts by what they say.
/// </summary>
internal sealed class DrawnLook
{
    private int[] numbers = new int[512];
    private object?[] things = new object?[128];
    private int numberCount;
    private int thingCount;

    public void Clear()
    {
        Array.Clear(things, 0, thingCount);
        (numberCount, thingCount) = (0, 0);
    }

    public void Add(int number)
    {
        if (numberCount == numbers.Length)
            Array.Resize(ref numbers, 2 * numbers.Length);
        numbers[numberCount++] = number;
    }

    public void Add(bool yes) => Add(yes ? 1 : 0);

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(Vector2 vector)
    {
        Add(vector.X);
        Add(vector.Y);
    }

    public void Add(Rect rect)
    {
        Add(rect.X);
        Add(rect.Y);
        Add(rect.Width);
        Add(rect.Height);
    }

    public void Add(SKRect rect)
    {
        Add(rect.Left);
        Add(rect.Top);
        Add(rect.Right);
        Add(rect.Bottom);
    }

    public void Add(Color color)
    {
        Add(color.R);
        Add(color.G);
        Add(color.B);
        Add(color.A);
    }

    public void Add(in SKMatrix matrix)
    {
        Add(matrix.ScaleX);
        Add(matrix.SkewX);
        Add(matrix.TransX);
        Add(matrix.SkewY);
        Add(matrix.ScaleY);
        Add(matrix.TransY);
        Add(matrix.Persp0);
        Add(matrix.Persp1);
        Add(matrix.Persp2);
    }

    public void Add(object? thing)
    {
        if (thingCount == things.Length)
            Array.Resize(ref things, 2 * things.Length);
        things[thingCount++] = thing;
    }

    public bool SameAs(DrawnLook other)
    {
        if (numberCount != other.numberCount || thingCount != other.thingCount)
            return false;
        if (!numbers.AsSpan(0, numberCount).SequenceEqual(other.numbers.AsSpan(0, numberCount)))
            return false;
        for (var i = 0; i < thingCount; i++)
        {
            var (mine, theirs) = (things[i], other.things[i]);
            if (!ReferenceEquals(mine, theirs) && !(mine is string text && text.Equals(theirs as string)))
                return false;
        }
        return true;
    }
}
