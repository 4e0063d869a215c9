namespace Larkspire.Engine;

/// <summary>The triangles of a primitive, or of one side of it, in the primitive's own space.</summary>
internal sealed record Patch(PatchVertex[] Vertices, int[] Triangles)
{
    /// <summary>Joins <paramref name="columns"/> by <paramref name="rows"/> vertices into a surface.</summary>
    public static Patch Grid(int columns, int rows, Func<int, int, PatchVertex> vertexAt)
    {
        if (columns < 0 || rows < 0 || (long)columns * rows > Figure.MostVertices)
            throw new ModelScriptException($"a shape of {columns} by {rows} corners is more than a model may have");
        var vertices = new PatchVertex[columns * rows];
        var triangles = new int[Math.Max(columns - 1, 0) * Math.Max(rows - 1, 0) * 6];
        var corner = 0;
        for (var index = 0; index < vertices.Length; index++)
        {
            var (row, column) = Math.DivRem(index, columns);
            vertices[index] = vertexAt(column, row);
            if (column + 1 < columns && row + 1 < rows)
            {
                triangles[corner++] = index;
                triangles[corner++] = index + 1;
                triangles[corner++] = index + columns + 1;
                triangles[corner++] = index;
                triangles[corner++] = index + columns + 1;
                triangles[corner++] = index + columns;
            }
        }
        return new Patch(vertices, triangles);
    }

    /// <summary>A smooth surface through <paramref name="pointAt"/>, whose two arguments run from 0 to 1.</summary>
    public static Patch Sheet(int across, int along, Func<float, float, Vector3> pointAt)
    {
        var points = new Vector3[across + 1, along + 1];
        for (var j = 0; j <= along; j++)
        {
            for (var i = 0; i <= across; i++)
                points[i, j] = pointAt(i / (float)across, j / (float)along);
        }

        Vector3 NormalAt(int i, int j) =>
            Vector3.Cross(Slope(k => points[k, j], i, across), Slope(k => points[i, k], j, along));

        return Grid(
            across + 1,
            along + 1,
            (i, j) =>
            {
                var normal = NormalAt(i, j);
                // At a pole or a pinched edge the surface has no direction of its own.
                if (normal.LengthSquared() < 1e-16f)
                    normal = NormalAt(Inward(i, across), Inward(j, along));
                return new PatchVertex(points[i, j], normal, new Vector2(i / (float)across, j / (float)along));
            }
        );
    }

    /// <summary>The direction of a run of points at one of them, across the seam if the run is closed.</summary>
    public static Vector3 Slope(Func<int, Vector3> pointAt, int index, int last)
    {
        var closed = last > 2 && Vector3.DistanceSquared(pointAt(0), pointAt(last)) < 1e-10f;
        return closed && (index == 0 || index == last)
            ? pointAt(1) - pointAt(last - 1)
            : pointAt(Math.Min(index + 1, last)) - pointAt(Math.Max(index - 1, 0));
    }

    private static int Inward(int index, int last) => index * 2 < last ? index + 1 : index - 1;
}
