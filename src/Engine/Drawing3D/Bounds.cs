namespace Larkspire.Engine;

/// <summary>A box that lies along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 center, Vector3 size) => new(center - size / 2, center + size / 2);

    /// <summary>The least box that holds the points; without any, the origin.</summary>
    public static Bounds Of(IReadOnlyCollection<Vector3> points) =>
        points.Count == 0 ? default : new(points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));

    public Vector3[] Corners()
    {
        var corners = new Vector3[8];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Min + Size * new Vector3(i & 1, (i >> 1) & 1, i >> 2);
        return corners;
    }

    public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Boxes that only touch count too.</summary>
    public bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>The least box that holds this one after it has been moved.</summary>
    public Bounds Transformed(Matrix4x4 by) => Of(Array.ConvertAll(Corners(), corner => Vector3.Transform(corner, by)));

    /// <summary>How many times <paramref name="step"/> leads from a point outside into the box; null for never.</summary>
    public float? Entry(Vector3 from, Vector3 step)
    {
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            if (step[axis] == 0)
            {
                if (from[axis] < Min[axis] || from[axis] > Max[axis])
                    return null;
                continue;
            }
            var (a, b) = ((Min[axis] - from[axis]) / step[axis], (Max[axis] - from[axis]) / step[axis]);
            (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
        }
        return enter >= 0 && enter <= leave ? enter : null;
    }
}
