using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Draws a flat mesh with its <see cref="Renderer.Material"/>, triangle by triangle in the mesh's order.</summary>
public sealed class FlatMeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    internal override bool HoldsLook => true;

    private protected override bool SharedLooksAsAt(long stamp) => Mesh?.LooksAsAt(stamp) ?? true;

    public override void Draw(Painter painter)
    {
        if (Mesh is not { } mesh)
            return;

        painter.SetTransform(Node.World);
        var pixels = painter.PixelMatrixOf(Node.World);
        var (run, color) = (painter.Triangles, Tinted(Color.White));
        Texture? current = null;
        var magnified = true;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (texture, uv) = IsSecond(mesh, i) ? (Material?.SecondTexture, mesh.Uv2) : (Material?.Texture, mesh.Uv);
            if (texture != current)
            {
                painter.FlushTriangles(current, Blend, repeats: true, magnified);
                magnified = true;
            }
            current = texture;
            var corners = mesh.Triangles.AsSpan(i, 3);
            foreach (var vertex in corners)
                run.Add(new(mesh.Vertices[vertex].AsVector2(), PixelAt(texture, uv, vertex), color));
            magnified = magnified && IsMagnified(pixels, mesh.Vertices, corners, texture, uv);
        }
        painter.FlushTriangles(current, Blend, repeats: true, magnified);
    }

    internal override bool AddLook(DrawnLook look, in Painter painter)
    {
        AddCommonLook(look, painter);
        look.Add(Mesh);
        look.Add(Mesh?.Version ?? 0);
        foreach (var texture in (ReadOnlySpan<Texture?>)[Material?.Texture, Material?.SecondTexture])
            look.Add(texture?.HasMipmaps ?? false);
        return true;
    }

    /// <summary>
    /// Whether a triangle draws every pixel of its texture larger than a pixel of the canvas, with room to spare, so
    /// that the card would take the texture itself and no smaller copy of it.
    /// </summary>
    private static bool IsMagnified(
        SKMatrix pixels,
        Vector3[] vertices,
        ReadOnlySpan<int> corners,
        Texture? texture,
        Vector2[] uv
    )
    {
        const float mostTexels = 0.9f;
        if (texture is null || pixels is not { Persp0: 0, Persp1: 0, Persp2: 1 })
            return false;
        var (a, b, c) = (At(corners[0]), At(corners[1]), At(corners[2]));
        var (ta, tb, tc) = (
            PixelAt(texture, uv, corners[0]),
            PixelAt(texture, uv, corners[1]),
            PixelAt(texture, uv, corners[2])
        );

        // The texels that a step of one pixel across or down the canvas moves through.
        var (e1, e2, t1, t2) = (b - a, c - a, tb - ta, tc - ta);
        var area = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(area) < 1e-6f)
            return true;
        var across = (t1 * e2.Y - t2 * e1.Y) / area;
        var down = (t2 * e1.X - t1 * e2.X) / area;
        return Math.Max(across.Length(), down.Length()) < mostTexels;

        Vector2 At(int vertex)
        {
            var point = pixels.MapPoint(vertices[vertex].X, -vertices[vertex].Y);
            return new(point.X, point.Y);
        }
    }

    /// <summary>Each upright rectangle that two triangles in a row make of an opaque texture.</summary>
    internal override void AddCovers(List<Rect> areas, Func<Texture, bool> isOpaque)
    {
        if (Mesh is not { } mesh || Blend != Blend.Normal || Tinted(Color.White).A < 1)
            return;
        for (var i = 0; i + 6 <= mesh.Triangles.Length; i += 6)
        {
            var texture = TextureOf(mesh, i);
            if (texture is not null && texture == TextureOf(mesh, i + 3) && isOpaque(texture))
            {
                if (RectangleOf(mesh.Vertices, mesh.Triangles.AsSpan(i, 6)) is { } area)
                    areas.Add(area);
            }
        }
    }

    /// <summary>The rectangle that two triangles fill, if their corners are its corners and they meet on a diagonal.</summary>
    private static Rect? RectangleOf(Vector3[] vertices, ReadOnlySpan<int> corners)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var point = vertices[corner].AsVector2();
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        if (!(min.X < max.X && min.Y < max.Y))
            return null;

        // Each triangle leaves out one corner of the rectangle; together they fill it when those are opposite.
        Span<int> missing = [0, 0];
        for (var triangle = 0; triangle < 2; triangle++)
        {
            var seen = 0;
            foreach (var corner in corners.Slice(3 * triangle, 3))
            {
                var point = vertices[corner].AsVector2();
                if ((point.X != min.X && point.X != max.X) || (point.Y != min.Y && point.Y != max.Y))
                    return null;
                seen |= 1 << ((point.X == max.X ? 1 : 0) + (point.Y == max.Y ? 2 : 0));
            }
            if (int.PopCount(seen) != 3)
                return null;
            missing[triangle] = int.TrailingZeroCount(~seen & 15);
        }
        return (missing[0] ^ missing[1]) == 3 ? new Rect(min, max - min) : null;
    }

    private Texture? TextureOf(Mesh mesh, int triangle) =>
        IsSecond(mesh, triangle) ? Material?.SecondTexture : Material?.Texture;

    private bool IsSecond(Mesh mesh, int triangle) =>
        Material?.SecondTexture is not null && mesh.Uv2.Length > 0 && mesh.Uv2[mesh.Triangles[triangle]].X >= 0;

    private static Vector2 PixelAt(Texture? texture, Vector2[] uv, int vertex) =>
        texture is null || uv.Length == 0
            ? Vector2.Zero
            : new Vector2(uv[vertex].X * texture.Width, (1 - uv[vertex].Y) * texture.Height);
}
