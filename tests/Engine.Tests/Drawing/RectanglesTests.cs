using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// Rectangles that joining left over each other's pixels are cut apart where that leaves one rectangle of each, over the
/// same pixels as before, so that a frame draws each pixel once and in one turn.
/// </summary>
public sealed class RectanglesTests
{
    public static TheoryData<string, SKRectI[], SKRectI[]?> Tangles =>
        new()
        {
            {
                // A thin band across the screen, joined over the tops of two taller rectangles at its ends.
                "band over two",
                [new(0, 158, 200, 267), new(407, 158, 540, 267), new(0, 200, 540, 211)],
                [new(0, 158, 200, 267), new(407, 158, 540, 267), new(200, 200, 407, 211)]
            },
            { "held by another", [new(10, 10, 20, 20), new(0, 0, 40, 40)], [new(0, 0, 40, 40)] },
            { "the same twice", [new(0, 0, 8, 8), new(0, 0, 8, 8)], [new(0, 0, 8, 8)] },
            { "cut from above", [new(0, 0, 30, 10), new(5, 5, 25, 40)], [new(0, 0, 30, 10), new(5, 10, 25, 40)] },
            { "cut from below", [new(5, 0, 25, 30), new(0, 20, 30, 40)], [new(5, 0, 25, 20), new(0, 20, 30, 40)] },
            { "cut from the right", [new(0, 0, 30, 30), new(20, 5, 50, 25)], [new(0, 0, 30, 30), new(30, 5, 50, 25)] },
            {
                // Each over the one before it in a row, the last cut twice.
                "three in a row",
                [new(0, 0, 20, 10), new(10, 0, 30, 10), new(18, 0, 40, 10)],
                [new(0, 0, 20, 10), new(20, 0, 30, 10), new(30, 0, 40, 10)]
            },
            { "meeting at a side", [new(0, 0, 10, 10), new(10, 0, 20, 10)], [new(0, 0, 10, 10), new(10, 0, 20, 10)] },
            // Overlapping at a corner, or crossing, neither leaves one rectangle beyond the other: both stay.
            { "at a corner", [new(0, 0, 20, 20), new(10, 10, 30, 30)], null },
            { "crossing", [new(10, 0, 20, 30), new(0, 10, 30, 20)], null },
        };

    [Theory]
    [MemberData(nameof(Tangles))]
    public void Overlapping_rectangles_are_cut_apart_over_the_same_pixels(
        string tangle,
        SKRectI[] rects,
        SKRectI[]? untangled
    )
    {
        var list = rects.ToList();
        Rectangles.Untangle(list);

        Assert.True(Pixels(rects).SetEquals(Pixels(list)), tangle);
        if (untangled is null)
            Assert.Equal(rects, list);
        else
        {
            Assert.Equal(untangled.OrderBy(Key), list.OrderBy(Key));
            for (var i = 0; i < list.Count; i++)
                Assert.DoesNotContain(list.Skip(i + 1), other => other.IntersectsWith(list[i]));
        }
    }

    [Fact]
    public void Any_rectangles_keep_their_pixels_in_as_many_or_fewer_that_are_not_empty()
    {
        // Small enough a grid that sides often meet, hold one another or lie on one line.
        var random = new Random(7);
        for (var trial = 0; trial < 3000; trial++)
        {
            var rects = Enumerable.Range(0, random.Next(2, 13)).Select(_ => Any(random)).ToArray();
            var list = rects.ToList();
            Rectangles.Untangle(list);

            Assert.True(Pixels(rects).SetEquals(Pixels(list)), string.Join(" ", rects));
            Assert.True(list.Count <= rects.Length && list.TrueForAll(rect => !rect.IsEmpty), string.Join(" ", rects));
            Assert.True(Area(list) <= Area(rects), string.Join(" ", rects));
        }

        static SKRectI Any(Random random)
        {
            var (left, top) = (random.Next(0, 12), random.Next(0, 12));
            return new(left, top, left + random.Next(1, 10), top + random.Next(1, 10));
        }

        static long Area(IEnumerable<SKRectI> rects) => rects.Sum(rect => (long)rect.Width * rect.Height);
    }

    private static (int, int, int, int) Key(SKRectI rect) => (rect.Top, rect.Left, rect.Bottom, rect.Right);

    private static HashSet<(int, int)> Pixels(IEnumerable<SKRectI> rects)
    {
        var pixels = new HashSet<(int, int)>();
        foreach (var rect in rects)
        {
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                for (var x = rect.Left; x < rect.Right; x++)
                    pixels.Add((x, y));
            }
        }
        return pixels;
    }
}
