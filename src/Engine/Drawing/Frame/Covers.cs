using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The pixels that renderers paint over in full, each with its place in the frame, so that what lies under them can be
/// left undrawn: a renderer with much of itself hidden is drawn only in the pieces that show.
/// </summary>
internal sealed class Covers
{
    /// <summary>Each piece costs a drawing of its own, so a renderer in more pieces is drawn whole.</summary>
    private const int MostPieces = 24;

    /// <summary>The least share of a renderer's pixels that must be hidden for it to be drawn in pieces.</summary>
    private const float LeastHidden = 0.25f;

    // A pixel counts as covered only when its centre lies this far inside, away from any doubt about rounding.
    private const float Margin = 1 / 64f;

    private readonly Func<Texture, bool> isOpaque;
    private readonly List<(int Place, SKRectI Pixels)> covers = [];
    private readonly List<Rect> areas = [];
    private readonly List<SKRectI> pieces = [];
    private readonly List<SKRectI> within = [];
    private readonly List<int> edges = [];
    private readonly List<(int Left, int Right)> spans = [];

    private Gpu? gpu;

    public Covers(SolidMasks solids) => isOpaque = texture => solids.IsOpaque(texture, gpu);

    public void Clear() => covers.Clear();

    /// <summary>Notes what a renderer, drawn at this place in the frame, paints over in full.</summary>
    /// <param name="painter">The camera's painter, which draws the renderer where the look of the frame has it.</param>
    public void Add(in Painter painter, Renderer renderer, int place)
    {
        if (renderer.MaskInteraction != MaskInteraction.None)
            return;
        // A canvas paints over in full what its widgets do, as the look of the frame found them in pixels.
        if (renderer is Canvas)
        {
            within.Clear();
            painter.Shown?.AddCoversOf((painter.Camera, renderer), within);
            foreach (var pixels in within)
            {
                if (pixels.IntersectsWith(painter.Viewport))
                    covers.Add((place, SKRectI.Intersect(pixels, painter.Viewport)));
            }
            return;
        }
        areas.Clear();
        gpu = painter.Gpu;
        renderer.AddCovers(areas, isOpaque);
        if (areas.Count == 0)
            return;

        // Most renderers paint over nothing in full, so where this one is drawn is asked only of those that do.
        var matrix = painter.For(renderer).PixelMatrixOf(renderer.Node.World);
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 })
            return;
        foreach (var area in areas)
        {
            var pixels = matrix.MapRect(area.ToSkia());
            // Drawn without smoothing, a shape paints the pixels whose centres it holds.
            var inside = new SKRectI(
                (int)MathF.Ceiling(pixels.Left - 0.5f + Margin),
                (int)MathF.Ceiling(pixels.Top - 0.5f + Margin),
                (int)MathF.Ceiling(pixels.Right - 0.5f - Margin),
                (int)MathF.Ceiling(pixels.Bottom - 0.5f - Margin)
            );
            if (inside.IntersectsWith(painter.Viewport))
                covers.Add((place, SKRectI.Intersect(inside, painter.Viewport)));
        }
    }

    /// <summary>Notes pixels that what is drawn at this place in the frame paints over in full.</summary>
    public void Add(int place, SKRectI pixels, SKRectI viewport)
    {
        if (pixels.IntersectsWith(viewport))
            covers.Add((place, SKRectI.Intersect(pixels, viewport)));
    }

    /// <summary>
    /// The pieces in which to draw a renderer at this place in the frame, leaving out what is covered after it; none
    /// when it is better drawn whole.
    /// </summary>
    /// <param name="clip">The pixels of the canvas that the part of the frame being drawn draws.</param>
    public IReadOnlyList<SKRectI>? PiecesOf(in Painter painter, Renderer renderer, int place, SKRectI clip)
    {
        if (covers.Count == 0 || covers[^1].Place <= place)
            return null;
        // Only the pixels that this part of the frame draws count.
        var bounds = SKRectI.Intersect(painter.Viewport, clip);
        if (renderer.LocalBounds is { } local)
        {
            var pixels = painter.PixelsOf(renderer.Node.World, local);
            if (!float.IsFinite(pixels.Left + pixels.Top + pixels.Right + pixels.Bottom))
                return null;
            bounds = SKRectI.Intersect(bounds, SKRectI.Inflate(SKRectI.Ceiling(pixels, outwards: true), 1, 1));
        }
        if (bounds.IsEmpty)
            return null;

        within.Clear();
        foreach (var (at, pixels) in covers)
        {
            if (at > place && pixels.IntersectsWith(bounds))
                within.Add(SKRectI.Intersect(pixels, bounds));
        }
        return Uncovered(bounds) < (1 - LeastHidden) * bounds.Width * bounds.Height ? pieces : null;
    }

    /// <summary>Cuts the part of the bounds that no cover holds into rectangles, band by band from the top.</summary>
    /// <returns>Their area, or more than any area when they are too many.</returns>
    private long Uncovered(SKRectI bounds)
    {
        pieces.Clear();
        edges.Clear();
        edges.Add(bounds.Top);
        edges.Add(bounds.Bottom);
        foreach (var cover in within)
        {
            edges.Add(cover.Top);
            edges.Add(cover.Bottom);
        }
        edges.Sort();

        var area = 0L;
        for (var i = 0; i + 1 < edges.Count; i++)
        {
            var (top, bottom) = (edges[i], edges[i + 1]);
            if (top == bottom)
                continue;
            spans.Clear();
            foreach (var cover in within)
            {
                if (cover.Top <= top && cover.Bottom >= bottom)
                    spans.Add((cover.Left, cover.Right));
            }
            spans.Sort();
            spans.Add((bounds.Right, bounds.Right));

            // The gaps between the covered spans, each joined to the piece above it when they line up.
            var left = bounds.Left;
            foreach (var (start, end) in spans)
            {
                if (start > left && !Extends(left, start, top, bottom))
                {
                    if (pieces.Count == MostPieces)
                        return long.MaxValue;
                    pieces.Add(new SKRectI(left, top, start, bottom));
                }
                area += (long)Math.Max(0, start - left) * (bottom - top);
                left = Math.Max(left, end);
            }
        }
        return area;
    }

    /// <summary>Lengthens a piece of the band above down to the bottom, if it spans the same columns.</summary>
    private bool Extends(int left, int right, int top, int bottom)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Left == left && pieces[i].Right == right && pieces[i].Bottom == top)
            {
                pieces[i] = pieces[i] with { Bottom = bottom };
                return true;
            }
        }
        return false;
    }
}
