using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// The pixels that two looks of the screen differ in, told apart pixel by pixel: those of each part that changed, came or
/// went, less what the parts drawn after it in the same look paint over in full.
/// </summary>
public sealed class ScreenLookChangesTests
{
    private const int Side = 64;

    /// <summary>A part of a made-up look: its key, its parent, its look, its pixels and what it paints over in full.</summary>
    private sealed record Made(object Key, int Parent, int Look, SKRectI Ink, SKRectI[] Covers);

    /// <summary>The seeds of the made-up looks, each compared in thirty frames in turn.</summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_changes_are_the_pixels_of_each_part_that_changed_less_what_is_painted_over_after_it(int seed)
    {
        var random = new Random(seed);
        var keys = Enumerable.Range(0, 14).Select(_ => new object()).ToArray();
        // Two looks taken in turn, as the stage takes them: each is compared with the one shown before it, then filled
        // anew for the frame after next.
        var (shown, next) = (new ScreenLook(), new ScreenLook());
        var before = new List<Made>();
        var asking = new Random(seed + 100);
        for (var round = 0; round < 30; round++)
        {
            var after = MadeLook(random, keys);
            Take(next, after, shown);

            var expected = Expected(after, before);
            var changes = next.ChangesSince(shown).ToList();
            // Told by the parts' keys rather than by what each part found as it began, the changes are the same.
            next.Before = null;
            Assert.Equal(changes, next.ChangesSince(shown));

            // Nothing that changed is left out, and nothing more is drawn than joining the changed pixels draws.
            for (var y = 0; y < Side; y++)
            {
                for (var x = 0; x < Side; x++)
                {
                    if (expected[x, y])
                        Assert.Contains(changes, rect => rect.Contains(x, y));
                }
            }
            Assert.Equal(Joined(expected), changes);

            // Each part is hidden where the parts drawn after it, and all within it, paint over all of some pixels.
            for (var i = 0; i < after.Count; i++)
            {
                var later = after.Skip(i + 1).SelectMany(part => part.Covers).ToArray();
                var pixels =
                    later.Length > 0 && asking.Next(2) == 0
                        ? Within(asking, later[asking.Next(later.Length)])
                        : Rect(asking, least: 1);
                Assert.Equal(Hidden(after, i, pixels), next.Hides((after[i].Key, after[i].Key), pixels));
            }
            (shown, next, before) = (next, shown, after);
        }
    }

    [Fact]
    public void A_look_lets_go_of_what_its_parts_drew_from_once_two_looks_after_them_have_begun()
    {
        var look = new ScreenLook();
        var first = Fill(look, 20);
        Fill(look, 5);
        look.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(first, weak => weak.IsAlive);
    }

    /// <summary>Takes a look anew of so many parts, each of a thing of its own, and gives those things, weakly held.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] Fill(ScreenLook look, int count)
    {
        look.Clear();
        var things = new WeakReference[count];
        for (var i = 0; i < count; i++)
        {
            var thing = new object();
            look.Begin((thing, thing));
            look.Look.Add(thing);
            look.End();
            things[i] = new WeakReference(thing);
        }
        return things;
    }

    /// <summary>
    /// Parts, each at the top or within one still open, as a walk of a tree meets them; most change their look from one
    /// look to the next, and some come or go.
    /// </summary>
    private static List<Made> MadeLook(Random random, object[] keys)
    {
        var (made, open) = (new List<Made>(), new List<int>());
        foreach (var key in keys)
        {
            if (random.Next(6) == 0)
                continue;
            var depth = random.Next(open.Count + 1);
            open.RemoveRange(depth, open.Count - depth);
            var parent = depth == 0 ? -1 : open[^1];
            var covers = Enumerable.Range(0, random.Next(3)).Select(_ => Rect(random, least: 32)).ToArray();
            var ink = random.Next(8) == 0 ? SKRectI.Empty : Rect(random, least: 1);
            made.Add(new(key, parent, random.Next(3), ink, covers));
            open.Add(made.Count - 1);
        }
        return made;
    }

    private static SKRectI Rect(Random random, int least)
    {
        var (left, top) = (random.Next(Side - least + 1), random.Next(Side - least + 1));
        var (width, height) = (random.Next(least, Side - left + 1), random.Next(least, Side - top + 1));
        return SKRectI.Create(left, top, width, height);
    }

    /// <summary>Some pixels within a rectangle, or reaching a few pixels out of it.</summary>
    private static SKRectI Within(Random random, SKRectI rect)
    {
        var (left, top) = (rect.Left + random.Next(rect.Width / 2), rect.Top + random.Next(rect.Height / 2));
        var (right, bottom) = (rect.Right - random.Next(rect.Width / 2), rect.Bottom - random.Next(rect.Height / 2));
        var reach = random.Next(4) == 0 ? 3 : 0;
        return SKRectI.Intersect(new(left - reach, top, right, bottom + reach), SKRectI.Create(Side, Side));
    }

    /// <summary>Whether the parts drawn after a part and all within it paint over every one of some pixels.</summary>
    private static bool Hidden(List<Made> look, int part, SKRectI pixels)
    {
        var after = part + 1;
        while (after < look.Count && IsWithin(look, after, part))
            after++;
        var covers = look.Skip(after).SelectMany(later => later.Covers).ToArray();
        for (var y = pixels.Top; y < pixels.Bottom; y++)
        {
            for (var x = pixels.Left; x < pixels.Right; x++)
            {
                if (!Array.Exists(covers, cover => cover.Contains(x, y)))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Takes anew the look of made-up parts, each nested in its parent, in order, to compare with one before.</summary>
    private static void Take(ScreenLook look, List<Made> made, ScreenLook before)
    {
        look.Clear();
        (look.Before, look.TakesCovers) = (before, true);
        var open = new Stack<int>();
        for (var i = 0; i < made.Count; i++)
        {
            // Parts that are not an open part's own close before it begins.
            while (open.Count > 0 && !IsWithin(made, i, open.Peek()))
            {
                open.Pop();
                look.End();
            }
            var part = made[i];
            look.Begin((part.Key, part.Key));
            look.Look.Add(part.Look);
            look.EndOwn();
            look.AddInk(part.Ink);
            look.Covered.AddRange(part.Covers);
            look.EndCovers();
            open.Push(i);
        }
        while (open.Count > 0)
        {
            open.Pop();
            look.End();
        }
    }

    private static bool IsWithin(List<Made> made, int part, int ancestor)
    {
        for (var at = made[part].Parent; at >= 0; at = made[at].Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Each pixel that may differ, told from the parts alone.</summary>
    private static bool[,] Expected(List<Made> now, List<Made> then)
    {
        var changed = new bool[Side, Side];
        for (var i = 0; i < now.Count; i++)
        {
            var j = then.FindIndex(part => part.Key == now[i].Key);
            // A part changes where its own look does; as the looks are told part by part, a child is no part of it.
            if (j >= 0 && now[i].Look == then[j].Look)
                continue;
            Mark(changed, now, i);
            if (j >= 0)
                Mark(changed, then, j);
        }
        for (var j = 0; j < then.Count; j++)
        {
            if (!now.Exists(part => part.Key == then[j].Key))
                Mark(changed, then, j);
        }
        return changed;
    }

    /// <summary>Marks the pixels of a part and those within it that no part drawn after them all covers.</summary>
    private static void Mark(bool[,] changed, List<Made> look, int part)
    {
        var ink = look[part].Ink;
        var after = part + 1;
        for (; after < look.Count && IsWithin(look, after, part); after++)
        {
            ink =
                ink.IsEmpty ? look[after].Ink
                : look[after].Ink.IsEmpty ? ink
                : SKRectI.Union(ink, look[after].Ink);
        }
        var covers = look.Skip(after).SelectMany(later => later.Covers).ToArray();
        for (var y = ink.Top; y < ink.Bottom; y++)
        {
            for (var x = ink.Left; x < ink.Right; x++)
            {
                if (!Array.Exists(covers, cover => cover.Contains(x, y)))
                    changed[x, y] = true;
            }
        }
    }

    /// <summary>The rectangles that a frame draws over some pixels, as few as it joins them into.</summary>
    private static List<SKRectI> Joined(bool[,] pixels)
    {
        using var region = new SKRegion();
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var start = x;
                while (x < Side && pixels[x, y])
                    x++;
                if (x > start)
                    region.Op(new SKRectI(start, y, x, y + 1), SKRegionOperation.Union);
            }
        }
        var rects = new List<SKRectI>();
        using (var each = region.CreateRectIterator())
        {
            while (each.Next(out var rect))
                rects.Add(rect);
        }
        return Rectangles.Fewest(rects, Rectangles.MostDrawn);
    }
}
