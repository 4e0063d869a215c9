using System.Numerics;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The parts of the screen that a painter draws, by their places in the order of drawing, from one up to another; with
/// the place before which what parts paint over in full counts, which is the end of the picture being drawn.
/// </summary>
internal sealed record StillPhase(int From, int To, int CoversBefore, StillStack Owner);

/// <summary>
/// What holds still between the parts of the screen that move frame after frame, kept as pictures: the order of drawing
/// is cut at each part that moves so, and each run of parts between two of them is one picture, so that a pixel drawn
/// again costs the pictures that reach it and the parts that move there, whatever the number of layers in each run.
/// Source-over stacks compose so exactly: a picture above the first is the premultiplied sum of its parts over nothing.
/// A picture is drawn again only in the pixels of its own parts that change, as the window is, and never for a part
/// that moves in every frame, which is drawn between them.
/// </summary>
/// <remarks>
/// A part moves frame after frame that has changed in <see cref="OftenChanged"/> of the last <see cref="RecentLooks"/>
/// looks; it goes on being drawn apart until it has held still for <see cref="SettledFrames"/>, twice as long each time
/// it begins to move again. The pictures are kept only while one such part reaches much of
/// the screen; a cut that cannot compose exactly, as a layer that spans it or a blend other than source-over in a
/// picture above another, is not tried again until the tree changes.
/// </remarks>
internal sealed class StillStack : IDisposable
{
    /// <summary>What moves must reach at least this share of the screen in one part for pictures of what holds still to pay.</summary>
    private const float LeastMoving = 0.125f;

    /// <summary>A part moves that has changed in so many of the recent looks, as a ripple drawn every other frame does.</summary>
    private const int OftenChanged = 3;

    private const int RecentLooks = 8;

    /// <summary>
    /// A part that moves is drawn apart until it has held still for so many frames, twice as many each time it begins
    /// to move again, up to so many doublings: what moves now and then, as a glint that flashes and waits, would
    /// otherwise cut the pictures anew each time, each then taken afresh, while what moved once, as a dialog that fades
    /// in, soon joins a picture.
    /// </summary>
    private const int SettledFrames = 30;

    private const int MostDoublings = 5;

    /// <summary>
    /// Every so many frames the pictures must have been drawn again in part in fewer pixels than this share of those
    /// that the frames drew, or they are let go of, and none are kept for <see cref="IdleFrames"/>.
    /// </summary>
    private const float MostUpdated = 0.5f;

    private const int TallyFrames = 120;

    private const int IdleFrames = 600;

    // The frame in which each part last changed, and the parts drawn apart, in the order of drawing.
    // Of each part, in which of the recent looks it changed (the lowest bit for the look at its place) and how often it
    // has begun to move; and the parts that move, with the look in which each last moved.
    private readonly Dictionary<(object, object), (ulong Bits, long At)> recent = [];
    private readonly Dictionary<(object, object), int> entries = [];
    private readonly Dictionary<(object, object), long> moving = [];
    private readonly List<(int Part, int After, (object, object) Key)> cuts = [];

    // The pictures, each by the parts drawn apart that bound it beneath and above; and the runs of the frame noted.
    private readonly Dictionary<((object, object)?, (object, object)?), Picture> pictures = [];
    private readonly List<Run> runs = [];

    private (object, object)? large;
    private ((object, object), int TreeVersion)? refused;
    private int refusing;
    private long noted = -1;

    // How many looks have been compared, which tells frames in a row whatever else the stage draws between them.
    private long looks;
    private long prepared = -1;
    private (long Changed, long Updated, int Frames) tally;
    private long idleUntil;

    /// <summary>Whether a part drawn by a phase of this stack was found not to compose exactly.</summary>
    public bool IsInexact { get; set; }

    /// <summary>How many times a picture has been brought up to date, for those who count scenes.</summary>
    public int Updates { get; private set; }

    /// <summary>The runs of the frame noted last, in the order of drawing: each a picture, or parts drawn apart.</summary>
    public IReadOnlyList<Run> Runs => runs;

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
        large = FindMoving(now, ++looks, whole);
        if (large is null || frame < idleUntil || refused == (large.Value, treeVersion) || !PaysOff(frame))
        {
            if (pictures.Count > 0)
                Drop();
            return;
        }
        if (!Cut(now))
        {
            Drop();
            return;
        }
        if (pictures.Count == 0)
            tally = (0, 0, 0);
        refusing = treeVersion;
        MakeRuns(now, whole);
        Classify(now, now.Changed);
        Classify(now, now.Gone, earlier);
        tally = (tally.Changed + changed, tally.Updated, tally.Frames + 1);
        noted = frame;
    }

    /// <summary>
    /// Notes which parts changed in this look, and takes for moving those that changed in <see cref="OftenChanged"/> of
    /// the last <see cref="RecentLooks"/>; gives one that moves over much of the screen, or null when none does.
    /// </summary>
    private (object, object)? FindMoving(ScreenLook look, long at, SKRectI whole)
    {
        (object, object)? large = null;
        foreach (var (part, _) in look.Changed)
        {
            var key = look.PartAt(part).Key;
            // A camera's own part holds the order of all that it draws, and is no part that moves.
            if (key.Item1 == key.Item2)
                continue;
            var (bits, last) = recent.TryGetValue(key, out var seen) ? seen : (0UL, at);
            bits = (at - last >= 64 ? 0 : bits << (int)(at - last)) | 1;
            recent[key] = (bits, at);
            if (BitOperations.PopCount(bits & ((1UL << RecentLooks) - 1)) < OftenChanged)
                continue;
            if (!moving.ContainsKey(key))
                entries[key] = entries.GetValueOrDefault(key) + 1;
            moving[key] = at;
        }
        List<(object, object)>? settled = null;
        foreach (var (key, last) in moving)
        {
            // What has held still once it moved is let go of the sooner, the fewer times it has begun to move again.
            var settles = SettledFrames << Math.Min(entries.GetValueOrDefault(key) - 1, MostDoublings);
            if (at - last > settles || look.SpanOf(key) is null)
                (settled ??= []).Add(key);
            else if (
                large is null
                && look.InkOf(key) is { } ink
                && (long)ink.Width * ink.Height >= LeastMoving * whole.Width * whole.Height
            )
                large = key;
        }
        if (settled is not null)
        {
            foreach (var key in settled)
                moving.Remove(key);
        }
        if (recent.Count > 4 * look.Count)
        {
            // Parts long gone are forgotten.
            List<(object, object)> old = [];
            foreach (var (key, (_, last)) in recent)
            {
                if (at - last > RecentLooks && look.SpanOf(key) is null)
                    old.Add(key);
            }
            foreach (var key in old)
            {
                recent.Remove(key);
                entries.Remove(key);
            }
        }
        return large;
    }

    /// <summary>
    /// Puts the parts that move in the order of drawing, leaving out those within another that moves; false where the
    /// cuts have changed in a way that no picture kept can follow.
    /// </summary>
    private bool Cut(ScreenLook look)
    {
        cuts.Clear();
        foreach (var key in moving.Keys)
        {
            if (look.SpanOf(key) is var (part, after))
                cuts.Add((part, after, key));
        }
        cuts.Sort((a, b) => a.Part != b.Part ? a.Part.CompareTo(b.Part) : b.After.CompareTo(a.After));
        var kept = 0;
        for (var i = 0; i < cuts.Count; i++)
        {
            if (kept > 0 && cuts[i].Part < cuts[kept - 1].After)
            {
                if (cuts[i].After > cuts[kept - 1].After)
                    return false;
                continue;
            }
            cuts[kept++] = cuts[i];
        }
        cuts.RemoveRange(kept, cuts.Count - kept);
        return cuts.Count > 0;
    }

    /// <summary>Makes the runs of the frame, keeping the pictures of the runs that the same cuts bound.</summary>
    private void MakeRuns(ScreenLook look, SKRectI whole)
    {
        runs.Clear();
        var used = new HashSet<((object, object)?, (object, object)?)>();
        var (from, beneath) = (0, ((object, object)?)null);
        for (var i = 0; i <= cuts.Count; i++)
        {
            var (to, above) = i < cuts.Count ? (cuts[i].Part, ((object, object)?)cuts[i].Key) : (look.Count, null);
            if (to > from)
            {
                var bounds = (beneath, above);
                if (!pictures.TryGetValue(bounds, out var picture))
                {
                    picture = new Picture();
                    pictures[bounds] = picture;
                }
                used.Add(bounds);
                InkOf(look, from, to, picture.Ink);
                // The first run clears all of the screen, where no camera draws too.
                if (from == 0)
                    picture.Ink.Op(whole, SKRegionOperation.Union);
                runs.Add(new Run(new StillPhase(from, to, to, this), picture, picture.Ink.Bounds));
            }
            if (i == cuts.Count)
                break;
            // What moves is drawn with all that what is drawn after it paints over in full left out.
            var moves = new StillPhase(cuts[i].Part, cuts[i].After, int.MaxValue, this);
            runs.Add(new Run(moves, null, look.PartAt(cuts[i].Part).Ink));
            (from, beneath) = (cuts[i].After, cuts[i].Key);
        }
        List<((object, object)?, (object, object)?)>? unused = null;
        foreach (var bounds in pictures.Keys)
        {
            if (!used.Contains(bounds))
                (unused ??= []).Add(bounds);
        }
        if (unused is null)
            return;
        foreach (var bounds in unused)
        {
            pictures[bounds].Dispose();
            pictures.Remove(bounds);
        }
    }

    /// <summary>The pixels that the parts from one place up to another may paint.</summary>
    private static void InkOf(ScreenLook look, int from, int to, SKRegion ink)
    {
        ink.SetEmpty();
        for (var part = from; part < to; part++)
            ink.Op(look.PartAt(part).Ink, SKRegionOperation.Union);
    }

    /// <summary>
    /// Whether the pictures have been drawn again in part, since they were taken, in few pixels beside those that the
    /// frames drew: otherwise what moves lies mostly in them, and they are let go of for a while.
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
    /// Adds the pixels of changed parts to the pictures that draw them: a part to the picture of its run, and a part
    /// that holds others to each picture that they reach. A camera's own part holds the order of all that it draws, so a
    /// change to it changes every picture; so does one that is no longer in the frame.
    /// </summary>
    private void Classify(ScreenLook look, List<(int Part, SKRectI Ink)> parts, ScreenLook? earlier = null)
    {
        foreach (var (place, ink) in parts)
        {
            var key = (earlier ?? look).PartAt(place).Key;
            var span = key.Item1 == key.Item2 ? null : look.SpanOf(key);
            foreach (var run in runs)
            {
                if (
                    run.Picture is { } picture
                    && (span is not var (part, after) || (part < run.Phase.To && after > run.Phase.From))
                )
                    picture.Pending.Op(ink, SKRegionOperation.Union);
            }
        }
    }

    /// <summary>
    /// Brings the pictures up to date for the frame noted, once, drawing each of their changed pixels with its run;
    /// false when a run does not compose exactly, and the pictures are then let go of.
    /// </summary>
    public bool Prepare(long frame, Gpu gpu, SKRectI whole, Action<SKCanvas, StillPhase> draw)
    {
        if (prepared == frame)
            return true;
        prepared = frame;
        IsInexact = false;
        foreach (var run in runs)
        {
            if (run.Picture is { } picture)
                picture.Update(gpu, whole, run.Phase, draw, this);
        }
        if (!IsInexact)
            return true;
        Refuse();
        return false;
    }

    /// <summary>Lets go of pictures that do not compose exactly, which are not taken again until the tree changes.</summary>
    public void Refuse()
    {
        if (large is { } key)
            refused = (key, refusing);
        Drop();
    }

    /// <summary>Lets go of the pictures; the next frame in which something large moves takes them anew.</summary>
    public void Drop()
    {
        noted = -1;
        runs.Clear();
        foreach (var picture in pictures.Values)
            picture.Dispose();
        pictures.Clear();
    }

    public void Dispose()
    {
        Drop();
        moving.Clear();
        recent.Clear();
        entries.Clear();
    }

    /// <summary>A run of parts drawn from a picture of them, or, without one, drawn apart as they move.</summary>
    internal sealed record Run(StillPhase Phase, Picture? Picture, SKRectI Ink)
    {
        /// <summary>Whether the run may paint some pixels of a rectangle.</summary>
        public bool Reaches(SKRectI rect) =>
            Ink.IntersectsWith(rect) && (Picture is null || Picture.Ink.Intersects(rect));
    }

    /// <summary>A picture of the whole screen, of some of its parts over nothing, with the pixels due to be drawn again.</summary>
    internal sealed class Picture : IDisposable
    {
        private SKSurface? surface;
        private Gpu? gpu;
        private SKSizeI size;

        public SKRegion Pending { get; } = new();

        /// <summary>The pixels that the parts of the picture may paint, outside which it is clear.</summary>
        public SKRegion Ink { get; } = new();

        // The pixels of the picture drawn in a part of the frame, and the rectangles that they fall into.
        private readonly SKRegion drawn = new();
        private readonly List<SKRectI> pieces = [];

        /// <summary>So many rectangles at most are drawn of a picture in a part of the frame; more are drawn as their bounds.</summary>
        private const int MostPieces = 6;

        private bool isNew;

        public void Update(Gpu on, SKRectI whole, StillPhase phase, Action<SKCanvas, StillPhase> draw, StillStack owner)
        {
            var needed = new SKSizeI(whole.Right, whole.Bottom);
            if (surface is null || gpu != on || size != needed)
            {
                Free();
                var info = new SKImageInfo(needed.Width, needed.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                (surface, gpu, size) = (SKSurface.Create(on.Skia, budgeted: true, info), on, needed);
                // Outside the pixels that its parts may paint, the picture is never drawn.
                Pending.SetRegion(Ink);
                isNew = true;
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
                owner.tally.Updated += isNew ? 0 : (long)rect.Width * rect.Height;
            isNew = false;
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

        /// <summary>Draws the picture where it was taken, pixel for pixel, in the pixels of a part of the frame that it may paint.</summary>
        public void Draw(SKCanvas canvas, SKPaint paint, SKRectI within)
        {
            if (shown is null)
                return;
            drawn.SetRect(within);
            drawn.Op(Ink, SKRegionOperation.Intersect);
            if (drawn.IsEmpty)
                return;
            pieces.Clear();
            using (var each = drawn.CreateRectIterator())
            {
                while (each.Next(out var rect) && pieces.Count <= MostPieces)
                    pieces.Add(rect);
            }
            if (pieces.Count > MostPieces)
            {
                pieces.Clear();
                pieces.Add(drawn.Bounds);
            }
            canvas.Save();
            canvas.ResetMatrix();
            foreach (var pixels in pieces)
                canvas.DrawImage(shown, pixels, pixels, new SKSamplingOptions(SKFilterMode.Nearest), paint);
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

        public void Dispose()
        {
            Free();
            Pending.Dispose();
            Ink.Dispose();
            drawn.Dispose();
        }
    }
}
