namespace Larkspire.Engine;

/// <summary>A smooth path through points, measured so that it can be travelled at an even pace.</summary>
public sealed class CatmullRomPath
{
    private readonly List<Vector3> points = [];
    private readonly float[] distances;
    private readonly int resolution;

    /// <param name="resolution">The number of samples between two points by which the length is measured.</param>
    public CatmullRomPath(IEnumerable<Vector3> through, int resolution = 10)
    {
        foreach (var point in through)
        {
            if (points.Count == 0 || points[^1] != point)
                points.Add(point);
        }
        this.resolution = Math.Max(resolution, 1);
        distances = new float[(points.Count - 1) * this.resolution + 1];
        for (var i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(Sample(i - 1), Sample(i));
    }

    /// <summary>The point after a fraction of the path's length.</summary>
    public Vector3 At(float fraction)
    {
        if (fraction >= 1 || points.Count == 1)
            return points[^1];
        var distance = Math.Max(fraction, 0) * distances[^1];
        var i = 1;
        while (distances[i] < distance)
            i++;
        return Sample(i - 1 + MathX.InverseLerp(distances[i - 1], distances[i], distance));
    }

    private Vector3 Sample(float sample)
    {
        var segment = Math.Min((int)(sample / resolution), points.Count - 2);
        var t = sample / resolution - segment;
        var (a, b, c, d) = (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    private Vector3 Point(int index) => points[Math.Clamp(index, 0, points.Count - 1)];
}
