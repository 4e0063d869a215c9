namespace Larkspire.Board;

/// <summary>
/// Draws a region of cells as one mesh: a tile for each cell, a strip along each free edge, and a piece at each outer
/// and inner corner. Tiles repeat the material's first texture; the border is cut from its second.
/// </summary>
public sealed partial class SlotRenderer : ILiveContent
{
    public FlatMaterial? material { get; set; }

    /// <summary>Whether every rebuild puts <see cref="material"/> on the renderer.</summary>
    public bool rewriteMaterial { get; set; }

    public SortingLayerAndOrder sorting { get; set; } = new();
    public float cornerRadius { get; set; }

    // How far the middle of the border lies outside the cells.
    public float offsetLeft { get; set; }
    public float offsetRight { get; set; }
    public float offsetTop { get; set; }
    public float offsetBottom { get; set; }

    // How thick the border is.
    public float sizeLeft { get; set; }
    public float sizeRight { get; set; }
    public float sizeTop { get; set; }
    public float sizeBottom { get; set; }

    // Where the border's pieces are in its texture: outer corners, inner corners, strips.
    public Rect oTL { get; set; }
    public Rect oTR { get; set; }
    public Rect oBL { get; set; }
    public Rect oBR { get; set; }
    public Rect iTL { get; set; }
    public Rect iTR { get; set; }
    public Rect iBL { get; set; }
    public Rect iBR { get; set; }
    public Rect BL { get; set; }
    public Rect BR { get; set; }
    public Rect BB { get; set; }
    public Rect BT { get; set; }

    public List<int2> slots { get; private set; } = [];

    public Mesh mesh => field ??= new Mesh { Name = Name + "_SRMesh" };

    public void Rebuild(List<int2> slots)
    {
        this.slots = slots;
        Rebuild();
    }

    public void Rebuild()
    {
        var region = slots.ToHashSet();
        List<Cell> cells = [.. slots.Distinct().Select(coord => new Cell(coord, region, Project.main.slot_offset))];
        Write([
            .. cells.Select(Tile),
            .. cells.SelectMany(Strips),
            .. cells.SelectMany(Corners),
            .. cells.SelectMany(Contacts),
        ]);

        var renderer = Node.GetOrAdd<FlatMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SortingOrder = sorting.order;
        if (rewriteMaterial)
            renderer.Material = material;
    }

    public new void Clear() => Rebuild([]);

    public Rect BorderRect(Side side) => ByStraightSide(side, BR, BT, BL, BB);

    public Rect OuterCornerUVRect(Side side) => BySlantedSide(side, oBR, oBL, oTL, oTR);

    public Rect InnerCornerUVRect(Side side) => BySlantedSide(side, iTL, iTR, iBR, iBL);

    public float BorderSize(Side side) =>
        side.IsStraight() ? ByStraightSide(side, sizeRight, sizeTop, sizeLeft, sizeBottom) : 0;

    /// <summary>The square of the corner piece at a cell's corner point.</summary>
    public (Vector2 centre, Vector2 size) getOutCornerZone(Vector2 point, Side side) =>
        (
            side.IsStraight() ? point : point + Outward(side.RotateSide(-1)) + Outward(side.RotateSide(1)),
            new Vector2(2 * cornerRadius)
        );

    public (Vector2 centre, Vector2 size) getInnerCornerZone(Vector2 point, Side side) => getOutCornerZone(point, side);

    private static T ByStraightSide<T>(Side side, T right, T top, T left, T bottom) =>
        side switch
        {
            Side.Right => right,
            Side.Top => top,
            Side.Left => left,
            Side.Bottom => bottom,
            _ => throw new ArgumentException("The side is not straight"),
        };

    private static T BySlantedSide<T>(Side side, T topRight, T topLeft, T bottomLeft, T bottomRight) =>
        side.IsStraight()
            ? throw new ArgumentException("The side is straight")
            : ByStraightSide(side.RotateSide(-1), topRight, topLeft, bottomLeft, bottomRight);

    private static Vector2 Unit(Side side) => new(side.X(), side.Y());

    private float Offset(Side side) => ByStraightSide(side, offsetRight, offsetTop, offsetLeft, offsetBottom);

    private Vector2 Outward(Side side) => Unit(side) * Offset(side);
}
