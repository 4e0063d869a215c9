using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Triangles gathered to be drawn in one call.</summary>
internal sealed partial class Triangles
{
    private const string Skia = "libSkiaSharp";

    private readonly List<SKPoint> positions = [];
    private readonly List<SKPoint> pixels = [];
    private readonly List<SKColor> colors = [];

    // Whether every corner is plain white, so that a textured run needs no colours to be blended in at every pixel.
    private bool allWhite = true;

    public bool IsEmpty => positions.Count == 0;

    public void Add(in Vertex vertex)
    {
        var color = vertex.Color.ToSkia();
        positions.Add(new(vertex.Position.X, -vertex.Position.Y));
        pixels.Add(new(vertex.Pixel.X, vertex.Pixel.Y));
        colors.Add(color);
        allWhite &= color == SKColors.White;
    }

    /// <summary>Adds a quad whose corners are given in order around it.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        foreach (var vertex in (ReadOnlySpan<Vertex>)[a, b, c, a, c, d])
            Add(vertex);
    }

    // The managed wrapper takes only whole arrays and makes a finalisable object each time: garbage in every frame.
    public unsafe void Draw(SKCanvas canvas, SKPaint paint)
    {
        fixed (SKPoint* positionData = CollectionsMarshal.AsSpan(positions))
        fixed (SKPoint* pixelData = CollectionsMarshal.AsSpan(pixels))
        fixed (SKColor* colorData = CollectionsMarshal.AsSpan(colors))
        {
            var tints = allWhite && paint.Shader is not null ? null : colorData;
            var vertices = Copy(SKVertexMode.Triangles, positions.Count, positionData, pixelData, tints, 0, null);
            DrawVertices(canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
            Release(vertices);
        }
    }

    public void Clear()
    {
        positions.Clear();
        pixels.Clear();
        colors.Clear();
        allWhite = true;
    }

    [LibraryImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static unsafe partial nint Copy(
        SKVertexMode mode,
        int count,
        void* positions,
        void* pixels,
        void* colors,
        int indexCount,
        void* indices
    );

    [LibraryImport(Skia, EntryPoint = "sk_canvas_draw_vertices")]
    private static partial void DrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);

    [LibraryImport(Skia, EntryPoint = "sk_vertices_unref")]
    private static partial void Release(nint vertices);
}
