using System.Globalization;
using System.Text.RegularExpressions;

namespace Quintaro.GameCore;

/// <summary>A grid coordinate. Row 0 is the bottom row.</summary>
public readonly partial record struct int2(int x, int y)
{
    public static readonly int2 zero = new(0, 0);
    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);
    public static readonly int2 upRight = new(1, 1);
    public static readonly int2 upLeft = new(-1, 1);
    public static readonly int2 downRight = new(1, -1);
    public static readonly int2 downLeft = new(-1, -1);
    public static readonly int2 one = new(1, 1);

    public int2(int2 coord)
        : this(coord.x, coord.y) { }

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);

    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);

    public static int2 operator +(int2 a, Side side) => a + side.ToInt2();

    public static int2 operator -(int2 a, Side side) => a - side.ToInt2();

    public static int2 operator *(int2 a, int k) => new(a.x * k, a.y * k);

    public static int2 operator *(int k, int2 a) => a * k;

    /// <summary>Reads the first "(x, y)" found anywhere in the text.</summary>
    /// <exception cref="FormatException">The text holds no such pair.</exception>
    public static int2 Parse(string raw)
    {
        var match = Pair().Match(raw);
        if (!match.Success)
            throw new FormatException($"Can't to parse \"{raw}\" to int2 format. It must have next format: (int,int)");
        return new(Component("x"), Component("y"));

        int Component(string name) => int.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
    }

    public int2 GetClone() => this;

    /// <summary>The number of straight steps to the other cell.</summary>
    public int FourSideDistanceTo(int2 d) => Math.Abs(x - d.x) + Math.Abs(y - d.y);

    /// <summary>The number of steps to the other cell when diagonal ones count too.</summary>
    public int EightSideDistanceTo(int2 d) => Math.Max(Math.Abs(x - d.x), Math.Abs(y - d.y));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");

    [GeneratedRegex(@"\((?<x>-?\d+)\,\s*(?<y>-?\d+)\)")]
    private static partial Regex Pair();
}
