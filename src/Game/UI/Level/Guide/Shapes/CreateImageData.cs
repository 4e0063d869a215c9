namespace Larkspire.UI;

/// <summary>What <see cref="CreateSpriteRuntime"/> is to draw.</summary>
public sealed class CreateImageData
{
    public ShapeType Type { get; init; }

    /// <summary>In cells; for <see cref="ShapeType.BoxAndHalfCircle"/>, the box in pixels.</summary>
    public int ShapeHeight { get; init; }

    /// <inheritdoc cref="ShapeHeight"/>
    public int ShapeWidth { get; init; }

    public int TextureHeight { get; init; }

    public int TextureWidth { get; init; }

    public string SpritePath { get; init; } = "";

    public int ShapePosX { get; init; }

    public int ShapePosY { get; init; }

    public float CornerRadius { get; init; }

    public float ColorPartAlpha { get; set; }

    public float EmptyPartAlpha { get; set; }

    /// <summary>The grid, from the bottom row up.</summary>
    public List<ShapeRow> RowList { get; init; } = [];
}
