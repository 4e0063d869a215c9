using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The scene's depths as one light sees them. Only the part in which something has changed is drawn anew. What moves is
/// drawn over the rest in the one map, after a copy is kept of the depths beneath it, unless no still caster lies
/// there; before the next picture the copy goes back, or the part is cleared, so that while something moves only it is
/// drawn again.
/// </summary>
internal sealed class ShadowMap(Gpu gpu, int size, Casting least) : IDisposable
{
    // The shaders' biases are fractions of this.
    private const float DepthRange = 28;

    private readonly RenderTarget map = new(gpu, new SKSizeI(size, size), [RenderTarget.Depth]);

    // The depths of the still casters where the moving ones are drawn over them, in the corner of a copy, and that part
    // of the map; without a copy, the part holds no still caster, and is cleared to put it back.
    private RenderTarget? copy;
    private Rect? covered;
    private List<Solid> previous = [];
    private List<Solid> inSettled = [];

    /// <summary>The map, as the last <see cref="Update"/> left it.</summary>
    public GlTexture Depths => map[0];

    /// <summary>Whether casters that moved in the last <see cref="Update"/> are drawn over what they cover.</summary>
    public bool IsCovering => covered is not null;

    /// <summary>Whether a copy is kept of what the casters that moved last cover.</summary>
    public bool HoldsCopy => copy is not null;

    /// <summary>From the world to the map's clip space.</summary>
    public Matrix4x4 ToClip { get; private set; }

    public void Update(
        SolidPainter painter,
        IEnumerable<Solid> solids,
        Vector3 towardLight,
        Vector3 centre,
        float reach,
        bool inBatches = false
    )
    {
        var up = MathF.Abs(towardLight.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var toClip =
            Matrix4x4.CreateLookToLeftHanded(centre, -towardLight, up)
            * Matrix4x4.CreateScale(1 / reach, 1 / reach, 2 / DepthRange);
        var casters = solids.Where(solid => solid.Film is null).Select(solid => solid with { Shine = 0 }).ToList();
        var isSameView = toClip == ToClip;
        // What has changed since the last picture is taken to be moving, and is drawn over the settled depths.
        var (moving, still) = isSameView ? Split(casters, [.. previous]) : ([], casters);
        var settledChanges = isSameView ? Solid.Changes(inSettled, still, toClip) : SolidPipeline.Whole;
        (previous, inSettled, ToClip) = (casters, still, toClip);

        // The map holds the still casters alone again, then those that have changed among them.
        PutBack();
        if (settledChanges is { } changed)
        {
            map.Clear(changed);
            Draw(painter, still, changed, inBatches);
        }
        var area = Rect.Around(moving.Select(solid => solid.Footprint(toClip)))?.Intersect(SolidPipeline.Whole);
        if (area is not { } part || map.SizeOf(part) is not { Width: > 0, Height: > 0 } pixels)
        {
            Uncover();
            return;
        }
        // As when all of a room changes at once, nothing may lie under what moves but the cleared map, which needs no
        // copy, of up to the size of the map, to be put back; the margin takes in the pixels that the part touches.
        if (!still.Any(solid => solid.Footprint(toClip).Inflate(2f / size).Overlaps(part)))
        {
            copy?.Dispose();
            copy = null;
            covered = part;
            Draw(painter, moving, part, inBatches);
            return;
        }
        // Its corner takes the copy. It grows with some room to spare, so that it is not made again in every frame of a
        // movement.
        if (copy is null || copy.Size.Width < pixels.Width || copy.Size.Height < pixels.Height)
        {
            var (width, height) = (
                Math.Max(pixels.Width, copy?.Size.Width ?? 0),
                Math.Max(pixels.Height, copy?.Size.Height ?? 0)
            );
            copy?.Dispose();
            copy = new RenderTarget(
                gpu,
                new SKSizeI(Math.Min(size, width * 5 / 4), Math.Min(size, height * 5 / 4)),
                [RenderTarget.Depth]
            );
        }
        map.CopyDepths(part, copy, isBack: false);
        covered = part;
        Draw(painter, moving, part, inBatches);
    }

    /// <summary>Puts back what the casters that moved in the last <see cref="Update"/> cover, and lets go of its copy.</summary>
    public void Uncover()
    {
        PutBack();
        copy?.Dispose();
        copy = null;
    }

    private void PutBack()
    {
        if (covered is { } area)
        {
            if (copy is not null)
                map.CopyDepths(area, copy, isBack: true);
            else
                map.Clear(area);
        }
        covered = null;
    }

    public void Dispose()
    {
        copy?.Dispose();
        map.Dispose();
    }

    private static (List<Solid> Moving, List<Solid> Still) Split(List<Solid> casters, HashSet<Solid> before)
    {
        var (moving, still) = (new List<Solid>(), new List<Solid>());
        foreach (var caster in casters)
            (before.Contains(caster) ? still : moving).Add(caster);
        return (moving, still);
    }

    // Over the depths that the area of the map holds.
    private void Draw(SolidPainter painter, List<Solid> casters, Rect area, bool inBatches)
    {
        map.Begin(area);
        painter.DrawCasters(
            casters.Where(solid => solid.Footprint(ToClip).Inflate(1f / size).Overlaps(area)),
            ToClip,
            least,
            inBatches
        );
    }
}
