using Silk.NET.OpenGL;

namespace Larkspire.Engine;

/// <summary>
/// Turns a <see cref="Shot"/> into a picture: shadow maps, surfaces, soft shade, light, effects, and a last pass that
/// smooths edges. There is one for each OpenGL context.
/// </summary>
internal sealed class SolidPipeline(Gpu gpu) : IDisposable
{
    public const int TextureUnits = 12;
    private const int MostLamps = 4;

    // Shade is gathered from this far around a point, as a share of the view.
    private const float ShadeMargin = 0.05f;

    private static readonly Vector3 Overhead = Vector3.Normalize(new Vector3(-0.18f, 0.9f, -0.4f));
    private static readonly Light NoSun = new(LightKind.Sun, Vector3.Zero, Overhead, Vector3.One, Power: 0, Reach: 4);

    private readonly GL gl = gpu.Gl;
    private readonly SolidPainter painter = new(gpu);
    private readonly ShadowMap sunShadow = new(gpu, 2048, Casting.Sun);
    private readonly ShadowMap fillShadow = new(gpu, 512, Casting.All);
    private readonly uint noVertices = gpu.Gl.GenVertexArray();

    // Whether a pass may read the texture that it draws into, each pixel only where it draws it.
    private readonly bool canDrawInPlace = gpu.Gl.IsExtensionPresent("GL_ARB_texture_barrier");
    private readonly string shadeShader = ShaderProgram.Source("Shade");
    private readonly string blurShader = ShaderProgram.Source("Blur");
    private readonly string lightShader = ShaderProgram.Source("Light");
    private readonly string resolveShader = ShaderProgram.Source("Resolve");

    private readonly GlCache<(string Shader, string Macros), ShaderProgram> screenPrograms = new(
        key => new ShaderProgram(
            gpu.Gl,
            ShaderProgram.Source("Cover"),
            key.Macros + ShaderProgram.Source("Screen") + key.Shader
        )
    );

    // The solids of the last shot drawn, against which a draft tells what moves.
    private IReadOnlyList<Solid> previous = [];

    // The shot whose shadow maps have been drawn ahead of its picture, by Ready.
    private Shot? shadowed;

    public static Rect Whole => new(0, 0, 1, 1);

    /// <summary>The most triangles of surfaces or of shadow casters that the last picture gave the driver before having it draw them.</summary>
    public int LargestBatch => painter.LargestBatch;

    /// <summary>How many of the shadow maps have the casters that moved last drawn over what they cover.</summary>
    public int CoveringShadowMaps => (sunShadow.IsCovering ? 1 : 0) + (fillShadow.IsCovering ? 1 : 0);

    /// <summary>Takes OpenGL over from Skia, until <see cref="Close"/>.</summary>
    /// <param name="forFrames">
    /// Whether it draws a view from frame to frame, whose frames free memory that the next ones need again; a picture
    /// drawn apart has what it frees go back to the system.
    /// </param>
    public static SolidPipeline Open(Gpu gpu, bool forFrames = true)
    {
        gpu.BeginRawDrawing();
        ResetState(gpu.Gl);
        if (!forFrames)
            NativeHeap.GiveBackAsFreed();
        return gpu.Resident(_ =>
        {
            if (forFrames)
                NativeHeap.KeepFreedMemory();
            return new SolidPipeline(gpu);
        });
    }

    public void Close() => gpu.EndRawDrawing();

    /// <summary>Draws an area of the shot into the same area of the target, and leaves the rest as it is.</summary>
    public void Render(Shot shot, ViewBuffers buffers, RenderTarget target, Rect area, Fineness fineness)
    {
        var (sun, toClip) = (SunOf(shot), shot.Lens.ToClip());
        if (shadowed != shot)
        {
            painter.CountBatchesAnew();
            DrawShadows(shot, sun, inBatches: buffers.IsDrawnOnce);
            buffers.ShadowsDrawn();
        }
        shadowed = null;

        var (wide, near) = (area.Inflate(ShadeMargin), area.Inflate(10f / buffers.Surfaces.Size.Width));
        if (fineness.IsDraft && area != Whole)
            buffers.Kept.Draw(painter, buffers.Surfaces, shot, previous, wide, fineness);
        else
        {
            buffers.Surfaces.Clear(wide);
            painter.DrawSurfaces(
                [.. shot.Solids.Where(solid => solid.Footprint(toClip).Overlaps(wide))],
                toClip,
                fineness,
                inBatches: buffers.IsDrawnOnce
            );
        }
        previous = shot.Solids;

        buffers.SurfacesDrawn();

        SetLights(Prepare(shadeShader, shot.Lens, buffers, null), shot, sun);
        Cover(buffers.Shade(0), near);
        Prepare(blurShader, shot.Lens, buffers, buffers.Shade(0));
        Cover(buffers.Shade(1), near);
        buffers.ShadeRead(0);
        SetLights(Prepare(lightShader, shot.Lens, buffers, buffers.Shade(1)), shot, sun);
        Cover(buffers.Lit(0), near);
        buffers.ShadeRead(1);

        var finished = ApplyEffects(shot, buffers, near);
        Prepare(resolveShader, shot.Lens, buffers, finished);
        Cover(target, area);
    }

    /// <summary>Frees the meshes and textures that no shot has shown since the last sweep.</summary>
    public void Sweep() => painter.Sweep();

    /// <summary>
    /// Before the buffers of a picture are made, puts what it draws with on the graphics card and draws its shadow maps,
    /// so that none of that, nor what the driver needed to do it, is held beside the buffers; its <see cref="Render"/>
    /// then draws the rest. A picture drawn apart first frees what the pictures before it drew with and it does not;
    /// one drawn beside a view keeps what the view draws with.
    /// </summary>
    public void Ready(Shot shot, bool isApart = true)
    {
        if (isApart)
            painter.Load(shot.Solids);
        else
            painter.Upload(shot.Solids);
        painter.CountBatchesAnew();
        DrawShadows(shot, SunOf(shot), inBatches: true);
        shadowed = shot;
        // The driver's slots still hold the batches that drew the maps, with what they were sorted into.
        DriverSlots.Empty(gpu);
    }

    /// <summary>Frees the meshes of a shot that is not to be drawn again, such as a picture's.</summary>
    public void Forget(Shot shot)
    {
        painter.Forget(shot.Solids);
        if (previous == shot.Solids)
            previous = [];
    }

    /// <summary>
    /// Lets go of what only a picture being drawn needs while none is, for a while: the shadow maps' copies of what moving
    /// casters cover, which the next picture draws again.
    /// </summary>
    public void Rest()
    {
        sunShadow.Uncover();
        fillShadow.Uncover();
    }

    public void Dispose()
    {
        foreach (var owned in (IDisposable[])[painter, sunShadow, fillShadow, screenPrograms])
            owned.Dispose();
        gl.DeleteVertexArray(noVertices);
    }

    // A picture drawn once has the driver draw the casters a batch at a time, as its surfaces are drawn, so that a whole
    // room's triangles are never all sorted into the tiles of a map at once.
    private void DrawShadows(Shot shot, Light sun, bool inBatches)
    {
        sunShadow.Update(painter, shot.Solids, sun.Direction, sun.Position, sun.Reach, inBatches);
        fillShadow.Update(painter, shot.Solids, Overhead, sun.Position, sun.Reach, inBatches);
    }

    private static Light SunOf(Shot shot) => shot.Lights(LightKind.Sun).FirstOrDefault(NoSun);

    private RenderTarget ApplyEffects(Shot shot, ViewBuffers buffers, Rect area)
    {
        var (source, index) = (buffers.Lit(0), 1);
        foreach (var effect in shot.Effects)
        {
            // One that reads only the pixel that it writes draws over its source, and the second picture is never made.
            var isInPlace = effect.ReadsOwnPixelOnly && canDrawInPlace;
            var destination = isInPlace ? source : buffers.Lit(index);
            var macros = string.Concat(effect.Keywords.Select(keyword => $"#define {keyword}\n"));
            var program = Prepare(effect.Shader, shot.Lens, buffers, source, macros);
            if (shot.EffectInputs == DepthTextureMode.None)
                program.Bind("distances", painter.TextureOf(null));
            if (!shot.EffectInputs.HasFlag(DepthTextureMode.DepthNormals))
                program.Bind("normals", painter.TextureOf(null));
            foreach (var (name, value) in effect.Floats)
                program.Set(name, value);
            foreach (var (name, texture) in effect.Textures)
                program.Bind(name, painter.TextureOf(texture));
            if (isInPlace)
            {
                // What the passes before drew is then what the shader reads.
                gl.TextureBarrier();
                Cover(destination, area);
                continue;
            }
            Cover(destination, area);
            (source, index) = (destination, 1 - index);
        }
        return source;
    }

    private ShaderProgram Prepare(
        string shader,
        Lens lens,
        ViewBuffers buffers,
        RenderTarget? source,
        string macros = ""
    )
    {
        var (program, corner) = (screenPrograms[(shader, macros)].Use(), lens.RayThrough(Vector2.Zero));
        program.Set("supersampled", buffers.Scale > 1 ? 1 : 0);
        program.Set("eye", lens.Eye);
        program.Set("rayCorner", corner);
        program.Set("rayAcross", lens.RayThrough(Vector2.UnitX) - corner);
        program.Set("rayUp", lens.RayThrough(Vector2.UnitY) - corner);
        program.Bind("colours", buffers.Surfaces[0]);
        program.Bind("normals", buffers.Surfaces[1]);
        program.Bind("distances", buffers.Surfaces[2]);
        program.Bind("source", source?[0] ?? painter.TextureOf(null));
        return program;
    }

    private void SetLights(ShaderProgram program, Shot shot, Light sun)
    {
        program.Bind("sunShadow", sunShadow.Depths);
        program.Bind("fillShadow", fillShadow.Depths);
        program.Set("toSunMap", sunShadow.ToClip);
        program.Set("toFillMap", fillShadow.ToClip);
        program.Set("mapWidth", sun.Reach * 2);
        program.Set("toSun", sun.Direction);
        program.Set("toFill", Overhead);
        program.Set("sunColour", Radiance(sun));
        program.Set("gloom", MathF.Min(1, shot.Lights(LightKind.Gloom).Sum(light => light.Power)));
        program.Set("ambience", shot.Lights(LightKind.Ambience).Select(Radiance).FirstOrDefault(Vector3.One));

        var sky = shot.Lights(LightKind.Sky).FirstOrDefault();
        program.Set("skyPosition", sky.Position);
        program.Set("skyFacing", sky.Direction);
        program.Set("skyColour", Radiance(sky));

        var lamps = shot.Lights(LightKind.Lamp).OrderByDescending(lamp => lamp.Power).Take(MostLamps).ToList();
        program.Set("lampCount", lamps.Count);
        foreach (var (index, lamp) in lamps.Index())
        {
            program.Set($"lampPlaces[{index}]", new Vector4(lamp.Position, lamp.Reach));
            program.Set($"lampColours[{index}]", Radiance(lamp));
        }
    }

    private void Cover(RenderTarget target, Rect area)
    {
        target.Begin(area);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private static Vector3 Radiance(Light light) =>
        new Vector3(Linear(light.Colour.X), Linear(light.Colour.Y), Linear(light.Colour.Z)) * light.Power;

    private static float Linear(float channel) => MathF.Pow(channel, 2.2f);

    // Skia leaves any of this as its last drawing needed it.
    private static void ResetState(GL gl)
    {
        foreach (
            var feature in (EnableCap[])[EnableCap.Blend, EnableCap.StencilTest, EnableCap.CullFace, EnableCap.Dither]
        )
            gl.Disable(feature);
        gl.Enable(EnableCap.ScissorTest);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.BlendEquation(GLEnum.FuncAdd);
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.ClearColor(0, 0, 0, 0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        for (var unit = 0u; unit < TextureUnits; unit++)
            gl.BindSampler(unit, 0);
    }
}
