using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The look of the whole screen, in parts that nest as the tree does: each part with what it draws from, and the pixels
/// that it and the parts within it may paint. Two frames compared part by part tell which pixels may differ.
/// </summary>
internal sealed class ScreenLook
{
    /// <summary>A cover smaller than this, or narrower than <see cref="LeastCoverSide"/>, would cut the changes into
    /// more pieces than it is worth.</summary>
    private const long LeastCover = 32 * 32;

    private const int LeastCoverSide = 8;

    /// <summary>
    /// How far, in pixels or in steps of a colour, a part may lie from where it was last drawn and still be drawn there:
    /// so far, or the part's motion, is too little to show.
    /// </summary>
    private const float Unseen = 0.5f;

    /// <summary>The most frames between two drawings of a part that moves, however slowly.</summary>
    private const int LongestBeat = 64;

    /// <summary>
    /// The side of the squares of pixels, on the grid of the view, into which a part that turns is cut so that its
    /// pixels near the pivot are drawn less often than those far from it; a part narrower than <see cref="LeastCut"/>
    /// of them is drawn whole, as its regions would cost more draws than the pixels that they spare.
    /// </summary>
    private const int RegionSide = 64;

    private const int LeastCut = 3;

    // The keys of the regions of a part, by their place on the grid of the view, the same in every look.
    private static readonly PerRun<List<object>> regionKeys = new(() => []);

    /// <summary>
    /// Whether each part told from the look of the frame before (a branch of widgets, a renderer, a camera's order) is
    /// looked at again and compared, failing loudly (<see cref="StaleLookException"/>) where the two differ: in builds
    /// for debugging, and wherever LARKSPIRE_CHECK_LOOKS is 1.
    /// </summary>
    internal static readonly bool ChecksKept =
#if DEBUG
        true;
#else
        Environment.GetEnvironmentVariable("LARKSPIRE_CHECK_LOOKS") == "1";
#endif

    private readonly Parts parts = new();
    private readonly Stack<int> open = [];
    private readonly Dictionary<(object, object), int> byKey = new(ByReference.Instance);

    // Whether two parts have the same key, so that a part cannot be told by its place alone.
    private bool hasTwins;

    // How many places after its own the last part found in the look before lay there.
    private int shiftBefore;

    // The pixels that parts paint over in full, each with the part that does, in the order of drawing.
    private readonly List<(int Part, SKRectI Pixels)> covers = [];

    // The covers that reach the pixels asked of, and their union.
    private readonly List<SKRectI> reaching = [];
    private readonly SKRegion joined = new();

    // What the frame changes, the covers that may hide a change and the pixels of one that still show, kept from frame
    // to frame rather than made and let go of each time.
    private readonly SKRegion changed = new();
    private readonly List<SKRectI> uncovering = [];
    private readonly SKRegion shown = new();

    // The changes of each look, which of the parts before were matched, and the rectangles of a comparison, kept from
    // frame to frame for the same reason: each comparison's lists are done with before the next one begins.
    private readonly List<(int, SKRectI)> changedNow = [];
    private readonly List<(int, SKRectI)> changedThen = [];
    private readonly List<SKRectI> changedRects = [];
    private bool[] matchedBefore = [];

    // The regions of the parts that turn, each with where it lies and the pixel matrix at which it is drawn, and the
    // regions that the open part is cut into once its own look is ended.
    private readonly List<(SKRectI Pixels, SKMatrix Drawn)> regions = [];
    private readonly List<(SKRectI Pixels, int Beat)> cut = [];

    // The regions of the cut that reach the row of squares being cut, from the row above, then those of this row.
    private readonly List<int> reachingRow = [];

    // The painter of each camera that the look was taken with, for telling whether a branch is drawn as it was before.
    private readonly List<Painter> painters = [];

    public DrawnLook Look { get; } = new();

    /// <summary>
    /// The <see cref="Runtime.LookStamp"/> stamp of the look: a node stamped before it has not changed since the look was taken.
    /// </summary>
    public long Stamp { get; set; }

    /// <summary>
    /// Whether a branch of widgets that has not changed since the look before may be told from that look, rather than
    /// looked at again (<see cref="TryKeep"/>).
    /// </summary>
    public bool KeepsBranches { get; set; } = true;

    /// <summary>How many parts the look holds so far.</summary>
    public int PartCount => parts.Count;

    /// <summary>How many parts of the look were told from the look before.</summary>
    public int KeptParts { get; private set; }

    /// <summary>
    /// The look of the frame shown before this one, if this one is to be compared with it: a part that has moved too
    /// little since to show is drawn again where that look has it. It is set before the first part begins, and each
    /// part is matched with its own in that look as it begins.
    /// </summary>
    public ScreenLook? Before { get; set; }

    /// <summary>The number of the frame that the look is taken for, which keeps the beat of slow motion.</summary>
    public long Frame { get; set; }

    /// <summary>
    /// Whether the parts are to say what they paint over in full: only a look that is compared with another needs
    /// that, and finding it out costs a first reading of each picture.
    /// </summary>
    public bool TakesCovers { get; set; }

    /// <summary>The list to add the pixels that the open part paints over in full to, with <see cref="EndCovers"/>.</summary>
    public List<SKRectI> Covered { get; } = [];

    /// <summary>
    /// The part from which on the frame draws over a kept picture of what lies beneath it, if any: the changes of the
    /// parts begun before it are told apart in <see cref="ChangedBeneath"/>.
    /// </summary>
    public (object, object)? BeneathKey { get; set; }

    /// <summary>
    /// The pixels, as one box, that the parts begun before <see cref="BeneathKey"/> may have changed in the last
    /// <see cref="ChangesSince"/>; null where that is not known, as when either look lacks the part.
    /// </summary>
    public SKRectI? ChangedBeneath { get; private set; }

    /// <summary>The pixels that a kept picture of what lies beneath <see cref="BeneathKey"/> is of.</summary>
    public SKRectI BeneathArea { get; set; }

    /// <summary>
    /// Of the parts begun before <see cref="BeneathKey"/> whose change in the last <see cref="ChangesSince"/> reaches
    /// <see cref="BeneathArea"/>, the key of the renderer that holds the first; null where there is none, or it is the
    /// camera's own part.
    /// </summary>
    public (object, object)? EarliestChangedBeneath { get; private set; }

    public void Clear()
    {
        Before = null;
        BeneathKey = null;
        Look.Clear();
        parts.Clear();
        open.Clear();
        byKey.Clear();
        hasTwins = false;
        shiftBefore = 0;
        covers.Clear();
        Covered.Clear();
        regions.Clear();
        cut.Clear();
        painters.Clear();
        KeptParts = 0;
    }

    /// <summary>Notes the painter that a camera's parts are looked at with.</summary>
    public void NotePainter(in Painter painter) => painters.Add(painter);

    /// <summary>Whether the look before was taken with a painter that places everything as this one does.</summary>
    public bool PlacesAsBefore(in Painter painter)
    {
        if (Before is not { } before)
            return false;
        foreach (var earlier in before.painters)
        {
            if (earlier.Camera == painter.Camera)
                return earlier.PlacesAs(painter);
        }
        return false;
    }

    /// <summary>
    /// Notes what a part was looked at under, as it begins: the alpha of the pen and the flags of the walk that decide
    /// its look beyond its own branch.
    /// </summary>
    public void NoteContext(float alpha, int flags)
    {
        ref var part = ref Top;
        (part.ContextAlpha, part.Context) = (alpha, flags);
    }

    /// <summary>
    /// Tells a part and those within it as the look before told them, where that look holds it in the same context,
    /// looked at whole and steady: not held where it was drawn before, not cut into regions, not unknown, and with
    /// nothing in it that changes by itself. The caller vouches that nothing in its branch has changed since. Whatever
    /// looking at it has the things it looks at note, as a picture's being drawn, they are told again.
    /// </summary>
    public bool TryKeep((object, object) key, float alpha, int flags, Gpu gpu)
    {
        var from = KeptFrom(key);
        if (from < 0)
            return false;
        var before = Before!;
        ref readonly var source = ref before.At(from);
        if (
            source.IsUnsteady
            || source.Context != flags
            || BitConverter.SingleToInt32Bits(source.ContextAlpha) != BitConverter.SingleToInt32Bits(alpha)
        )
            return false;

        var (start, end, shift) = (source.Start, source.Finish, parts.Count - from);
        // A picture read from a file whose pixels have since been set in the game shows them without any setter of the
        // widgets that draw it being called.
        for (var i = start.Item2; i < end.Item2; i++)
        {
            if (before.Look.ThingAt(i) is Texture { IsFromFile: false })
                return false;
        }
        var mark = Look.Mark;
        var (numbers, things) = (mark.Numbers - start.Item1, mark.Things - start.Item2);
        Look.AddFrom(before.Look, start, end);
        for (var i = from; i < source.After; i++)
        {
            var part = before.At(i);
            part.Start = (part.Start.Item1 + numbers, part.Start.Item2 + things);
            part.Own = (part.Own.Item1 + numbers, part.Own.Item2 + things);
            part.Finish = (part.Finish.Item1 + numbers, part.Finish.Item2 + things);
            (part.After, part.Earlier, part.IsKept) = (part.After + shift, i, true);
            hasTwins |= !byKey.TryAdd(part.Key, parts.Count);
            parts.Add(part);
        }
        KeptParts += source.After - from;
        foreach (var (part, pixels) in before.covers)
        {
            if (part >= from && part < source.After)
                covers.Add((part + shift, pixels));
        }
        if (open.Count > 0)
            Top.Ink = Union(Top.Ink, source.Ink);
        for (var i = mark.Things; i < Look.Mark.Things; i++)
        {
            switch (Look.ThingAt(i))
            {
                case Texture texture:
                    texture.LookFor(gpu);
                    break;
                case Label label:
                    label.NoteStill();
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// As <see cref="TryKeep"/>, for a renderer's part, which holds no parts within it and paints nothing over in full,
    /// of a renderer that vouches for the pictures that it draws: each is read from a file, so never changes.
    /// </summary>
    public bool TryKeepRenderer((object, object) key, Gpu gpu)
    {
        var from = KeptFrom(key);
        if (from < 0)
            return false;
        var before = Before!;
        ref readonly var source = ref before.At(from);
        if (source.IsUnsteady || source.After != from + 1 || source.Context != 0)
            return false;
        var (start, end) = (source.Start, source.Finish);
        var mark = Look.Mark;
        var (numbers, things) = (mark.Numbers - start.Item1, mark.Things - start.Item2);
        Look.AddFrom(before.Look, start, end);
        var part = source;
        part.Start = mark;
        part.Own = (part.Own.Item1 + numbers, part.Own.Item2 + things);
        part.Finish = (part.Finish.Item1 + numbers, part.Finish.Item2 + things);
        (part.After, part.Earlier, part.IsKept) = (parts.Count + 1, from, true);
        hasTwins |= !byKey.TryAdd(key, parts.Count);
        parts.Add(part);
        KeptParts++;
        for (var i = mark.Things; i < Look.Mark.Things; i++)
        {
            if (Look.ThingAt(i) is Texture texture)
                texture.LookFor(gpu);
        }
        return true;
    }

    /// <summary>Where the part with a key lies in the look before, if it may be told from there at all; else -1.</summary>
    private int KeptFrom((object, object) key) =>
        KeepsBranches && Before is { } before && before.TakesCovers == TakesCovers ? IndexBefore(key, parts.Count) : -1;

    /// <summary>
    /// Starts this look as one that looks again, part by part, at what another look told from the look before it, to
    /// check it with <see cref="CheckAgainst"/>.
    /// </summary>
    public void BeginCheckOf(ScreenLook screen)
    {
        Clear();
        (Before, TakesCovers, Frame, Stamp, KeepsBranches) = (
            screen.Before,
            screen.TakesCovers,
            screen.Frame,
            screen.Stamp,
            false
        );
    }

    /// <summary>
    /// Ends a look begun with <see cref="BeginCheckOf"/>, and fails loudly where what the other look told from one of its
    /// parts on differs from it.
    /// </summary>
    /// <exception cref="StaleLookException">The two differ, as a change that did not stamp what it changed leaves them.</exception>
    public void CheckAgainst(ScreenLook screen, int first, string what)
    {
        Before = null;
        if (!screen.HoldsAsFrom(first, this))
            throw new StaleLookException($"{what} was told from the frame before, but it looks otherwise now.");
    }

    /// <summary>Has the open part, and those around it, looked at again in the next frame, as it may change by itself.</summary>
    public void SetUnsteady() => Top.IsUnsteady = true;

    /// <summary>
    /// Whether the parts of this look from one on are those of another look, which holds them alone, as it holds them:
    /// the same parts in the same order, with the same looks, places and pixels, and the same pixels painted over in full.
    /// </summary>
    public bool HoldsAsFrom(int first, ScreenLook other)
    {
        if (parts.Count - first != other.parts.Count)
            return false;
        for (var i = 0; i < other.parts.Count; i++)
        {
            ref readonly var mine = ref parts[first + i];
            ref readonly var theirs = ref other.parts[i];
            if (
                !Same(mine, theirs)
                || mine.After - first != theirs.After
                || !Look.SameAs(other.Look, mine.Start, mine.Own, theirs.Start, theirs.Own)
            )
                return false;
        }
        var count = 0;
        foreach (var (part, pixels) in covers)
        {
            if (part < first)
                continue;
            if (count >= other.covers.Count || other.covers[count] != (part - first, pixels))
                return false;
            count++;
        }
        return count == other.covers.Count;
    }

    private static bool Same(in Part a, in Part b) =>
        ByReference.Instance.Equals(a.Key, b.Key)
        && a.Ink == b.Ink
        && a.Earlier == b.Earlier
        && a.IsUnknown == b.IsUnknown
        && a.IsPlaced == b.IsPlaced
        && a.Actual == b.Actual
        && a.Drawn == b.Drawn
        && a.IsFaded == b.IsFaded
        && a.ActualAlpha.Equals(b.ActualAlpha)
        && a.DrawnAlpha.Equals(b.DrawnAlpha)
        && a.Regions.Count == b.Regions.Count
        && a.Own.Item1 - a.Start.Item1 == b.Own.Item1 - b.Start.Item1
        && a.Own.Item2 - a.Start.Item2 == b.Own.Item2 - b.Start.Item2;

    /// <summary>Starts a part within the part that is open, if any.</summary>
    /// <param name="key">What the part draws, with whatever tells it apart from another drawing of the same.</param>
    public void Begin((object, object) key)
    {
        var index = parts.Count;
        open.Push(index);
        parts.Add(new(key, Look.Mark) { Earlier = IndexBefore(key, index) });
    }

    /// <summary>
    /// Where the part with a key lies in <see cref="Before"/>, or -1: mostly at the same place as in this look, as a
    /// frame walks the same tree as the one before it.
    /// </summary>
    /// <remarks>
    /// A part that comes or goes, as the regions of a part that turns do from frame to frame, moves all those after it
    /// by as many places, so each is looked for first as far from its own place as the last part found was.
    /// </remarks>
    private int IndexBefore((object, object) key, int index)
    {
        if (Before is not { } before)
            return -1;
        if (!before.hasTwins)
        {
            if (IsAt(before, key, index))
                return index;
            if (shiftBefore != 0 && IsAt(before, key, index + shiftBefore))
                return index + shiftBefore;
        }
        if (!before.byKey.TryGetValue(key, out var found))
            return -1;
        shiftBefore = found - index;
        return found;
    }

    private static bool IsAt(ScreenLook look, (object, object) key, int index) =>
        (uint)index < (uint)look.parts.Count && ByReference.Instance.Equals(look.parts[index].Key, key);

    /// <summary>
    /// The pixel matrix at which the open part is drawn, and is to be looked at, when it lies at another: the one it was
    /// drawn at before, while it lies within half a pixel of that and will still do so in the next frame at the speed
    /// it moves now; else where it lies. A part that has come to rest is drawn where it lies, and one that moves is also
    /// drawn anew on the beat of its speed where it would lie half a pixel from there by the next beat, so that slow
    /// parts that move at about the same speed are drawn again in the same frames rather than each in a frame of its own.
    /// </summary>
    /// <param name="local">What the part may paint, in the units that the matrix takes to pixels.</param>
    /// <param name="outline">
    /// Where within <paramref name="local"/> all that the part shows lies, as an <see cref="InkOutline"/>; none for
    /// all of it.
    /// </param>
    public SKMatrix Place(in SKMatrix matrix, SKRect local, SKRectI viewport, ReadOnlySpan<SKPoint> outline = default)
    {
        ref var part = ref Top;
        (part.IsPlaced, part.Actual, part.Drawn) = (true, matrix, matrix);
        if (part.Earlier < 0)
            return matrix;
        ref readonly var before = ref Before!.At(part.Earlier);
        if (before.IsPlaced && before.Actual != matrix)
        {
            // What has moved since the look before is looked at as moving, which the next frame may not find it.
            part.IsUnsteady = true;
            // What moves fast is drawn where it lies without asking how far that is from where it was drawn.
            var speed = Moved(before.Actual, matrix, local, viewport, outline);
            if (speed < Unseen)
            {
                var off = Moved(before.Drawn, matrix, local, viewport, outline);
                if (speed + off <= Unseen && !IsDue(speed, off))
                    part.Drawn = before.Drawn;
            }
        }
        return part.Drawn;
    }

    /// <summary>
    /// Whether the open part lies elsewhere than in the look before, and its box has moved so little since that all of
    /// it that shows may have moved too little to be drawn again: only then is its outline worth finding for
    /// <see cref="Place"/>, and what falls or flies fast is spared the asking.
    /// </summary>
    public bool MayHold(in SKMatrix matrix, SKRect local, SKRectI viewport)
    {
        ref readonly var part = ref Top;
        if (part.Earlier < 0)
            return false;
        // Parts are large, so the one before is read where it lies rather than copied.
        ref readonly var before = ref Before!.At(part.Earlier);
        return before.IsPlaced
            && before.Actual != matrix
            && MovedInBox(before.Actual, matrix, local, viewport) < 2 * Unseen;
    }

    /// <summary>
    /// Whether the open part turns about a point, so that its pixels move by different amounts and some of them far less
    /// than the farthest: then it is cut into regions on the grid of the view, each drawn again only on the beat of its
    /// own farthest pixel, as <see cref="Place"/> tells of a part (see <see cref="PlaceRegions"/>), and the matrix at
    /// which it lies is no part of its own look.
    /// </summary>
    /// <param name="local">What the part may paint, in the units that the matrix takes to pixels.</param>
    public bool Turns(in SKMatrix matrix, SKRect local, SKRectI viewport)
    {
        cut.Clear();
        ref var part = ref Top;
        (part.IsPlaced, part.Actual, part.Drawn) = (true, matrix, matrix);
        if (part.Earlier < 0)
            return false;
        ref readonly var before = ref Before!.At(part.Earlier);
        if (!before.IsPlaced || before.Actual == matrix || !Affine.IsFlat(before.Actual) || !Affine.IsFlat(matrix))
            return false;
        var (from, to) = (before.Actual, matrix);
        if (!Affine.TryInvert(from, out var back))
            return false;
        var move = Affine.Concat(to, back);
        if (!Affine.IsTurn(move))
            return false;
        var box = SKRect.Union(Affine.Box(from, local), Affine.Box(to, local));
        var pixels = Rectangles.Inked(box, viewport);
        if (pixels.Width < LeastCut * RegionSide || pixels.Height < LeastCut * RegionSide)
            return false;

        // Each row of squares in runs of those drawn on the same beat, and a run joined to the one above it where that
        // spans the same squares at the same beat; a square is drawn on the beat of its farthest pixel, which moves as
        // far as the corner of its pixels farthest from the pivot.
        var (left, right) = (
            (pixels.Left - viewport.Left) / RegionSide,
            (pixels.Right - viewport.Left + RegionSide - 1) / RegionSide
        );
        var (top, bottom) = (
            (pixels.Top - viewport.Top) / RegionSide,
            (pixels.Bottom - viewport.Top + RegionSide - 1) / RegionSide
        );
        var beats = 0UL;
        reachingRow.Clear();
        for (var row = top; row < bottom; row++)
        {
            var (start, beat, above) = (left, -1, reachingRow.Count);
            for (var column = left; column <= right; column++)
            {
                var next = -1;
                if (column < right)
                {
                    var square = Square(viewport, row, column);
                    next = BeatOf(Affine.Farthest(move, SKRect.Intersect(box, square)));
                    beats |= 1UL << next;
                }
                if (column > start && next != beat)
                {
                    var run = SKRectI.Union(Square(viewport, row, start), Square(viewport, row, column - 1));
                    reachingRow.Add(JoinAbove(run, beat, above));
                    start = column;
                }
                beat = next;
            }
            reachingRow.RemoveRange(0, above);
        }
        if (BitOperations.PopCount(beats) < 2)
        {
            cut.Clear();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Adds a part within the open one for each region that <see cref="Turns"/> has cut it into: each drawn where it
    /// was drawn last while its own pixels lie within half a pixel of there, and the pixels that it may paint only those
    /// of its region. The regions meet where they are held at different matrices, so that a seam between two moves no
    /// more than half a pixel: no pixel of either lies farther than that from where it would be drawn anew.
    /// </summary>
    public void PlaceRegions(object owner, in SKMatrix matrix, SKRect local, SKRectI viewport)
    {
        var index = open.Peek();
        var start = regions.Count;
        var columns = (viewport.Width + RegionSide - 1) / RegionSide;
        foreach (var (region, _) in cut)
        {
            var (row, column) = ((region.Top - viewport.Top) / RegionSide, (region.Left - viewport.Left) / RegionSide);
            Begin((owner, RegionKey(row * columns + column)));
            var drawn = Place(matrix, local, region);
            Look.Add(drawn);
            Look.Add(region.Left);
            Look.Add(region.Top);
            Look.Add(region.Right);
            Look.Add(region.Bottom);
            AddInk(SKRectI.Intersect(Rectangles.Inked(Affine.Box(drawn, local), viewport), region));
            End();
            regions.Add((region, drawn));
        }
        At(index).Regions = (start, regions.Count - start);
        cut.Clear();
    }

    /// <summary>
    /// The regions of a part of this look that turns, each with the pixel matrix at which it is drawn, and the one at
    /// which the part lies; none where it is drawn whole, as all its regions are when they are drawn where it lies.
    /// </summary>
    public ReadOnlySpan<(SKRectI Pixels, SKMatrix Drawn)> RegionsOf((object, object) key, out SKMatrix actual)
    {
        actual = default;
        if (!byKey.TryGetValue(key, out var index) || parts[index].Regions is not (var start, > 0 and var count))
            return [];
        actual = parts[index].Actual;
        var all = CollectionsMarshal.AsSpan(regions).Slice(start, count);
        foreach (var (_, drawn) in all)
        {
            if (drawn != actual)
                return all;
        }
        return [];
    }

    /// <summary>
    /// Joins a run of squares to the region that reaches it from the row above, among the first of
    /// <see cref="reachingRow"/>, where that spans the same columns at the same beat, or adds it as a region of its own;
    /// gives the index of the region in the cut.
    /// </summary>
    private int JoinAbove(SKRectI run, int beat, int above)
    {
        for (var i = 0; i < above; i++)
        {
            var index = reachingRow[i];
            if (
                cut[index] is var (pixels, same)
                && same == beat
                && pixels.Left == run.Left
                && pixels.Right == run.Right
            )
            {
                cut[index] = (SKRectI.Union(pixels, run), beat);
                return index;
            }
        }
        cut.Add((run, beat));
        return cut.Count - 1;
    }

    private static SKRectI Square(SKRectI viewport, int row, int column)
    {
        var (left, top) = (viewport.Left + column * RegionSide, viewport.Top + row * RegionSide);
        return SKRectI.Intersect(new(left, top, left + RegionSide, top + RegionSide), viewport);
    }

    private static object RegionKey(int index)
    {
        var keys = regionKeys.Value;
        while (keys.Count <= index)
            keys.Add(new object());
        return keys[index];
    }

    /// <summary>As <see cref="Place"/>, for the alpha that the open part is drawn with, in steps of a colour.</summary>
    public float Fade(float alpha)
    {
        ref var part = ref Top;
        (part.IsFaded, part.ActualAlpha, part.DrawnAlpha) = (true, alpha, alpha);
        if (part.Earlier < 0)
            return alpha;
        ref readonly var before = ref Before!.At(part.Earlier);
        if (before.IsFaded && before.ActualAlpha != alpha)
        {
            part.IsUnsteady = true;
            var (off, speed) = (Math.Abs(alpha - before.DrawnAlpha), Math.Abs(alpha - before.ActualAlpha));
            if ((off + speed) * byte.MaxValue <= Unseen && !IsDue(speed * byte.MaxValue, off * byte.MaxValue))
                part.DrawnAlpha = before.DrawnAlpha;
        }
        return part.DrawnAlpha;
    }

    /// <summary>The pixels that a part of this look and the parts within it may paint, where the part is known.</summary>
    public SKRectI? InkOf((object, object) key) => byKey.TryGetValue(key, out var index) ? parts[index].Ink : null;

    /// <summary>Where a part of this look is drawn, when that is not where it lies.</summary>
    public Painter.Placement? PlaceOf((object, object) key) =>
        byKey.TryGetValue(key, out var index) && parts[index] is { IsPlaced: true } part && part.Drawn != part.Actual
            ? new Painter.Placement(part.Actual, part.Drawn)
            : null;

    /// <summary>The alpha that a part of this look is drawn with, when that is not the one it has.</summary>
    public float? AlphaOf((object, object) key) =>
        byKey.TryGetValue(key, out var index)
        && parts[index] is { IsFaded: true } part
        && part.DrawnAlpha != part.ActualAlpha
            ? part.DrawnAlpha
            : null;

    /// <summary>Ends what the open part itself draws from: what follows, until <see cref="End"/>, is its parts.</summary>
    public void EndOwn() => Top.Own = Look.Mark;

    /// <summary>Has the open part count as changed in every frame, as one that cannot tell its look does.</summary>
    public void SetUnknown() => Top.IsUnknown = true;

    /// <summary>Adds pixels that the open part may paint.</summary>
    public void AddInk(SKRectI pixels) => Top.Ink = Union(Top.Ink, pixels);

    /// <summary>
    /// Takes the pixels in <see cref="Covered"/> for pixels that the open part paints over in full whatever lies
    /// below, as it is drawn after all the parts begun before it and before those begun after.
    /// </summary>
    public void EndCovers()
    {
        foreach (var pixels in Covered)
        {
            if (
                pixels.Width >= LeastCoverSide
                && pixels.Height >= LeastCoverSide
                && (long)pixels.Width * pixels.Height >= LeastCover
            )
                covers.Add((open.Peek(), pixels));
        }
        Covered.Clear();
    }

    /// <summary>Closes the open part; the pixels that it may paint are also those of the part around it.</summary>
    public void End()
    {
        var index = open.Pop();
        ref var part = ref At(index);
        if (part.Own == default)
            part.Own = Look.Mark;
        part.Finish = Look.Mark;
        part.After = parts.Count;
        hasTwins |= !byKey.TryAdd(part.Key, index);
        // What is drawn elsewhere than where it lies, or cut into regions, is drawn anew once it comes to rest.
        part.IsUnsteady |=
            part.IsUnknown
            || (part.IsPlaced && part.Drawn != part.Actual)
            || (
                part.IsFaded
                && BitConverter.SingleToInt32Bits(part.DrawnAlpha) != BitConverter.SingleToInt32Bits(part.ActualAlpha)
            )
            || part.Regions.Count > 0;
        if (open.Count > 0)
        {
            Top.Ink = Union(Top.Ink, part.Ink);
            Top.IsUnsteady |= part.IsUnsteady;
        }
    }

    /// <summary>
    /// The pixels that may differ from an earlier look, as a few rectangles: those of each part whose own look has
    /// changed, as it was and as it is, and of each part that has come or gone; less what is painted over in full, in
    /// the same frame, by parts drawn after it and all within it. The list is this look's own, good until the next
    /// comparison.
    /// </summary>
    public List<SKRectI> ChangesSince(ScreenLook earlier)
    {
        // The pixels that each look has changed, each with the first part drawn after the part that changed.
        var (now, then) = (changedNow, changedThen);
        now.Clear();
        then.Clear();
        if (matchedBefore.Length < earlier.parts.Count)
            matchedBefore = new bool[Math.Max(earlier.parts.Count, 2 * matchedBefore.Length)];
        var matched = matchedBefore.AsSpan(0, earlier.parts.Count);
        matched.Clear();
        var isBefore = ReferenceEquals(earlier, Before);
        var (split, splitBefore) = (SplitOf(this), SplitOf(earlier));
        var (beneath, earliest) = (SKRectI.Empty, -1);
        // Parts are large, so they are read where they lie rather than copied.
        var all = parts.Span;
        for (var at = 0; at < all.Length; at++)
        {
            ref readonly var part = ref all[at];
            var index =
                isBefore ? part.Earlier
                : earlier.byKey.TryGetValue(part.Key, out var found) ? found
                : -1;
            if (index < 0)
            {
                now.Add((part.After, part.Ink));
                if (at < split)
                    beneath = Union(beneath, part.Ink);
                if (at < split && earliest < 0 && part.Ink.IntersectsWith(BeneathArea))
                    earliest = at;
                continue;
            }
            matched[index] = true;
            ref readonly var before = ref earlier.At(index);
            // A part told from the look before is that part as it was.
            if (isBefore && part.IsKept)
                continue;
            if (
                part.IsUnknown
                || before.IsUnknown
                || !Look.SameAs(earlier.Look, part.Start, part.Own, before.Start, before.Own)
            )
            {
                now.Add((part.After, part.Ink));
                then.Add((before.After, before.Ink));
                if (at < split)
                    beneath = Union(beneath, part.Ink);
                if (at < split && earliest < 0 && part.Ink.IntersectsWith(BeneathArea))
                    earliest = at;
                if (index < splitBefore)
                    beneath = Union(beneath, before.Ink);
            }
        }
        for (var i = 0; i < matched.Length; i++)
        {
            if (matched[i])
                continue;
            then.Add((earlier.At(i).After, earlier.At(i).Ink));
            if (i < splitBefore)
                beneath = Union(beneath, earlier.At(i).Ink);
        }
        ChangedBeneath = split >= 0 && splitBefore >= 0 ? beneath : null;
        EarliestChangedBeneath = earliest >= 0 ? RendererAround(earliest) : null;

        changed.SetEmpty();
        Uncover(now, changed);
        earlier.Uncover(then, changed);
        var rects = changedRects;
        rects.Clear();
        Rectangles.AddRectsOf(changed, rects);
        return Rectangles.Fewest(rects, Rectangles.MostDrawn);
    }

    /// <summary>The key of the renderer's part that is or holds a part, if any: a camera's own part is none.</summary>
    private (object, object)? RendererAround(int index)
    {
        for (var i = index; i >= 0; i--)
        {
            if (parts[i].Key is (Camera, Renderer) key && parts[i].After > index)
                return key;
        }
        return null;
    }

    /// <summary>The index of the part from which on the frame draws over what lies beneath, or -1.</summary>
    private static int SplitOf(ScreenLook look) =>
        look.BeneathKey is { } key && look.byKey.TryGetValue(key, out var index) ? index : -1;

    /// <summary>
    /// Adds the pixels that a part of this look and the parts within it paint over in full, whatever lies below: those
    /// of a canvas are what its widgets paint so.
    /// </summary>
    public void AddCoversOf((object, object) key, List<SKRectI> into)
    {
        if (!byKey.TryGetValue(key, out var index))
            return;
        var after = parts[index].After;
        foreach (var (part, pixels) in covers)
        {
            if (part >= index && part < after)
                into.Add(pixels);
        }
    }

    /// <summary>
    /// Whether the parts drawn after a part, and all within it, paint over some pixels in full; with no part, whether
    /// all the parts do.
    /// </summary>
    public bool Hides((object, object)? key, SKRectI pixels)
    {
        var after = 0;
        if (key is { } part)
        {
            if (!byKey.TryGetValue(part, out var index))
                return pixels.IsEmpty;
            after = parts[index].After;
        }
        return Hides(after, pixels);
    }

    /// <summary>
    /// Of some parts of a frame, each a bit of a mask with its clip, those in whose clip a part of the screen may show:
    /// within the pixels that it and the parts within it may paint, and not painted over in full by what is drawn after
    /// it. All where the part is not known.
    /// </summary>
    public ulong ShowsIn((object, object) key, ReadOnlySpan<SKRectI> clips, ulong among)
    {
        if (!byKey.TryGetValue(key, out var index))
            return among;
        var (ink, after) = (parts[index].Ink, parts[index].After);
        for (var each = among; each != 0; each &= each - 1)
        {
            var i = BitOperations.TrailingZeroCount(each);
            if (!ink.IntersectsWith(clips[i]) || Hides(after, SKRectI.Intersect(ink, clips[i])))
                among &= ~(1UL << i);
        }
        return among;
    }

    /// <summary>Whether the parts drawn from one on paint over all of some pixels in full.</summary>
    private bool Hides(int after, SKRectI pixels)
    {
        if (pixels.IsEmpty)
            return true;
        // Asked of every part drawn in each part of a frame, so only the covers that reach the pixels are joined.
        reaching.Clear();
        for (var i = covers.Count - 1; i >= 0 && covers[i].Part >= after; i--)
        {
            var cover = covers[i].Pixels;
            if (cover.Contains(pixels))
                return true;
            if (cover.IntersectsWith(pixels))
                reaching.Add(cover);
        }
        if (reaching.Count < 2)
            return false;
        joined.SetEmpty();
        foreach (var cover in reaching)
            joined.Op(cover, SKRegionOperation.Union);
        return joined.Contains(pixels);
    }

    /// <summary>
    /// Adds to a region the pixels of each change that this look does not paint over in full from the part given on:
    /// from the last part back, the covers of each part are gathered as the changes that they lie over come up.
    /// </summary>
    private void Uncover(List<(int After, SKRectI Ink)> changes, SKRegion region)
    {
        changes.Sort((a, b) => b.After.CompareTo(a.After));
        // The changes that the same covers lie over are joined, and those covers that reach them taken away at once:
        // the pixels left are the same as those of each change less the covers, at far fewer region operations.
        uncovering.Clear();
        shown.SetEmpty();
        var (next, box) = (covers.Count - 1, SKRectI.Empty);
        foreach (var (after, ink) in changes)
        {
            if (ink.IsEmpty)
                continue;
            if (next >= 0 && covers[next].Part >= after)
            {
                Uncover(region, ref box);
                for (; next >= 0 && covers[next].Part >= after; next--)
                    uncovering.Add(covers[next].Pixels);
            }
            if (!IsCovered(ink))
            {
                shown.Op(ink, SKRegionOperation.Union);
                box = Union(box, ink);
            }
        }
        Uncover(region, ref box);
    }

    /// <summary>
    /// Adds to a region the changes joined in <see cref="shown"/>, within a box, less the covers gathered that reach
    /// them; then starts the next join.
    /// </summary>
    private void Uncover(SKRegion region, ref SKRectI box)
    {
        if (box.IsEmpty)
            return;
        foreach (var cover in uncovering)
        {
            if (cover.IntersectsWith(box))
                shown.Op(cover, SKRegionOperation.Difference);
        }
        region.Op(shown, SKRegionOperation.Union);
        shown.SetEmpty();
        box = SKRectI.Empty;
    }

    /// <summary>Whether one of the covers gathered lies over all of some pixels.</summary>
    private bool IsCovered(SKRectI pixels)
    {
        foreach (var cover in uncovering)
        {
            if (cover.Contains(pixels))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a part that moves so far a frame, and lies so far from where it was drawn last, is due to be drawn anew
    /// in this frame: on its beat, every so many frames as it takes to move half a pixel, counted down to a power of
    /// two, so that the beats of all speeds fall together; but not on a beat after which it would still lie within half
    /// a pixel of there on the next one, as when it has just set off or was drawn between beats, since the next beat
    /// draws it as well.
    /// </summary>
    private bool IsDue(float speed, float off)
    {
        var beat = 1 << BeatOf(speed);
        return Frame % beat == 0 && off + speed * beat > Unseen;
    }

    /// <summary>The power of two of the frames between two drawings of what moves so far a frame.</summary>
    private static int BeatOf(float speed)
    {
        var frames = speed > 0 ? Unseen / speed : float.PositiveInfinity;
        return frames >= LongestBeat ? BitOperations.Log2(LongestBeat) : (int)MathF.Log2(MathF.Max(frames, 1));
    }

    /// <summary>
    /// The farthest that a pixel of an area moves, within the view, from one pixel matrix to another; without end when
    /// that cannot be told. The move is affine, so the farthest is at a corner of the pixels it spans.
    /// </summary>
    private static float Moved(
        in SKMatrix from,
        in SKMatrix to,
        SKRect local,
        SKRectI viewport,
        ReadOnlySpan<SKPoint> outline = default
    )
    {
        // Both the pixels of its box within the view and those within its outline hold all of the part that shows.
        var most = MovedInBox(from, to, local, viewport);
        return outline.IsEmpty || !float.IsFinite(most)
            ? most
            : MathF.Min(most, InkOutline.Farthest(outline, local, from, to));
    }

    private static float MovedInBox(in SKMatrix from, in SKMatrix to, SKRect local, SKRectI viewport)
    {
        if (!Affine.IsFlat(from) || !Affine.IsFlat(to))
            return float.PositiveInfinity;
        var (then, now) = (Affine.Box(from, local), Affine.Box(to, local));
        var pixels = SKRect.Union(then, now);
        if (!float.IsFinite(pixels.Left + pixels.Top + pixels.Right + pixels.Bottom))
            return float.PositiveInfinity;
        // What is shrunk to nothing shows nothing wherever it lies.
        if (!Affine.TryInvert(from, out var back))
            return IsNothing(then) && IsNothing(now) ? 0 : float.PositiveInfinity;
        pixels.Intersect(viewport);
        return Affine.Farthest(Affine.Concat(to, back), pixels);
    }

    private static bool IsNothing(SKRect pixels) => pixels.Width == 0 || pixels.Height == 0;

    private ref Part Top => ref At(open.Peek());

    private ref Part At(int index) => ref parts[index];

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRectI.Union(a, b);

    private struct Part((object, object) key, (int, int) start)
    {
        public (object, object) Key { get; } = key;

        public (int, int) Start { get; set; } = start;

        public (int, int) Own { get; set; }

        /// <summary>Where the look of the part and those within it ends.</summary>
        public (int, int) Finish { get; set; }

        /// <summary>
        /// Whether the part, or one within it, may look otherwise in the next frame though nothing in its branch changes:
        /// it is held where it was drawn, cut into regions, unknown, or shows what changes by itself.
        /// </summary>
        public bool IsUnsteady { get; set; }

        /// <summary>Whether the part was told from the look before rather than looked at again.</summary>
        public bool IsKept { get; set; }

        /// <summary>The alpha of the pen and the flags of the walk that a part of a branch of widgets was looked at under.</summary>
        public float ContextAlpha { get; set; }

        public int Context { get; set; }

        public bool IsUnknown { get; set; }

        public SKRectI Ink { get; set; }

        public bool IsPlaced { get; set; }

        /// <summary>The pixel matrix at which the part lies, and the one at which it is drawn.</summary>
        public SKMatrix Actual { get; set; }

        public SKMatrix Drawn { get; set; }

        public bool IsFaded { get; set; }

        public float ActualAlpha { get; set; }

        public float DrawnAlpha { get; set; }

        /// <summary>Where the regions of a part that turns begin among those of the look, and how many they are.</summary>
        public (int Start, int Count) Regions { get; set; }

        /// <summary>The first part drawn after this one and all the parts within it.</summary>
        public int After { get; set; }

        /// <summary>Where the part with the same key lies in the look before, or -1.</summary>
        public int Earlier { get; set; } = -1;
    }

    /// <summary>
    /// The parts of a look, which are large and many: cleared by forgetting how many there are, and those left over
    /// beyond the parts of the next look let go of as the one after it begins, rather than every one cleared in turn.
    /// </summary>
    private sealed class Parts
    {
        private Part[] all = new Part[256];

        // How many parts there are, and how many of those before them may still hold what an earlier look held.
        private int count;
        private int held;

        public int Count => count;

        public ref Part this[int index]
        {
            get
            {
                if ((uint)index >= (uint)count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                return ref all[index];
            }
        }

        public Span<Part> Span => all.AsSpan(0, count);

        public void Add(in Part part)
        {
            if (count == all.Length)
                Array.Resize(ref all, 2 * all.Length);
            all[count++] = part;
        }

        public void Clear()
        {
            if (held > count)
                Array.Clear(all, count, held - count);
            (held, count) = (count, 0);
        }
    }

    /// <summary>Parts are told apart by what they draw, each thing being itself alone.</summary>
    private sealed class ByReference : IEqualityComparer<(object, object)>
    {
        public static readonly ByReference Instance = new();

        public bool Equals((object, object) x, (object, object) y) =>
            ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Item1), RuntimeHelpers.GetHashCode(key.Item2));
    }
}
