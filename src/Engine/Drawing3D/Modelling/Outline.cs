namespace Larkspire.Engine;

/// <summary>Runs of points: the paths of tubes, the profiles of lathes and the edges of slabs.</summary>
internal static class Outline
{
    private const float SharpCorner = 0.6f;

    /// <summary>A curve through the points, with <paramref name="steps"/> pieces between each two.</summary>
    public static List<Vector3> Smoothed(List<Vector3> points, int steps)
    {
        var last = points.Count - 1;
        var curve = new List<Vector3>();
        for (var i = 0; i < last; i++)
        {
            var (leaving, arriving) = (Tangent(i), Tangent(i + 1));
            for (var step = 0; step < steps; step++)
            {
                var t = step / (float)steps;
                var straight = Vector3.Lerp(points[i], points[i + 1], t * t * (3 - 2 * t));
                curve.Add(straight + t * (1 - t) * ((1 - t) * leaving - t * arriving));
            }
        }
        return [.. curve, points[last]];

        Vector3 Tangent(int index) => Patch.Slope(k => points[k], index, last) / 2;
    }

    /// <summary>
    /// Each point with the normal on its right, and the mitre that moves it outwards by one. A sharp corner comes twice,
    /// once for each of its sides.
    /// </summary>
    public static List<(Vector2 Point, Vector2 Normal, Vector2 Mitre)> Edges(IReadOnlyList<Vector2> points, bool closed)
    {
        var sides = closed ? points.Count : points.Count - 1;
        var edges = new List<(Vector2, Vector2, Vector2)>();
        for (var i = 0; i <= sides; i++)
        {
            var (point, before, after) = (points[i % points.Count], Side(i - 1), Side(i));
            var mitre = (before + after) / MathF.Max(0.5f, 1 + Vector2.Dot(before, after));
            if (Vector2.Dot(before, after) < SharpCorner)
                edges.AddRange([(point, before, mitre), (point, after, mitre)]);
            else
                edges.Add((point, Vector2.Normalize(before + after), mitre));
        }
        return edges;

        Vector2 Side(int index)
        {
            index = closed ? (index + sides) % sides : Math.Clamp(index, 0, sides - 1);
            var direction = Vector2.Normalize(points[(index + 1) % points.Count] - points[index]);
            return new Vector2(direction.Y, -direction.X);
        }
    }

    /// <summary>The same polygon, running anticlockwise and without a repeated closing point.</summary>
    public static List<Vector2> Anticlockwise(List<Vector2> points)
    {
        var open = Vector2.Distance(points[0], points[^1]) < 1e-5f ? points[..^1] : points[..];
        if (open.Select((point, i) => Cross(point, open[(i + 1) % open.Count])).Sum() < 0)
            open.Reverse();
        return open;
    }

    /// <summary>Fills an anticlockwise polygon by cutting off one ear after another.</summary>
    public static int[] Triangulate(List<Vector2> points)
    {
        var left = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<int>();
        while (left.Count > 2)
        {
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            triangles.AddRange(Corner(ear));
            left.RemoveAt(ear);
        }
        return [.. triangles];

        int[] Corner(int at) => [left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]];

        bool IsEar(int at)
        {
            var corner = Corner(at);
            var (a, b, c) = (points[corner[0]], points[corner[1]], points[corner[2]]);
            return Cross(b - a, c - b) > 0
                && !left.Except(corner)
                    .Select(index => points[index])
                    .Any(p => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
