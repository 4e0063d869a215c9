using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Draws triangles straight from spans of their corners: the managed wrapper takes only whole arrays and makes a
/// finalisable object each time, which is garbage in every frame.
/// </summary>
internal static partial class Vertices
{
    private const string Skia = "libSkiaSharp";

    /// <summary>
    /// Draws triangles whose corners lie at points of the canvas, each taking the paint's shader at its point of the
    /// picture, and tinted by its colour where colours are given.
    /// </summary>
    /// <param name="colors">A colour for each corner, or none.</param>
    public static unsafe void Draw(
        SKCanvas canvas,
        SKVertexMode mode,
        ReadOnlySpan<SKPoint> positions,
        ReadOnlySpan<SKPoint> texels,
        ReadOnlySpan<SKColor> colors,
        SKPaint paint
    )
    {
        fixed (SKPoint* positionData = positions)
        fixed (SKPoint* texelData = texels)
        fixed (SKColor* colorData = colors)
        {
            var tints = colors.IsEmpty ? null : colorData;
            var vertices = Copy(mode, positions.Length, positionData, texelData, tints, 0, null);
            DrawVertices(canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
            Release(vertices);
        }
    }

    [LibraryImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static unsafe partial nint Copy(
        SKVertexMode mode,
        int count,
        void* positions,
        void* texels,
        void* colors,
        int indexCount,
        void* indices
    );

    [LibraryImport(Skia, EntryPoint = "sk_canvas_draw_vertices")]
    private static partial void DrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);

    [LibraryImport(Skia, EntryPoint = "sk_vertices_unref")]
    private static partial void Release(nint vertices);
}
