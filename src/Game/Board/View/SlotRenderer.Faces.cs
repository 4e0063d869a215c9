namespace Larkspire.Board;

public sealed partial class SlotRenderer
{
    /// <summary>The length of border that a strip's texture rectangle covers.</summary>
    private const float StripLength = 0.76f;

    /// <summary>The second texture coordinate that marks a vertex as a tile's.</summary>
    private static readonly Vector2 TileMark = new(-1, 0);

    /// <summary>A cell's floor, which stops short of the border where it has no neighbour.</summary>
    private Face Tile(Cell cell)
    {
        return new Face(
            cell.sortID,
            cell.GetPoint(Side.BottomLeft) + new Vector2(Inset(Side.Left), Inset(Side.Bottom)),
            cell.GetPoint(Side.TopRight) - new Vector2(Inset(Side.Right), Inset(Side.Top)),
            null
        );

        float Inset(Side side) => cell.Has(side) ? 0 : BorderSize(side) / 2 - Offset(side);
    }

    private IEnumerable<Face> Strips(Cell cell)
    {
        foreach (var side in GridUtils.straightSides.Where(side => !cell.Has(side)))
        {
            var (first, second) = (
                offsetStraightBorder(cell, side, turn: 1),
                offsetStraightBorder(cell, side, turn: -1)
            );
            var length = Vector2.Distance(first, second);
            var uv = BorderRect(side.MirrorSide());
            var (size, stretched) = side is Side.Left or Side.Right
                ? (new Vector2(BorderSize(side), length), uv with { Height = uv.Height * length / StripLength })
                : (new Vector2(length, BorderSize(side)), uv with { Width = uv.Width * length / StripLength });
            if (BorderFace(cell, ((first + second) / 2, size), stretched) is { } face)
                yield return face;
        }
    }

    /// <summary>One end of the strip along a side, drawn back to make room for the corner piece that follows it.</summary>
    private Vector2 offsetStraightBorder(Cell cell, Side side, int turn)
    {
        var (corner, along) = (side.RotateSide(turn), side.RotateSide(2 * turn));
        var reach =
            cell.Has(corner) ? -Offset(along.MirrorSide()) - cornerRadius
            : cell.Has(along) ? 0
            : Offset(along) - cornerRadius;
        return cell.GetPoint(corner) + Outward(side) + Unit(along) * reach;
    }

    private IEnumerable<Face> Corners(Cell cell)
    {
        foreach (var corner in GridUtils.slantedSides)
        {
            var isInner = cell.Has(corner.RotateSide(-1));
            if (cell.Has(corner) || isInner != cell.Has(corner.RotateSide(1)))
                continue;
            var uv = isInner ? InnerCornerUVRect(corner) : OuterCornerUVRect(corner);
            if (BorderFace(cell, getOutCornerZone(cell.GetPoint(corner), corner), uv) is { } face)
                yield return face;
        }
    }

    /// <summary>Where two cells touch only at a point, the upper one draws the two inner corners on either side.</summary>
    private IEnumerable<Face> Contacts(Cell cell) =>
        from corner in new[] { Side.BottomRight, Side.BottomLeft }
        where cell.Has(corner) && !cell.Has(corner.RotateSide(-1)) && !cell.Has(corner.RotateSide(1))
        from gap in new[] { corner.RotateSide(-2), corner.RotateSide(2) }
        let face = BorderFace(cell, getInnerCornerZone(cell.GetPoint(corner), gap), InnerCornerUVRect(gap))
        where face != null
        select face;

    private static Face? BorderFace(Cell cell, (Vector2 centre, Vector2 size) zone, Rect uv) =>
        zone.size.LengthSquared() < 1e-10f || uv == default
            ? null
            : new Face(cell.sortID, zone.centre - zone.size / 2, zone.centre + zone.size / 2, uv);

    private void Write(List<Face> faces)
    {
        var pitch = Project.main.slot_offset;
        List<Vector2> points = [.. faces.SelectMany(face => Face.Points(face.min, face.max))];
        mesh.Clear();
        mesh.Vertices = [.. points.Select(point => point.WithZ())];
        mesh.Uv = [.. points.Select(point => point / pitch)];
        mesh.Uv2 = [.. faces.SelectMany(face => face.SecondUv())];
        // The tiles come first and the border after them, so that the mesh is drawn in two runs, one for each
        // texture, rather than in a run for every cell. Tiles stop where the border begins, so nothing shows less.
        mesh.Triangles =
        [
            .. faces
                .Index()
                .OrderBy(entry => entry.Item.uv is not null)
                .ThenBy(entry => entry.Item.sortID)
                .SelectMany(entry => Face.Ids(entry.Index * 4)),
        ];
        mesh.RecalculateNormals();
    }

    private sealed class Cell(int2 coord, HashSet<int2> region, float pitch)
    {
        /// <summary>Rows are drawn from the top down, each from the left.</summary>
        public int sortID => coord.x - 100 * coord.y;

        public bool Has(Side side) => region.Contains(coord + side);

        public Vector2 GetPoint(Side corner) =>
            (new Vector2(coord.x, coord.y) + (Unit(corner) + Vector2.One) / 2) * pitch;
    }

    /// <summary>An upright quad: a piece of the border, or without a texture rectangle a tile.</summary>
    private sealed record Face(int sortID, Vector2 min, Vector2 max, Rect? uv)
    {
        public static Vector2[] Points(Vector2 min, Vector2 max) => [min, new(max.X, min.Y), new(min.X, max.Y), max];

        public static int[] Ids(int first) => [first + 1, first, first + 2, first + 2, first + 3, first + 1];

        public Vector2[] SecondUv() =>
            uv is { } rect
                ? Points(new(rect.X, rect.Y), new(rect.X + rect.Width, rect.Y + rect.Height))
                : Points(TileMark, TileMark);
    }
}
