using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The scene's depths as one light sees them. Only the part in which something has changed is drawn anew, and what
/// moves is kept out of the settled map, so that while it moves only it is drawn again, over a copy of the rest. While
/// nothing is drawn the shown map may be let go of, and is then made again whole for the next picture.
/// </summary>
internal sealed class ShadowMap(Gpu gpu, int size, Casting least) : IDisposable
{
    // The shaders' biases are fractions of this.
    private const float DepthRange = 28;

    private readonly RenderTarget settled = new(gpu, new SKSizeI(size, size), [RenderTarget.Depth]);
    private RenderTarget? shown;
    private List<Solid> previous = [];
    private List<Solid> inSettled = [];
    private List<Solid> moving = [];

    /// <summary>The shown map, as the last <see cref="Update"/> left it.</summary>
    public GlTexture Depths => (shown ?? throw new InvalidOperationException("The shadow map has not been drawn."))[0];

    /// <summary>Whether the shown map is held: from an <see cref="Update"/> to <see cref="LetGoOfShown"/>.</summary>
    public bool IsShown => shown is not null;

    /// <summary>From the world to the map's clip space.</summary>
    public Matrix4x4 ToClip { get; private set; }

    public void Update(
        SolidPainter painter,
        IEnumerable<Solid> solids,
        Vector3 towardLight,
        Vector3 centre,
        float reach
    )
    {
        var up = MathF.Abs(towardLight.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var toClip =
            Matrix4x4.CreateLookToLeftHanded(centre, -towardLight, up)
            * Matrix4x4.CreateScale(1 / reach, 1 / reach, 2 / DepthRange);
        var casters = solids.Where(solid => solid.Film is null).Select(solid => solid with { Shine = 0 }).ToList();
        var isSameView = toClip == ToClip;
        // What has changed since the last picture is taken to be moving, and is drawn only into the shown map.
        var (nowMoving, still) = isSameView ? Split(casters, [.. previous]) : ([], casters);
        var settledChanges = isSameView ? Solid.Changes(inSettled, still, toClip) : SolidPipeline.Whole;
        var shownChanges = new[] { settledChanges }
            .Concat(moving.Concat(nowMoving).Select(solid => (Rect?)solid.Footprint(toClip)))
            .Aggregate((Rect?)null, (all, one) => one is not { } area ? all : all?.Union(area) ?? area);
        (previous, inSettled, moving, ToClip) = (casters, still, nowMoving, toClip);

        if (settledChanges is { } changed)
        {
            settled.Clear(changed);
            Draw(painter, settled, still, changed);
        }
        if (shown is null)
            (shown, shownChanges) = (new(gpu, new SKSizeI(size, size), [RenderTarget.Depth]), SolidPipeline.Whole);
        if (shownChanges is not { } area)
            return;
        // The copy sets every depth of the area, and what moves is drawn over it.
        settled.CopyDepths(shown, area);
        Draw(painter, shown, nowMoving, area);
    }

    /// <summary>Lets go of the shown map until the next <see cref="Update"/>, which makes it again whole.</summary>
    public void LetGoOfShown()
    {
        shown?.Dispose();
        shown = null;
    }

    public void Dispose()
    {
        settled.Dispose();
        LetGoOfShown();
    }

    private static (List<Solid> Moving, List<Solid> Still) Split(List<Solid> casters, HashSet<Solid> before)
    {
        var (moving, still) = (new List<Solid>(), new List<Solid>());
        foreach (var caster in casters)
            (before.Contains(caster) ? still : moving).Add(caster);
        return (moving, still);
    }

    // Over the depths that the area of the target holds.
    private void Draw(SolidPainter painter, RenderTarget target, List<Solid> casters, Rect area)
    {
        target.Begin(area);
        painter.DrawCasters(
            casters.Where(solid => solid.Footprint(ToClip).Inflate(1f / size).Overlaps(area)),
            ToClip,
            least
        );
    }
}
