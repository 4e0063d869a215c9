using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The scene's depths as one light sees them. Only the part in which something has changed is drawn anew.</summary>
internal sealed class ShadowMap(GL gl, int size, Casting least) : IDisposable
{
    // The shaders' biases are fractions of this.
    private const float DepthRange = 28;

    private readonly RenderTarget target = new(gl, new SKSizeI(size, size), [RenderTarget.Depth]);
    private List<Solid> drawn = [];

    public GlTexture Depths => target[0];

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
        var changes = toClip == ToClip ? Solid.Changes(drawn, casters, toClip) : SolidPipeline.Whole;
        (drawn, ToClip) = (casters, toClip);
        if (changes is not { } area)
            return;

        target.Clear(area);
        painter.DrawCasters(
            casters.Where(solid => solid.Footprint(toClip).Inflate(1f / size).Overlaps(area)),
            toClip,
            least
        );
    }

    public void Dispose() => target.Dispose();
}
