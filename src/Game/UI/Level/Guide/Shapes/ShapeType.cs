namespace Larkspire.UI;

public enum ShapeType
{
    /// <summary>The filled cells of a grid, with rounded corners.</summary>
    BoxCollection = 1,

    /// <summary>A box with a rounded top, standing on a half disc.</summary>
    BoxAndHalfCircle = 2,

    /// <summary>A finished picture.</summary>
    SpriteIntoWholeBox = 3,
}
