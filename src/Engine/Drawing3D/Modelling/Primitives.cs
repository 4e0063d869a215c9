/*
 * Computes the vertices and triangles of the built-in solids, in each solid's own space. Most
 * methods choose how many columns and rows a surface needs from its size and the Fineness, then
 * hand Patch.Grid or Patch.Sheet a function that places one vertex; Grid takes normals from that
 * function, while Sheet derives them from neighbouring points. Lathe and Slab first pass their
 * points through Outline, which doubles sharp corners so that both sides keep their own normal.
 * Box, Pillow and Slab are lazy, so their patches are made only as the caller enumerates them.
 */
using static System.MathF;

namespace Larkspire.Engine;

/// <summary>The solids that every model is made of. Small ones get few triangles.</summary>
internal static class Primitives
{
    /// <summary>
    /// A rounded box standing on the origin. <paramref name="puff"/> domes the top like a seat, and
    /// <paramref name="taper"/> scales it. The texture lies in metres, shifted by <paramref name="grain"/>.
    /// </summary>
    public static IEnumerable<Patch> Box(
        Vector3 size,
        float round,
        float puff,
        Vector2 taper,
        Vector3 grain,
        Fineness fineness
    )
    {
        var half = size / 2;
        // Stays below the smallest half, so that the inner box in the vertex function keeps some
        // size and the cuts stay in ascending order.
        round = Min(fineness.Rounding(round), Min(half.X, Min(half.Y, half.Z)) * 0.99f);
        for (var side = 0; side < 6; side++)
        {
            // Sides run -x, +x, -y, +y, -z, +z: side 5 gives axis 2 and sign 1, with x across and
            // y along.
            var (axis, sign) = (side / 2, side % 2 * 2 - 1);
            var (across, along) = (axis == 0 ? 2 : 0, axis == 1 ? 2 : 1);
            var (columns, rows) = (
                BoxCuts(half[across], round, puff != 0, fineness),
                BoxCuts(half[along], round, puff != 0, fineness)
            );
            yield return Patch.Grid(
                columns.Length,
                rows.Length,
                (i, j) =>
                {
                    var (point, normal) = (Vector3.Zero, Vector3.Zero);
                    (point[axis], point[across], point[along], normal[axis]) = (
                        sign * half[axis],
                        columns[i],
                        rows[j],
                        sign
                    );
                    // Taken from the flat side before rounding, puff and taper move the point,
                    // with heights counted from the base.
                    var onTexture = point + grain + Vector3.UnitY * half.Y;
                    if (round > 0)
                    {
                        // The nearest point of a box that is smaller by the rounding on every
                        // side. On the flat part the offset from it is straight out and the point
                        // stays put; at a corner with half 0.5 and round 0.1 the point moves from
                        // 0.5 to about 0.458 on each axis. With no rounding the offset would be
                        // zero and could not be normalized.
                        var core = Vector3.Clamp(point, new Vector3(round) - half, half - new Vector3(round));
                        normal = Vector3.Normalize(point - core);
                        point = core + normal * round;
                    }
                    return Shaped(
                        new PatchVertex(point, normal, new(onTexture[across], -onTexture[along])),
                        half,
                        puff,
                        taper
                    );
                }
            );
        }
    }

    /// <summary>An ellipsoid about the origin; a <paramref name="square"/> below 1 flattens its top and bottom.</summary>
    public static Patch Ball(Vector3 radii, float square, Fineness fineness)
    {
        var (around, down) = Max(radii.X, Max(radii.Y, radii.Z)) switch
        {
            < 0.02f => (6, 4),
            < 0.05f => (10, 6),
            < 0.15f => (18, 10),
            _ => (28, 14),
        };
        return Patch.Sheet(
            fineness.Of(around, 6),
            // An even count keeps the equator.
            fineness.Of(down / 2, 2) * 2,
            (u, v) =>
            {
                // v runs from the top pole to the bottom one and u once around. SinPi and CosPi
                // are exact at whole turns, so the last column meets the first and Patch.Slope
                // sees a closed run.
                var ring = Formula.SignedPower(float.SinPi(v), square);
                var height = Formula.SignedPower(float.CosPi(v), square);
                return radii * new Vector3(ring * float.CosPi(2 * u), height, ring * float.SinPi(2 * u));
            }
        );
    }

    /// <summary>A cushion standing on its edge, facing +z, with a whole texture on each face.</summary>
    public static IEnumerable<Patch> Pillow(Vector3 size, Fineness fineness) =>
        ((int[])[-1, 1]).Select(face =>
            Patch.Sheet(
                fineness.Of(14, 6),
                fineness.Of(14, 6),
                (u, v) =>
                {
                    // Both run between -1 and 1; b is negated so that v = 0 is the top edge.
                    var (a, b) = (Crowded(u), -Crowded(v));
                    // Thickness falls to zero at the border, where the two faces meet in a seam.
                    // Max keeps a rounding error from giving Pow a negative base, which would
                    // yield NaN.
                    var stuffing = Pow(Max(0, (1 - a * a) * (1 - b * b)), 0.42f);
                    // Pulls in the middle of each edge and leaves the corners out: at a width of
                    // 0.4 the corners lie at x = 0.2 and the middle of the side at 0.182.
                    var point = new Vector3(
                        a * (1 - 0.09f * (1 - b * b)),
                        b * (1 - 0.11f * (1 - a * a)) + 1,
                        face * stuffing
                    );
                    return point * size / 2;
                }
            )
        );

    /// <summary>Turns a profile of (radius, height) about y, through <paramref name="arc"/> degrees centred on -z.</summary>
    public static Patch Lathe(List<Vector2> profile, int flutes, float depth, int sides, float arc, Fineness fineness)
    {
        var widest = profile.Max(point => point.X);
        // An explicit number of sides is kept whatever the fineness. Otherwise each flute gets at
        // least four columns, so that its ripple shows.
        var around = sides > 0 ? sides : Math.Max(flutes * 4, Segments(widest, fineness));
        var edges = Outline.Edges(profile, closed: false);
        return Patch.Grid(
            around + 1,
            edges.Count,
            (i, j) =>
            {
                // Edges puts the normal on the right of the profile, so a stretch that runs
                // upwards faces outwards.
                var (point, normal, _) = edges[j];
                var angle = (i / (float)around - 0.5f) * float.DegreesToRadians(arc);
                var (outward, onward) = (
                    new Vector3(Sin(angle), 0, -Cos(angle)),
                    new Vector3(Cos(angle), 0, Sin(angle))
                );
                // Without flutes the cosine below is 1 everywhere, and a depth would widen the
                // whole shape.
                var ripple = flutes > 0 ? depth : 0;
                // The normal leans against the slope of the ripple. The texture goes around a
                // whole number of times so that a full turn joins: a widest radius of 0.3 is 1.88
                // round and gets 2.
                return new PatchVertex(
                    outward * point.X * (1 + ripple * Cos(angle * flutes)) + Vector3.UnitY * point.Y,
                    (outward + onward * ripple * flutes * Sin(angle * flutes)) * normal.X + Vector3.UnitY * normal.Y,
                    new Vector2(i / (float)around * Ceiling(widest * Tau), -point.Y)
                );
            }
        );
    }

    /// <summary>A pipe along a path, closed at both ends, whose radius goes from X to Y.</summary>
    public static Patch Tube(List<Vector3> path, Vector2 radius, Fineness fineness)
    {
        var last = path.Count - 1;
        var rings = new List<(Vector3 Centre, Vector3 Side, Vector3 Up, float Radius, Vector3 Cap)>();
        // Lies off the axes, so that a path starting along x, y or z is not parallel to it and the
        // first cross product has a length.
        var up = Vector3.Normalize(new Vector3(0.31f, 0.13f, 0.9f));
        // Thin pipes and paths that return to their start get no caps.
        var capped = Max(radius.X, radius.Y) > 0.008f && Vector3.Distance(path[0], path[last]) > 1e-5f;
        for (var j = 0; j <= last; j++)
        {
            var onward = Vector3.Normalize(Patch.Slope(k => path[k], j, last));
            var side = Vector3.Normalize(Vector3.Cross(onward, up));
            // Each ring starts from the up of the one before, which keeps the pipe from twisting
            // between rings; the points must therefore be visited in order.
            up = Vector3.Cross(side, onward);
            var here = float.Lerp(radius.X, radius.Y, j / (float)last);
            // A cap is a ring of radius 0 and one of full radius that share the cap's normal. The
            // wall's own ring follows at the same place with outward normals, so the rim stays
            // sharp.
            if (capped && j == 0)
                rings.AddRange([(path[j], side, up, 0, -onward), (path[j], side, up, here, -onward)]);
            rings.Add((path[j], side, up, here, Vector3.Zero));
            if (capped && j == last)
                rings.AddRange([(path[j], side, up, here, onward), (path[j], side, up, 0, onward)]);
        }

        var around = Segments(Max(radius.X, radius.Y), fineness);
        return Patch.Grid(
            around + 1,
            rings.Count,
            (i, j) =>
            {
                var ring = rings[j];
                var outward = ring.Side * Cos(Tau * i / around) + ring.Up * Sin(Tau * i / around);
                var normal = ring.Cap == Vector3.Zero ? outward : ring.Cap;
                var uv = new Vector2(Vector3.Distance(path[0], ring.Centre), Tau * i / around * ring.Radius);
                return new PatchVertex(ring.Centre + outward * ring.Radius, normal, uv);
            }
        );
    }

    /// <summary>An outline in x and y, made solid from z = 0 to <paramref name="depth"/>, with rounded edges.</summary>
    public static IEnumerable<Patch> Slab(
        List<Vector2> outline,
        float depth,
        float round,
        Func<Vector2, Vector2> uvAt,
        Fineness fineness
    )
    {
        // Edges has its normals pointing outwards, and Triangulate finds its ears, only on an
        // anticlockwise outline.
        outline = Outline.Anticlockwise(outline);
        round = Min(fineness.Rounding(round), depth / 2);
        var edges = Outline.Edges(outline, closed: true);
        var bevel = RoundingSteps(round, fineness);
        yield return Patch.Grid(
            edges.Count,
            2 * bevel + 2,
            (i, j) =>
            {
                // The first bevel + 1 rows round the back edge and the rest the front. With bevel
                // 1 the tilts are -90, 0, 0 and 90 degrees, at z = 0, round, depth - round and
                // depth.
                var front = j > bevel;
                var tilt = bevel == 0 ? 0 : (j - bevel - (front ? 1 : 0)) * PI / 2 / bevel;
                var point = edges[i].Point - edges[i].Mitre * round * (1 - Cos(tilt));
                var z = (front ? depth - round : round) + round * Sin(tilt);
                // Unfolds the wall outwards from the front face, so the texture runs on over the
                // edge without a jump.
                var uv = uvAt(point + edges[i].Normal * (depth - z));
                return new PatchVertex(new Vector3(point, z), new Vector3(edges[i].Normal * Cos(tilt), Sin(tilt)), uv);
            }
        );

        // The same inset that the wall reaches at a tilt of 90 degrees, so faces and wall meet.
        // Distinct drops the doubled sharp corners and the repeated first point, which Triangulate
        // must not get.
        var face = edges.Select(edge => edge.Point - edge.Mitre * round).Distinct().ToList();
        var triangles = Outline.Triangulate(face);
        foreach (var (z, normal) in new[] { (0, -Vector3.UnitZ), (depth, Vector3.UnitZ) })
            yield return new Patch(
                [.. face.Select(point => new PatchVertex(new Vector3(point, z), normal, uvAt(point)))],
                triangles
            );
    }

    /// <summary>A flat rectangle about the origin, facing +z, with one whole texture on it.</summary>
    public static Patch Panel(Vector2 size) =>
        Patch.Grid(
            2,
            2,
            (i, j) => new PatchVertex(new(size * new Vector2(i - 0.5f, 0.5f - j), 0), Vector3.UnitZ, new(i, j))
        );

    public static int Segments(float radius, Fineness fineness) =>
        fineness.Of(
            radius switch
            {
                < 0.01f => 5,
                < 0.05f => 10,
                < 0.2f => 20,
                < 0.6f => 40,
                _ => 64,
            },
            6
        );

    private static int RoundingSteps(float round, Fineness fineness) =>
        round switch
        {
            <= 0 => 0,
            < 0.02f => 1,
            _ => fineness.Of(3, 1),
        };

    // Puts more of a pillow's vertices near its seam, where it curves most.
    private static float Crowded(float t) => (t * 2 - 1) * 0.6f - float.CosPi(t) * 0.4f;

    /// <summary>
    /// Ascending positions from -half to half, dense in the rounded edges: half 0.5 and round 0.01
    /// with one step give -0.5, -0.49, 0.49 and 0.5. A puffed box also gets cuts between them, as a
    /// dome needs vertices inside the face.
    /// </summary>
    private static float[] BoxCuts(float half, float round, bool puffed, Fineness fineness)
    {
        var (steps, inner) = (RoundingSteps(round, fineness), puffed ? fineness.Of(4, 2) : 0);
        var edge = Enumerable.Range(0, steps + 1).Select(i => steps == 0 ? -half : round * i / steps - half).ToArray();
        var middle = Enumerable.Range(1, inner).Select(i => (half - round) * (i * 2f / (inner + 1) - 1));
        return [.. edge, .. middle, .. edge.Reverse().Select(cut => -cut)];
    }

    /// <summary>
    /// Lifts the box onto the origin, then applies puff and taper. a, b and height run from -1 to 1
    /// and are measured before either, so the dome does not change the taper.
    /// </summary>
    private static PatchVertex Shaped(PatchVertex vertex, Vector3 half, float puff, Vector2 taper)
    {
        var (point, normal) = (vertex.Position, vertex.Normal);
        var (a, b, height) = (point.X / half.X, point.Z / half.Z, point.Y / half.Y);
        // The dome is highest at the centre of the top and fades to nothing at the rim and at half
        // height.
        point.Y += half.Y + puff * Max(0, height) * (1 - a * a) * (1 - b * b);
        // Adds the slope of the dome, by its derivative, to normals that point up.
        normal += Max(0, normal.Y) * puff * 2 * new Vector3(a * (1 - b * b) / half.X, 0, b * (1 - a * a) / half.Z);

        // The scale is 1 at the base and the full taper at the top: a taper of 0.5 gives 0.75 at
        // half height.
        var scale = Vector2.Lerp(Vector2.One, taper, (height + 1) / 2);
        // Walls that lean inwards face slightly upwards. This needs the point before it is scaled
        // below.
        normal.Y += (normal.X * point.X * (1 - taper.X) + normal.Z * point.Z * (1 - taper.Y)) / (2 * half.Y);
        return vertex with { Position = point * new Vector3(scale.X, 1, scale.Y), Normal = normal };
    }
}
