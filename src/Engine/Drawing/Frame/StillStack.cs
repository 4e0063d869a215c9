using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The parts of the screen that a painter draws, by their places in the order of drawing, from one up to another; with
/// the place before which what parts paint over in full counts, which is the end of the picture being drawn.
/// </summary>
internal sealed record StillPhase(int From, int To, int CoversBefore, StillStack Owner);

/// <summary>
/// What holds still under and over the parts of the screen that move much, kept as two pictures, so that each pixel
/// drawn again costs the picture of what lies still beneath it, the parts that move, and the picture of what lies still
/// above them, whatever the number of layers in each. Source-over stacks compose so exactly: the picture above is the
/// premultiplied sum of its parts over nothing. Each picture is drawn again only in the pixels of its own parts that
/// change, as the window is.
/// </summary>
/// <remarks>
/// The parts that move are those whose pixels make up much of what a frame changes, and all the parts drawn between
/// them; a part that moves in a few pixels above or below them, as a glint does, is drawn again in its picture there.
/// The split holds while what moves stays within it, and is found again once it has been narrower for a while; a split
/// that cannot compose exactly, as a layer that spans it or a blend other than source-over above the parts that move,
/// is not tried again until the tree changes.
/// </remarks>
internal sealed class StillStack : IDisposable
{
    /// <summary>A part moves much where the pixels that it may paint make up so much of those that a frame changes.</summary>
    private const float LiveShare = 0.25f;

    /// <summary>Every so many frames, a split wider than all that has moved much in them is let go of for a narrower one.</summary>
    private const int NarrowerFrames = 60;

    /// <summary>What moves much must reach at least this share of the screen for pictures of what holds still to pay.</summary>
    private const float LeastMoving = 0.125f;

    /// <summary>A picture stands for at least so many parts over the pixels that move, or is not worth keeping.</summary>
    private const int LeastKept = 2;

    /// <summary>
    /// Every so many frames the pictures must have been drawn again in part in fewer pixels than this share of those
    /// that the frames drew, or they are let go of, and no split is made for <see cref="IdleFrames"/>.
    /// </summary>
    private const float MostUpdated = 0.5f;

    private const int TallyFrames = 120;

    private const int IdleFrames = 600;

    /// <summary>
    /// Each frame in which something beyond the split moves much counts so many, and each other frame takes one off:
    /// past so many frames' worth, the split is found again.
    /// </summary>
    private const int OutgrownStep = 2;

    private const int OutgrownFrames = 12;

    private readonly Picture under = new();
    private readonly Picture over = new();

    // The parts that changed much in this frame and in the one before: only those that do so frame after frame move.
    private HashSet<(object, object)> largeNow = [];
    private HashSet<(object, object)> largeBefore = [];

    // The first and last parts that move, as the split has them, and the split that the frame before proposed.
    private ((object, object) First, (object, object) Last)? split;
    private ((object, object) First, (object, object) Last)? proposed;
    private ((object, object), (object, object), int TreeVersion)? refused;
    private int outgrown;
    private long noted = -1;
    private long prepared = -1;

    // The tree as it stood when the split was made, under which a split that fails is refused.
    private int refusing;

    // The first and last parts of all that has moved much in the frames since the range was begun.
    private ((object, object) First, (object, object) Last)? seen;
    private int seenFrames;

    // The pixels that the frames drew and that the pictures were drawn again in, since the tally began; and the frame
    // before which no split is made, after one that did not pay.
    private (long Changed, long Updated, int Frames) tally;
    private long idleUntil;

    /// <summary>Whether a part drawn by a phase of this stack was found not to compose exactly.</summary>
    public bool IsInexact { get; set; }

    /// <summary>The phases of the frame noted last: what lies under the parts that move, those, and what lies over.</summary>
    public StillPhase? Under { get; private set; }

    public StillPhase? Live { get; private set; }

    public StillPhase? Over { get; private set; }

    /// <summary>How many times a picture has been brought up to date, for those who count scenes.</summary>
    public int Updates { get; private set; }

    /// <summary>Whether the frame is drawn from the kept pictures.</summary>
    public bool IsUsed(long frame) => noted == frame;

    /// <summary>
    /// Takes what a frame changes, as its look compared with the one before tells, into the pictures, and decides
    /// whether the frame is drawn from them.
    /// </summary>
    /// <param name="changed">The number of pixels that the frame draws again.</param>
    public void Note(ScreenLook now, ScreenLook earlier, long frame, SKRectI whole, long changed, int treeVersion)
    {
        noted = -1;
        var live = LiveRange(now, changed);
        if (split is { } kept)
        {
            if (
                now.SpanOf(kept.First) is not var (first, _)
                || now.SpanOf(kept.Last) is not var (_, end)
                || earlier.SpanOf(kept.First) is not var (firstBefore, _)
                || earlier.SpanOf(kept.Last) is not var (_, endBefore)
                || first >= end
            )
            {
                Drop();
                proposed = live?.Keys;
                return;
            }
            // Now and then something else may move much, as a wide ripple does every few frames: it is drawn again in
            // its picture. What goes on moving beyond the split makes a wider one.
            var beyond = live is { } wider && (wider.From < first || wider.To > end);
            outgrown = beyond ? outgrown + OutgrownStep : Math.Max(outgrown - 1, 0);
            Widen(now, live);
            if (outgrown > OutgrownFrames * OutgrownStep)
            {
                Drop();
                proposed = Union(kept, first, end, live!.Value);
                return;
            }
            var narrower = IsNarrower(now, first, end, out var within);
            if (narrower || !PaysOff(frame))
            {
                Drop();
                proposed = within;
                return;
            }
            Classify(now, now.Changed, first, end);
            Classify(earlier, now.Gone, firstBefore, endBefore);
            (tally.Changed, tally.Frames) = (tally.Changed + changed, tally.Frames + 1);
            Use(frame, first, end);
            return;
        }

        if (live is not { } found)
            return;
        // What moves now lies within the split proposed in an earlier frame, or proposes one of its own.
        if (
            proposed is not { } keys
            || now.SpanOf(keys.First) is not var (from, _)
            || now.SpanOf(keys.Last) is not var (_, to)
            || found.From < from
            || found.To > to
            || frame < idleUntil
            || refused == (keys.First, keys.Last, treeVersion)
            || !IsWorthKeeping(now, from, to, found.Inks, whole)
        )
        {
            proposed = found.Keys;
            return;
        }
        split = keys;
        refusing = treeVersion;
        tally = (0, 0, 0);
        under.Pending.SetRect(whole);
        over.Pending.SetRect(whole);
        Use(frame, from, to);
    }

    /// <summary>Widens the range of what has moved much in the frames since it was last looked at by what moves now.</summary>
    private void Widen(
        ScreenLook now,
        (int From, int To, ((object, object) First, (object, object) Last) Keys, List<SKRectI>)? live
    )
    {
        seenFrames++;
        if (live is not { } moved)
            return;
        if (
            seen is not { } keys
            || now.SpanOf(keys.First) is not var (from, _)
            || now.SpanOf(keys.Last) is not var (_, to)
        )
        {
            seen = moved.Keys;
            return;
        }
        seen = (moved.From < from ? moved.Keys.First : keys.First, moved.To > to ? moved.Keys.Last : keys.Last);
    }

    /// <summary>
    /// Every so many frames, whether what has moved much in them lies in a narrower range than the split's, which is
    /// then given; the range is begun anew.
    /// </summary>
    private bool IsNarrower(
        ScreenLook now,
        int first,
        int end,
        out ((object, object) First, (object, object) Last)? within
    )
    {
        within = seen;
        if (seenFrames < NarrowerFrames)
            return false;
        (seen, seenFrames) = (null, 0);
        if (
            within is not { } keys
            || now.SpanOf(keys.First) is not var (from, _)
            || now.SpanOf(keys.Last) is not var (_, to)
        )
            return true;
        return from > first || to < end;
    }

    /// <summary>The split that holds both a split and a range that moves beyond it.</summary>
    private static ((object, object) First, (object, object) Last) Union(
        ((object, object) First, (object, object) Last) kept,
        int first,
        int end,
        (int From, int To, ((object, object) First, (object, object) Last) Keys, List<SKRectI>) live
    ) => (live.From < first ? live.Keys.First : kept.First, live.To > end ? live.Keys.Last : kept.Last);

    /// <summary>
    /// Whether the pictures have been drawn again in part, since the split was made, in few pixels beside those that
    /// the frames drew: otherwise what moves lies mostly in them, and they are let go of for a while.
    /// </summary>
    private bool PaysOff(long frame)
    {
        if (tally.Frames < TallyFrames)
            return true;
        var pays = tally.Updated < MostUpdated * tally.Changed;
        tally = (0, 0, 0);
        if (!pays)
            idleUntil = frame + IdleFrames;
        return pays;
    }

    /// <summary>
    /// Brings the pictures up to date for the frame noted, once, drawing each of their changed pixels with a phase;
    /// false when a phase does not compose exactly, and the split is then dropped.
    /// </summary>
    public bool Prepare(long frame, Gpu gpu, SKRectI whole, Action<SKCanvas, StillPhase> draw)
    {
        if (prepared == frame)
            return true;
        prepared = frame;
        IsInexact = false;
        under.Update(gpu, whole, Under!, draw, this);
        over.Update(gpu, whole, Over!, draw, this);
        if (!IsInexact)
            return true;
        Refuse();
        return false;
    }

    /// <summary>Lets go of a split that does not compose exactly, which is not made again until the tree changes.</summary>
    public void Refuse()
    {
        if (split is { } kept)
            refused = (kept.First, kept.Last, refusing);
        Drop();
    }

    /// <summary>Draws the picture of what lies still under the parts that move.</summary>
    /// <param name="within">The pixels of the picture to draw; the rest of the canvas is left as it is.</param>
    public void DrawUnder(SKCanvas canvas, SKPaint paint, SKRectI within) => under.Draw(canvas, paint, within);

    public void DrawOver(SKCanvas canvas, SKPaint paint, SKRectI within) => over.Draw(canvas, paint, within);

    /// <summary>Lets go of the split and its pictures; the next frame that moves proposes one anew.</summary>
    public void Drop()
    {
        (split, proposed, noted, outgrown, seen, seenFrames) = (null, null, -1, 0, null, 0);
        (Under, Live, Over) = (null, null, null);
        under.Free();
        over.Free();
    }

    public void Dispose()
    {
        Drop();
        under.Pending.Dispose();
        over.Pending.Dispose();
    }

    private void Use(long frame, int first, int end)
    {
        noted = frame;
        Under = new StillPhase(0, first, first, this);
        Live = new StillPhase(first, end, int.MaxValue, this);
        Over = new StillPhase(end, int.MaxValue, int.MaxValue, this);
    }

    /// <summary>
    /// The places of the first part that moves much and of the first part after all that do, with the parts that
    /// bound them and the pixels of each; null when none does. A part moves much that changes, in this frame and the one
    /// before, in so many pixels as <see cref="LiveShare"/> of those that the frame changes.
    /// </summary>
    private (int From, int To, ((object, object) First, (object, object) Last) Keys, List<SKRectI> Inks)? LiveRange(
        ScreenLook look,
        long changed
    )
    {
        (largeBefore, largeNow) = (largeNow, largeBefore);
        largeNow.Clear();
        if (changed <= 0)
            return null;
        var (from, to, first, last, pixels) = (int.MaxValue, -1, -1, -1, new List<SKRectI>());
        foreach (var (part, ink) in look.Changed)
        {
            if ((long)ink.Width * ink.Height < LiveShare * changed)
                continue;
            // What changes much only now and then, as a slow ripple drawn every few frames, is drawn in its picture.
            var key = look.PartAt(part).Key;
            largeNow.Add(key);
            if (!largeBefore.Contains(key))
                continue;
            pixels.Add(ink);
            var after = look.PartAt(part).After;
            if (part < from)
                (from, first) = (part, part);
            if (after > to)
                (to, last) = (after, part);
        }
        return first < 0 ? null : (from, to, (look.PartAt(first).Key, look.PartAt(last).Key), pixels);
    }

    /// <summary>
    /// Whether kept pictures would stand for more than one layer over what moves, which must reach much of the screen:
    /// so many parts that hold no others, beneath it or above it, reach its pixels.
    /// </summary>
    private static bool IsWorthKeeping(ScreenLook look, int from, int to, List<SKRectI> pixels, SKRectI whole)
    {
        // Each picture drawn again costs the card a scene of its own, which only what moves over much of the screen
        // earns back.
        var moving = 0L;
        foreach (var ink in pixels)
            moving += (long)ink.Width * ink.Height;
        if (moving < LeastMoving * whole.Width * whole.Height)
            return false;
        var (under, over) = (0, 0);
        for (var part = 0; part < look.Count; part++)
        {
            if (part == from)
                part = to;
            if (part >= look.Count)
                break;
            // A camera's own part only clears what lies beneath all.
            var (key, after, ink) = look.PartAt(part);
            if (after != part + 1 || key.Item1 == key.Item2 || !pixels.Exists(ink.IntersectsWith))
                continue;
            if (part < from)
                under++;
            else
                over++;
        }
        return under >= LeastKept || over >= LeastKept;
    }

    /// <summary>
    /// Adds the pixels of changed parts to the pictures that draw them: a part before the split to the one beneath,
    /// one after it to the one above, and a part that holds others to each picture that they reach. A camera's own part
    /// holds the order of all that it draws, so a change to it changes both.
    /// </summary>
    private void Classify(ScreenLook look, List<(int Part, SKRectI Ink)> parts, int first, int end)
    {
        foreach (var (part, ink) in parts)
        {
            var (key, after, _) = look.PartAt(part);
            var ordersAll = key.Item1 == key.Item2;
            if (part < first || ordersAll)
                under.Pending.Op(ink, SKRegionOperation.Union);
            if (after > end || part >= end || ordersAll)
                over.Pending.Op(ink, SKRegionOperation.Union);
        }
    }

    /// <summary>A picture of the whole screen, of some of its parts over nothing, with the pixels due to be drawn again.</summary>
    private sealed class Picture
    {
        private SKSurface? surface;
        private Gpu? gpu;
        private SKSizeI size;

        public SKRegion Pending { get; } = new();

        /// <summary>Whether the picture is yet to be taken whole.</summary>
        public bool IsNew { get; set; }

        public void Update(Gpu on, SKRectI whole, StillPhase phase, Action<SKCanvas, StillPhase> draw, StillStack owner)
        {
            var needed = new SKSizeI(whole.Right, whole.Bottom);
            if (surface is null || gpu != on || size != needed)
            {
                Free();
                var info = new SKImageInfo(needed.Width, needed.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                (surface, gpu, size) = (SKSurface.Create(on.Skia, budgeted: true, info), on, needed);
                Pending.SetRect(whole);
                IsNew = true;
            }
            if (surface is null)
            {
                owner.IsInexact = true;
                return;
            }
            if (Pending.IsEmpty)
                return;
            var rects = new List<SKRectI>();
            using (var each = Pending.CreateRectIterator())
            {
                while (each.Next(out var rect))
                    rects.Add(rect);
            }
            var canvas = surface.Canvas;
            var fewest = Rectangles.Fewest(rects, Rectangles.MostDrawn);
            // A picture taken whole is its cost once, not what holding it costs.
            foreach (var rect in fewest)
                owner.tally.Updated += IsNew ? 0 : (long)rect.Width * rect.Height;
            IsNew = false;
            foreach (var rect in fewest)
            {
                var saved = canvas.Save();
                canvas.ClipRect(rect);
                canvas.Clear(SKColors.Transparent);
                draw(canvas, phase);
                canvas.RestoreToCount(saved);
            }
            Pending.SetEmpty();
            owner.Updates++;
            Read(fewest);
        }

        // A copy of the picture on this side, and the texture made of it, which the card only ever reads.
        private SKBitmap? copy;
        private SKImage? shown;

        /// <summary>
        /// Reads the pixels drawn again into the copy, and makes a texture of it: the software driver ends its pass over
        /// the frame whenever it comes to draw from a texture that it has drawn into, and starts another.
        /// </summary>
        private void Read(List<SKRectI> rects)
        {
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            if (copy is null || copy.Width != size.Width || copy.Height != size.Height)
            {
                copy?.Dispose();
                copy = new SKBitmap(info);
                rects = [SKRectI.Create(size)];
            }
            foreach (var rect in rects)
            {
                var part = SKRectI.Intersect(rect, SKRectI.Create(size));
                if (part.IsEmpty)
                    continue;
                var at = copy.GetPixels() + part.Top * copy.RowBytes + part.Left * 4;
                surface!.ReadPixels(info.WithSize(part.Width, part.Height), at, copy.RowBytes, part.Left, part.Top);
            }
            gpu?.Free(shown);
            using var raster = SKImage.FromPixels(info, copy.GetPixels(), copy.RowBytes);
            shown = raster.ToTextureImage(gpu!.Skia);
        }

        /// <summary>Draws the picture where it was taken, pixel for pixel.</summary>
        public void Draw(SKCanvas canvas, SKPaint paint, SKRectI within)
        {
            if (shown is null)
                return;
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(shown, within, within, new SKSamplingOptions(SKFilterMode.Nearest), paint);
            canvas.Restore();
        }

        public void Free()
        {
            gpu?.Free(shown);
            shown = null;
            copy?.Dispose();
            copy = null;
            gpu?.Free(surface);
            (surface, gpu) = (null, null);
            Pending.SetEmpty();
        }
    }
}
