namespace Quintaro.GameCore;

/// <summary>The eight directions, counter-clockwise in steps of 45 degrees.</summary>
public enum Side
{
    Null = -1,
    Right,
    TopRight,
    Top,
    TopLeft,
    Left,
    BottomLeft,
    Bottom,
    BottomRight,
}
