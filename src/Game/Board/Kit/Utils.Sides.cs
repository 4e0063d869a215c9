using System.Collections.Immutable;

namespace Quintaro.GameCore;

/// <summary>The board's toolbox. Outside this namespace it goes by the alias <c>GridUtils</c>.</summary>
public static partial class Utils
{
    public const float sin45 = 0.7071f;

    /// <summary>The order in which the neighbours of a cell are always visited.</summary>
    public static readonly ImmutableArray<Side> allSides =
    [
        Side.Right,
        Side.TopRight,
        Side.Top,
        Side.TopLeft,
        Side.Left,
        Side.BottomLeft,
        Side.Bottom,
        Side.BottomRight,
    ];

    public static readonly ImmutableArray<Side> straightSides = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    public static readonly ImmutableArray<Side> slantedSides =
    [
        Side.TopRight,
        Side.TopLeft,
        Side.BottomLeft,
        Side.BottomRight,
    ];

    private static readonly ImmutableArray<int2> offsets =
    [
        int2.right,
        int2.upRight,
        int2.up,
        int2.upLeft,
        int2.left,
        int2.downLeft,
        int2.down,
        int2.downRight,
    ];

    /// <summary>Turns by 45 degrees a step: counter-clockwise, or clockwise for negative steps.</summary>
    public static Side RotateSide(this Side side, int steps) => (Side)((((int)side + steps) % 8 + 8) % 8);

    public static Side MirrorSide(this Side side) => side.RotateSide(4);

    public static bool IsStraight(this Side side) => side is Side.Right or Side.Top or Side.Left or Side.Bottom;

    public static int X(this Side side) => side.ToInt2().x;

    public static int Y(this Side side) => side.ToInt2().y;

    public static int2 ToInt2(this Side side) => side == Side.Null ? int2.zero : offsets[(int)side];

    public static float ToAngle(this Side side) => side == Side.Null ? 0 : (int)side * 45f;
}
