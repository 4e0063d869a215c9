/*
 * Turns a row of the shape table into a guide's sprite. ParseConfigToCreateImageData reads the
 * row, the caller supplies the two alphas, and CreateSprite picks a method by type. The two
 * methods that draw fill a texture block by block: GetColors floods a block with one alpha,
 * CornersBetween finds the corners to round, and FixCorners repaints those with the other alpha.
 * Grid, block and texture rows alike count upward from the bottom.
 */
namespace Larkspire.UI;

/// <summary>Draws the stencils of the guides: black pictures in which only the alpha varies. Row 0 is the bottom one.</summary>
public static class CreateSpriteRuntime
{
    private const float AlphaTolerance = 1e-5f;

    /// <summary>
    /// The first row in the text is the bottom one: "1,0|1,1" gives a full upper row over a single
    /// left cell. Empty rows are dropped, so a gap must be written as zeros. Both alphas stay 0
    /// here and must be set before drawing, or cells and gaps come out alike.
    /// </summary>
    public static CreateImageData ParseConfigToCreateImageData(TableMShapeDefine define) =>
        new()
        {
            Type = (ShapeType)define.type,
            TextureWidth = define.textureWidth,
            TextureHeight = define.textureHeight,
            ShapeWidth = define.shapeWidth,
            ShapeHeight = define.shapeHeight,
            SpritePath = define.shapeSpritePath,
            ShapePosX = define.shapePosX,
            ShapePosY = define.shapePosY,
            CornerRadius = define.radius,
            RowList =
            [
                .. define
                    .shapeData.Split('|', StringSplitOptions.RemoveEmptyEntries)
                    .Select(row => new ShapeRow(Array.ConvertAll(row.Split(','), cell => cell.ToInt() != 0))),
            ],
        };

    /// <summary>Null for an unknown type.</summary>
    public static Sprite? CreateSprite(CreateImageData data) =>
        data.Type switch
        {
            ShapeType.BoxCollection => DrawBoxCollection(data),
            ShapeType.BoxAndHalfCircle => DrawBoxAndHalfCircle(data),
            ShapeType.SpriteIntoWholeBox => DrawSpriteInWholeBox(data),
            _ => null,
        };

    public static Sprite DrawBoxCollection(CreateImageData data)
    {
        var texture = new Texture(data.TextureWidth, data.TextureHeight);
        // Integer division: 100 pixels over 3 cells gives blocks of 33 and leaves the last column
        // unwritten. A grid size of 0 throws.
        var (width, height) = (data.TextureWidth / data.ShapeWidth, data.TextureHeight / data.ShapeHeight);
        var block = new Color[width * height];
        for (var x = 0; x < data.ShapeWidth; x++)
        {
            for (var y = 0; y < data.ShapeHeight; y++)
            {
                var alpha = IsFilled(data.RowList, x, y) ? data.ColorPartAlpha : data.EmptyPartAlpha;
                // One buffer can serve all the cells because GetColors overwrites the whole of it
                // first.
                GetColors(data.RowList, x, y, block, data, width, height, alpha, data.CornerRadius);
                texture.SetPixels(x * width, y * height, width, height, block);
            }
        }
        return CreateSpriteFromTexture2D(texture);
    }

    public static Sprite DrawBoxAndHalfCircle(CreateImageData data)
    {
        var texture = new Texture(data.TextureWidth, data.TextureHeight);
        // For a ShapeWidth of 100, the half disc takes texture rows 0 to 49 and the box starts at
        // row 50.
        var (width, half) = (data.ShapeWidth, data.ShapeWidth / 2);
        DrawPart(row: 1, bottom: half, data.ShapeHeight, data.CornerRadius);
        DrawPart(row: 0, bottom: 0, half, half);
        return CreateSpriteFromTexture2D(texture);

        void DrawPart(int row, int bottom, int height, float radius)
        {
            var block = new Color[width * height];
            // Column 0 of the grid decides the corners: with rows 0 and 1 both filled, the parts
            // count as neighbours, so the seam between them stays square.
            GetColors(data.RowList, 0, row, block, data, width, height, data.ColorPartAlpha, radius);
            texture.SetPixels(0, bottom, width, height, block);
        }
    }

    public static Sprite? DrawSpriteInWholeBox(CreateImageData data) =>
        ResourcesManager.Instance.LoadResource<Sprite>(data.SpritePath);

    /// <summary>Fills the block of one cell, and rounds its outer corners or, if it is empty, its inner ones.</summary>
    public static void GetColors(
        List<ShapeRow> shape,
        int x,
        int y,
        Color[] colors,
        CreateImageData data,
        int colorWidth,
        int colorHeight,
        float alpha,
        float radius
    )
    {
        SetColorsAllAlpha(colors, alpha);
        // The alpha alone tells the kind of cell: a match with ColorPartAlpha means filled, and
        // any other value is treated as empty.
        var (corners, cornerAlpha) =
            Math.Abs(alpha - data.ColorPartAlpha) < AlphaTolerance
                ? (CheckCutCorners(shape, x, y), data.EmptyPartAlpha)
                : (CheckAddCorners(shape, x, y), data.ColorPartAlpha);
        FixCorners(corners, colors, colorWidth, colorHeight, radius, cornerAlpha);
    }

    /// <summary>The corners of a cell that lie between two empty neighbours.</summary>
    public static List<Corner> CheckCutCorners(List<ShapeRow> shape, int x, int y) =>
        CornersBetween(false, shape, x, y);

    /// <summary>The corners of a cell that lie between two filled neighbours.</summary>
    public static List<Corner> CheckAddCorners(List<ShapeRow> shape, int x, int y) => CornersBetween(true, shape, x, y);

    /// <summary>Gives <paramref name="alpha"/> to what lies outside a quarter circle in each of the corners.</summary>
    public static void FixCorners(
        List<Corner> corners,
        Color[] colors,
        int colorWidth,
        int colorHeight,
        float radius,
        float alpha
    )
    {
        // The fraction is dropped, so a radius below 1 rounds nothing.
        var reach = (int)radius;
        foreach (var side in corners.Select(SideOf))
        {
            for (var i = 0; i < Math.Min(reach, colorWidth); i++)
            {
                for (var j = 0; j < Math.Min(reach, colorHeight); j++)
                {
                    var (column, row) = (side.x < 0 ? i : colorWidth - 1 - i, side.y < 0 ? j : colorHeight - 1 - j);
                    // Here i and j count inward from the corner. With a radius of 10, pixel (0, 0)
                    // lies 13.4 from the centre, beyond 9, and is repainted; (4, 4) lies 7.8 away
                    // and is kept.
                    if (new Vector2(reach - i - 0.5f, reach - j - 0.5f).Length() > reach - 1)
                        colors[row * colorWidth + column] = Color.Black with { A = alpha };
                }
            }
        }
    }

    public static void SetColorsAllAlpha(Color[] colors, float alpha) =>
        Array.Fill(colors, Color.Black with { A = alpha });

    /// <summary>Recolours every pixel that is not clear.</summary>
    public static void CheckColorsAlpha(Color[] colors, Color destColor)
    {
        // Iterating by reference writes into the caller's array.
        foreach (ref var pixel in colors.AsSpan())
        {
            if (Math.Abs(pixel.A) >= AlphaTolerance)
                pixel = destColor;
        }
    }

    public static Sprite CreateSpriteFromTexture2D(Texture tex)
    {
        tex.HasMipmaps = false;
        return new Sprite(tex);
    }

    private static int2 SideOf(Corner corner) =>
        new(
            corner is Corner.LeftTop or Corner.LeftBottom ? -1 : 1,
            corner is Corner.LeftTop or Corner.RightTop ? 1 : -1
        );

    /// <summary>
    /// Cells outside the grid, negative indices included, count as empty, so the shape's outer edge
    /// is rounded too.
    /// </summary>
    private static bool IsFilled(List<ShapeRow> shape, int x, int y) =>
        shape.ElementAtOrDefault(y)?.Row.ElementAtOrDefault(x) ?? false;

    /// <summary>
    /// Tests the two neighbours that share an edge at the corner, not the diagonal one: for
    /// RightTop of (0, 0) these are (1, 0) and (0, 1).
    /// </summary>
    private static List<Corner> CornersBetween(bool filled, List<ShapeRow> shape, int x, int y) =>
        [
            .. Enum.GetValues<Corner>()
                .Where(corner =>
                    IsFilled(shape, x + SideOf(corner).x, y) == filled
                    && IsFilled(shape, x, y + SideOf(corner).y) == filled
                ),
        ];
}
