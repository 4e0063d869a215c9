using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The look of the whole screen, in parts that nest as the tree does: each part with what it draws from, and the pixels
/// that it and the parts within it may paint. Two frames compared part by part tell which pixels may differ.
/// </summary>
internal sealed class ScreenLook
{
    // Rectangles nearer than this are drawn as one, as are any two whose union covers little more than they do.
    private const int Nearness = 8;
    private const long Slack = 64 * 64;
    private const int MostRectangles = 6;

    private readonly List<Part> parts = [];
    private readonly Stack<int> open = [];
    private readonly Dictionary<(object, object), int> byKey = [];

    public DrawnLook Look { get; } = new();

    public void Clear()
    {
        Look.Clear();
        parts.Clear();
        open.Clear();
        byKey.Clear();
    }

    /// <summary>Starts a part within the part that is open, if any.</summary>
    /// <param name="key">What the part draws, with whatever tells it apart from another drawing of the same.</param>
    public void Begin((object, object) key)
    {
        open.Push(parts.Count);
        parts.Add(new(key, Look.Mark));
    }

    /// <summary>Ends what the open part itself draws from: what follows, until <see cref="End"/>, is its parts.</summary>
    public void EndOwn() => Top.Own = Look.Mark;

    /// <summary>Has the open part count as changed in every frame, as one that cannot tell its look does.</summary>
    public void SetUnknown() => Top.IsUnknown = true;

    /// <summary>Adds pixels that the open part may paint.</summary>
    public void AddInk(SKRectI pixels) => Top.Ink = Union(Top.Ink, pixels);

    /// <summary>Closes the open part; the pixels that it may paint are also those of the part around it.</summary>
    public void End()
    {
        var index = open.Pop();
        ref var part = ref At(index);
        if (part.Own == default)
            part.Own = Look.Mark;
        byKey.TryAdd(part.Key, index);
        if (open.Count > 0)
            Top.Ink = Union(Top.Ink, part.Ink);
    }

    /// <summary>
    /// The pixels that may differ from an earlier look, as a few rectangles: those of each part whose own look has
    /// changed, as it was and as it is, and of each part that has come or gone.
    /// </summary>
    public List<SKRectI> ChangesSince(ScreenLook earlier)
    {
        var changes = new List<SKRectI>();
        var matched = new bool[earlier.parts.Count];
        foreach (var part in parts)
        {
            if (!earlier.byKey.TryGetValue(part.Key, out var index))
            {
                Add(changes, part.Ink);
                continue;
            }
            matched[index] = true;
            var before = earlier.parts[index];
            if (
                part.IsUnknown
                || before.IsUnknown
                || !Look.SameAs(earlier.Look, part.Start, part.Own, before.Start, before.Own)
            )
            {
                Add(changes, part.Ink);
                Add(changes, before.Ink);
            }
        }
        for (var i = 0; i < matched.Length; i++)
        {
            if (!matched[i])
                Add(changes, earlier.parts[i].Ink);
        }
        return Merged(changes);
    }

    private static void Add(List<SKRectI> changes, SKRectI pixels)
    {
        if (!pixels.IsEmpty)
            changes.Add(pixels);
    }

    /// <summary>
    /// Rectangles that cover the changes, as few as drawing wants: each drawn one costs a little, and each pixel drawn
    /// that need not be costs too.
    /// </summary>
    private static List<SKRectI> Merged(List<SKRectI> changes)
    {
        for (var merged = true; merged; )
        {
            merged = false;
            for (var i = 0; i < changes.Count && !merged; i++)
            {
                for (var j = i + 1; j < changes.Count && !merged; j++)
                {
                    var (a, b) = (changes[i], changes[j]);
                    var union = SKRectI.Union(a, b);
                    // Apart, two rectangles stay two unless one would cost hardly more.
                    if (
                        !SKRectI.Inflate(a, Nearness, Nearness).IntersectsWith(b)
                        && Area(union) > Area(a) + Area(b) + Slack
                    )
                        continue;
                    changes[i] = union;
                    changes.RemoveAt(j);
                    merged = true;
                }
            }
        }
        while (changes.Count > MostRectangles)
        {
            var (best, bestI, bestJ) = (long.MaxValue, 0, 1);
            for (var i = 0; i < changes.Count; i++)
            {
                for (var j = i + 1; j < changes.Count; j++)
                {
                    var grows = Area(SKRectI.Union(changes[i], changes[j])) - Area(changes[i]) - Area(changes[j]);
                    if (grows < best)
                        (best, bestI, bestJ) = (grows, i, j);
                }
            }
            changes[bestI] = SKRectI.Union(changes[bestI], changes[bestJ]);
            changes.RemoveAt(bestJ);
        }
        return changes;
    }

    private static long Area(SKRectI rect) => (long)rect.Width * rect.Height;

    private ref Part Top => ref At(open.Peek());

    private ref Part At(int index) => ref CollectionsMarshal.AsSpan(parts)[index];

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRectI.Union(a, b);

    private struct Part((object, object) key, (int, int) start)
    {
        public (object, object) Key { get; } = key;

        public (int, int) Start { get; } = start;

        public (int, int) Own { get; set; }

        public bool IsUnknown { get; set; }

        public SKRectI Ink { get; set; }
    }
}
