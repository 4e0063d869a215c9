using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The surfaces of what stands still while something moves, kept from one draft to the next of a view at one scale, so
/// that only what moves is drawn again over a copy of the rest.
/// </summary>
internal sealed class KeptSurfaces(Gpu gpu, SKSizeI size) : IDisposable
{
    // As a share of the view.
    private const float Growth = 0.06f;

    private readonly RenderTarget kept = new(gpu, size, ViewBuffers.SurfaceFormats);
    private Lens? lens;
    private List<Solid> still = [];
    private readonly HashSet<Mesh> moved = [];
    private int drawnFrame;

    // The part of the view where the copy is up to date; none at first and after the view has moved.
    private Rect? known;

    /// <summary>
    /// Fills an area of <paramref name="surfaces"/>. What was in <paramref name="previous"/> as it is now is taken to
    /// stand still and comes from the copy; the rest is drawn anew.
    /// </summary>
    public void Draw(
        SolidPainter painter,
        RenderTarget surfaces,
        Shot shot,
        IReadOnlyList<Solid> previous,
        Rect area,
        Fineness fineness
    )
    {
        var toClip = shot.Lens.ToClip();
        area = area.Intersect(SolidPipeline.Whole);
        if (shot.Lens != lens)
            (lens, still, known) = (shot.Lens, [], null);

        // Whatever has moved in this run of drafts is drawn anew to its end, though it may pause on the way.
        if (Time.Frame != drawnFrame + 1)
            moved.Clear();
        drawnFrame = Time.Frame;
        var before = previous.ToHashSet();
        var (nowStill, moving) = (new List<Solid>(), new List<Solid>());
        foreach (var solid in shot.Solids)
            (before.Contains(solid) && !moved.Contains(solid.Mesh) ? nowStill : moving).Add(solid);
        moved.UnionWith(moving.Select(solid => solid.Mesh));

        // What came to rest or began to move within the known part, and the part that the area adds to it.
        var stale = known is { } part ? Solid.Changes(still, nowStill, toClip)?.Intersect(part) : null;
        if (known is not { } covered || covered.Union(area) != covered)
        {
            // Things grow and sway as they move, so it grows by more than it must, once rather than every frame.
            var grown = (known?.Union(area) ?? area).Inflate(Growth).Intersect(SolidPipeline.Whole);
            (stale, known) = (grown, grown);
        }
        if (stale is { IsEmpty: false } redrawn)
        {
            kept.Clear(redrawn);
            painter.DrawSurfaces(Overlapping(nowStill, redrawn), toClip, fineness);
        }
        still = nowStill;

        kept.CopyAll(surfaces, area);
        painter.DrawSurfaces(Overlapping(moving, area), toClip, fineness);

        List<Solid> Overlapping(List<Solid> solids, Rect part) =>
            [.. solids.Where(solid => solid.Footprint(toClip).Overlaps(part))];
    }

    public void Dispose() => kept.Dispose();
}
