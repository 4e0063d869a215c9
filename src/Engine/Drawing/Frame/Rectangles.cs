using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A few rectangles over the pixels of many, as drawing wants them: each rectangle drawn costs a little, and so does
/// each pixel drawn that need not be.
/// </summary>
internal static partial class Rectangles
{
    private const string Skia = "libSkiaSharp";

    /// <summary>Two rectangles whose union covers no more than this beyond their pixels are drawn as one.</summary>
    private const long Slack = 64 * 64;

    /// <summary>
    /// More than this many are first joined to the next from the top, the cheapest pair first, for the search of all
    /// pairs below to stay quick.
    /// </summary>
    private const int MostSearched = 64;

    /// <summary>
    /// The whole pixels of an area, with room for the soft edges of what lies on its bounds, within a view; all the view
    /// where the area cannot be told.
    /// </summary>
    public static SKRectI Inked(SKRect area, SKRectI view)
    {
        if (!float.IsFinite(area.Left + area.Top + area.Right + area.Bottom))
            return view;
        var pixels = SKRectI.Inflate(SKRectI.Ceiling(area, outwards: true), 2, 2);
        pixels.Intersect(view);
        return pixels;
    }

    /// <summary>
    /// The most rectangles that a frame's changes are drawn in; more are joined, as few as cost the least.
    /// </summary>
    public const int MostDrawn = 12;

    /// <summary>Joins rectangles in place until there are no more than so many; returns the list.</summary>
    public static List<SKRectI> Fewest(List<SKRectI> rects, int most)
    {
        rects.RemoveAll(rect => rect.IsEmpty);
        if (rects.Count > MostSearched)
        {
            rects.Sort((a, b) => a.Top != b.Top ? a.Top.CompareTo(b.Top) : a.Left.CompareTo(b.Left));
            while (rects.Count > MostSearched)
            {
                var (least, first) = (long.MaxValue, 0);
                for (var i = 0; i + 1 < rects.Count; i++)
                {
                    if (Waste(rects[i], rects[i + 1]) is var waste && waste < least)
                        (least, first) = (waste, i);
                }
                rects[first] = SKRectI.Union(rects[first], rects[first + 1]);
                rects.RemoveAt(first + 1);
            }
        }

        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (Waste(rects[i], rects[j]) > Slack)
                        continue;
                    rects[i] = SKRectI.Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    (joined, j) = (true, i);
                }
            }
        }

        while (rects.Count > most)
        {
            var (least, first, second) = (long.MaxValue, 0, 1);
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (Waste(rects[i], rects[j]) is var waste && waste < least)
                        (least, first, second) = (waste, i, j);
                }
            }
            rects[first] = SKRectI.Union(rects[first], rects[second]);
            rects.RemoveAt(second);
        }
        return rects;
    }

    /// <summary>
    /// Cuts from each rectangle, in place, what another covers across the whole of it from one side, and leaves out one
    /// that another holds: the pixels over all of them are the same, and those that joining left under two rectangles
    /// are drawn once, so that fewer turns of rectangles that do not overlap are drawn. Two that overlap at a corner
    /// or cross leave no one rectangle beyond each other, and stay as they are.
    /// </summary>
    public static void Untangle(List<SKRectI> rects)
    {
        var cut = true;
        while (cut)
        {
            cut = false;
            for (var i = rects.Count - 1; i >= 0; i--)
            {
                for (var j = 0; j < rects.Count; j++)
                {
                    if (i == j || !rects[i].IntersectsWith(rects[j]))
                        continue;
                    if (rects[j].Contains(rects[i]))
                    {
                        rects.RemoveAt(i);
                        cut = true;
                        break;
                    }
                    if (Beyond(rects[i], rects[j]) is { } rest)
                    {
                        rects[i] = rest;
                        cut = true;
                    }
                }
            }
        }
    }

    /// <summary>What is left of a rectangle beyond one that overlaps it, where that is one rectangle.</summary>
    private static SKRectI? Beyond(SKRectI a, SKRectI b)
    {
        if (b.Top <= a.Top && b.Bottom >= a.Bottom)
        {
            if (b.Left <= a.Left)
                return new SKRectI(b.Right, a.Top, a.Right, a.Bottom);
            if (b.Right >= a.Right)
                return new SKRectI(a.Left, a.Top, b.Left, a.Bottom);
        }
        if (b.Left <= a.Left && b.Right >= a.Right)
        {
            if (b.Top <= a.Top)
                return new SKRectI(a.Left, b.Bottom, a.Right, a.Bottom);
            if (b.Bottom >= a.Bottom)
                return new SKRectI(a.Left, a.Top, a.Right, b.Top);
        }
        return null;
    }

    /// <summary>
    /// Joins in place, from an index on, the rectangles that meet or overlap along the whole of a side, as the slices of
    /// a frame do: each pair so joined is exactly the union of the two, so the pixels over all of them are the same.
    /// </summary>
    public static void JoinAbutting(List<SKRectI> rects, int from)
    {
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = from; i < rects.Count; i++)
            {
                for (var j = rects.Count - 1; j > i; j--)
                {
                    if (!Abut(rects[i], rects[j]))
                        continue;
                    rects[i] = SKRectI.Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    joined = true;
                }
            }
        }
    }

    private static bool Abut(SKRectI a, SKRectI b) =>
        (a.Top == b.Top && a.Bottom == b.Bottom && a.Left <= b.Right && b.Left <= a.Right)
        || (a.Left == b.Left && a.Right == b.Right && a.Top <= b.Bottom && b.Top <= a.Bottom);

    /// <summary>Adds the rectangles of a region, from the top down, as its own iterator gives them.</summary>
    /// <remarks>
    /// The managed iterator is a finalisable object that each one made registers and lets go of, which costs more than
    /// the rectangles of a frame's changes; the region's own is used as it is, and deleted at once.
    /// </remarks>
    public static unsafe void AddRectsOf(SKRegion region, List<SKRectI> into)
    {
        var iterator = NewIterator(region.Handle);
        try
        {
            SKRectI rect;
            for (; !IsDone(iterator); Next(iterator))
            {
                RectOf(iterator, &rect);
                into.Add(rect);
            }
        }
        finally
        {
            DeleteIterator(iterator);
            GC.KeepAlive(region);
        }
    }

    [LibraryImport(Skia, EntryPoint = "sk_region_iterator_new")]
    private static partial nint NewIterator(nint region);

    [LibraryImport(Skia, EntryPoint = "sk_region_iterator_done")]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool IsDone(nint iterator);

    [LibraryImport(Skia, EntryPoint = "sk_region_iterator_rect")]
    private static unsafe partial void RectOf(nint iterator, SKRectI* rect);

    [LibraryImport(Skia, EntryPoint = "sk_region_iterator_next")]
    private static partial void Next(nint iterator);

    [LibraryImport(Skia, EntryPoint = "sk_region_iterator_delete")]
    private static partial void DeleteIterator(nint iterator);

    /// <summary>The pixels that the union of two rectangles covers beyond theirs.</summary>
    private static long Waste(SKRectI a, SKRectI b) =>
        Area(SKRectI.Union(a, b)) - Area(a) - Area(b) + Area(SKRectI.Intersect(a, b));

    private static long Area(SKRectI rect) => rect.IsEmpty ? 0 : (long)rect.Width * rect.Height;
}
