namespace Larkspire.Engine;

/// <summary>Draws a flat mesh with its <see cref="Renderer.Material"/>, triangle by triangle in the mesh's order.</summary>
public sealed class FlatMeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override void Draw(Painter painter)
    {
        if (Mesh is not { } mesh)
            return;

        painter.SetTransform(Node.WorldMatrix);
        var (run, color) = (painter.Triangles, Tinted(Color.White));
        Texture? current = null;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var isSecond =
                Material?.SecondTexture is not null && mesh.Uv2.Length > 0 && mesh.Uv2[mesh.Triangles[i]].X >= 0;
            var (texture, uv) = isSecond ? (Material?.SecondTexture, mesh.Uv2) : (Material?.Texture, mesh.Uv);
            if (texture != current)
                painter.FlushTriangles(current, Blend, repeats: true);
            current = texture;
            foreach (var vertex in mesh.Triangles.AsSpan(i, 3))
                run.Add(new(mesh.Vertices[vertex].AsVector2(), PixelAt(texture, uv, vertex), color));
        }
        painter.FlushTriangles(current, Blend, repeats: true);
    }

    private static Vector2 PixelAt(Texture? texture, Vector2[] uv, int vertex) =>
        texture is null || uv.Length == 0
            ? Vector2.Zero
            : new Vector2(uv[vertex].X * texture.Width, (1 - uv[vertex].Y) * texture.Height);
}
