using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Draws the triangles of solids, and keeps their meshes and textures on the graphics card.</summary>
internal sealed class SolidPainter(Gpu gpu) : IDisposable
{
    private const float FilmGlow = 0.3f;

    // Triangles in each batch of a picture drawn in batches: some 4 MB of the driver's sorted triangles.
    internal const int BatchTriangles = 16_384;

    private readonly GL gl = gpu.Gl;
    private readonly ShaderProgram shadow = Program(gpu.Gl, "#define DEPTH_ONLY\n", "void main() {}");
    private readonly ShaderProgram surface = Program(gpu.Gl, "", ShaderProgram.Source("Surface"));
    private readonly ShaderProgram film = Program(gpu.Gl, "", ShaderProgram.Source("Film"));
    private readonly GlTexture white = GlTexture.Of(gpu, null);
    private readonly GlCache<Asset, GlTexture> textures = new(asset => Upload(gpu, asset));

    private readonly GlCache<(Mesh Mesh, int Version), GlMesh> meshes = new(key => new GlMesh(gpu, key.Mesh));

    public GlTexture TextureOf(Asset? picture) => picture is null ? white : textures[picture];

    /// <summary>
    /// The most triangles of surfaces or of casters that the painter gave the driver before having it draw them, since
    /// <see cref="CountBatchesAnew"/>.
    /// </summary>
    public int LargestBatch { get; private set; }

    /// <summary>Starts counting <see cref="LargestBatch"/> again, as a picture starts.</summary>
    public void CountBatchesAnew() => LargestBatch = 0;

    /// <summary>Draws the depths of the surfaces that cast at least so much shadow.</summary>
    /// <param name="inBatches">As for <see cref="DrawSurfaces"/>.</param>
    public void DrawCasters(IEnumerable<Solid> solids, Matrix4x4 toClip, Casting least, bool inBatches = false)
    {
        gl.Enable(EnableCap.DepthTest);
        var (batch, given) = (inBatches ? BatchTriangles * 3 : int.MaxValue, 0);
        foreach (var solid in solids)
        {
            var count = SectionsOf(solid)
                .Where(section => section.Finish.Casting >= least)
                .Sum(section => section.Count);
            given = DrawInBatches(Place(shadow, solid, toClip), 0, count, given, batch);
        }
        LargestBatch = Math.Max(LargestBatch, given / 3);
        gl.Disable(EnableCap.DepthTest);
    }

    /// <summary>Fills <see cref="ViewBuffers.Surfaces"/>; a draft, from the coarser builds of the models.</summary>
    /// <param name="inBatches">
    /// Whether to have the driver draw the triangles a batch at a time, each before the next is given, rather than all
    /// at once: the software driver sorts all that it is given into its tiles before it draws any, and holds them so.
    /// </param>
    public void DrawSurfaces(IReadOnlyList<Solid> solids, Matrix4x4 toClip, Fineness fineness, bool inBatches = false)
    {
        gl.Enable(EnableCap.DepthTest);
        // A batch may end within a solid: a picture of a whole room is one solid of tens of thousands of triangles.
        var batch = inBatches ? BatchTriangles * 3 : int.MaxValue;
        var given = 0;
        // Furniture is shown after its room, so this is roughly near to far, and less is painted over.
        foreach (var solid in solids.Reverse().Where(solid => solid.Film is null))
            given = DrawSurface(solid, toClip, fineness, given, batch);
        LargestBatch = Math.Max(LargestBatch, given / 3);

        SetBlending(true);
        foreach (var solid in solids)
        {
            if (solid.Film is not var (colour, texture))
                continue;
            var mesh = Place(film, solid, toClip);
            film.Set("tint", colour.ToVector());
            gl.BlendColor(0, 0, 0, solid.Shine * FilmGlow);
            film.Bind("pattern", TextureOf(texture));
            mesh.Draw(0, solid.Mesh.Triangles.Length);
        }
        SetBlending(false);
        gl.Disable(EnableCap.DepthTest);
    }

    /// <summary>Lets go of what has not been drawn since the last sweep.</summary>
    public void Sweep()
    {
        meshes.Sweep();
        textures.Sweep();
    }

    /// <summary>
    /// Lets go of the meshes and textures that the solids do not draw with, and puts on the graphics card those that
    /// they do, so that none of the pictures decoded for it is held beside the buffers that then draw them.
    /// </summary>
    public void Load(IReadOnlyList<Solid> solids)
    {
        foreach (var solid in solids)
        {
            meshes.Keep((solid.Mesh, solid.Version));
            foreach (var texture in TexturesOf(solid))
                textures.Keep(texture);
        }
        Sweep();
        Upload(solids);
    }

    /// <summary>Puts on the graphics card the meshes and textures that the solids draw with, and keeps all others.</summary>
    public void Upload(IReadOnlyList<Solid> solids)
    {
        foreach (var solid in solids)
        {
            _ = meshes[(solid.Mesh, solid.Version)];
            foreach (var texture in TexturesOf(solid))
                _ = textures[texture];
        }
    }

    /// <summary>Lets go of the meshes of solids that are not to be drawn again, such as those of a picture taken once.</summary>
    public void Forget(IEnumerable<Solid> solids)
    {
        foreach (var solid in solids)
        {
            meshes.Remove((solid.Mesh, solid.Version));
            if (solid.Model?.Draft is var (coarse, _))
                meshes.Remove((coarse, coarse.Version));
        }
    }

    public void Dispose()
    {
        foreach (var owned in (IDisposable[])[shadow, surface, film, white, textures, meshes])
            owned.Dispose();
    }

    /// <summary>Draws a solid's triangles, having the driver draw all that it was given whenever a batch is full.</summary>
    /// <param name="given">The corners of triangles given since the driver last drew.</param>
    /// <param name="batch">The corners of triangles in a batch.</param>
    /// <returns>The corners of triangles given since the driver last drew, this solid's included.</returns>
    private int DrawSurface(Solid solid, Matrix4x4 toClip, Fineness fineness, int given, int batch)
    {
        var draft = solid.Model?.Draft;
        // Kept on the graphics card with the fine one, so that a movement need not upload it.
        if (draft is var (coarse, _))
            _ = meshes[(coarse, coarse.Version)];
        var (shape, sections) = fineness.IsDraft && draft is { } ready ? ready : (solid.Mesh, SectionsOf(solid));
        var mesh = Place(surface, solid, toClip, (shape, shape == solid.Mesh ? solid.Version : shape.Version));
        surface.Set("shine", solid.Shine);
        foreach (var (finish, pattern, start, count) in sections)
        {
            surface.Bind("pattern", TextureOf(pattern));
            surface.Set("ink", finish.Ink);
            surface.Set("gloss", finish.Gloss - finish.Sheen);
            surface.Set("glow", finish.Glow);
            given = DrawInBatches(mesh, start, count, given, batch);
        }
        return given;
    }

    /// <summary>Draws a stretch of a mesh's triangles, having the driver draw all that it was given whenever a batch is full.</summary>
    /// <returns>The corners of triangles given since the driver last drew, these included.</returns>
    private int DrawInBatches(GlMesh mesh, int start, int count, int given, int batch)
    {
        for (var (at, left) = (start, count); left > 0; )
        {
            var part = Math.Min(left, batch - given);
            mesh.Draw(at, part);
            (at, left, given) = (at + part, left - part, given + part);
            if (given < batch)
                continue;
            LargestBatch = Math.Max(LargestBatch, given / 3);
            gl.Finish();
            given = 0;
        }
        return given;
    }

    private GlMesh Place(ShaderProgram program, Solid solid, Matrix4x4 toClip) =>
        Place(program, solid, toClip, (solid.Mesh, solid.Version));

    private GlMesh Place(ShaderProgram program, Solid solid, Matrix4x4 toClip, (Mesh, int) shape)
    {
        program.Use().Set("toClip", solid.World * toClip);
        program.Set("toWorld", solid.World);
        return meshes[shape];
    }

    // A film changes only the colour and glow of what lies under it.
    private void SetBlending(bool on)
    {
        gl.DepthMask(!on);
        gl.ColorMask(1, !on, !on, !on, !on);
        gl.ColorMask(2, !on, !on, !on, !on);
        gl.BlendFuncSeparate(GLEnum.One, GLEnum.OneMinusSrcAlpha, GLEnum.ConstantAlpha, GLEnum.One);
        if (on)
            gl.Enable(GLEnum.Blend, 0);
        else
            gl.Disable(GLEnum.Blend, 0);
    }

    private static IEnumerable<Asset> TexturesOf(Solid solid) =>
        solid.Film is (_, { } film) ? [film] : SectionsOf(solid).Select(section => section.Pattern).OfType<Asset>();

    private static IReadOnlyList<Model.Section> SectionsOf(Solid solid) =>
        solid.Model?.Sections ?? [new Model.Section(new Finish(), null, 0, solid.Mesh.Triangles.Length)];

    private static ShaderProgram Program(GL gl, string macros, string fragment) =>
        new(gl, macros + ShaderProgram.Source("Solid"), fragment);

    private static GlTexture Upload(Gpu gpu, Asset picture)
    {
        using var decoded = picture is Pattern pattern ? Decode(pattern) : null;
        return GlTexture.Of(gpu, decoded ?? (picture as Texture)?.ImageFor(null));
    }

    // A file that does not decode is drawn white, and so is one whose header claims a picture too large to be shown,
    // which would be made room for in memory and on the card before it is found damaged.
    private static SKImage? Decode(Pattern pattern)
    {
        var image = SKImage.FromEncodedData(pattern.File);
        if (image is null || PngFiles.CanBeShown(image.Width, image.Height))
            return image;
        Diagnostics.Warning($"The pattern {pattern.Name} is damaged: it claims {image.Width} x {image.Height} pixels.");
        image.Dispose();
        return null;
    }
}
