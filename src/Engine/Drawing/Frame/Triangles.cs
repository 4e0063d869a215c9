using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Triangles gathered to be drawn in one call.</summary>
internal sealed class Triangles
{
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

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        var tints = allWhite && paint.Shader is not null ? [] : CollectionsMarshal.AsSpan(colors);
        Vertices.Draw(
            canvas,
            SKVertexMode.Triangles,
            CollectionsMarshal.AsSpan(positions),
            CollectionsMarshal.AsSpan(pixels),
            tints,
            paint
        );
    }

    public void Clear()
    {
        positions.Clear();
        pixels.Clear();
        colors.Clear();
        allWhite = true;
    }
}
