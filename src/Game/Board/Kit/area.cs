namespace Quintaro.GameCore;

/// <summary>A rectangle of cells: its bottom-left cell and its size. All four edges are inside it.</summary>
public readonly record struct @area(int2 position, int2 size)
{
    public area()
        : this(int2.zero) { }

    public area(int2 position)
        : this(position, int2.one) { }

    public int left => position.x;
    public int down => position.y;
    public int right => position.x + size.x - 1;
    public int up => position.y + size.y - 1;
    public int width => size.x;
    public int height => size.y;

    public bool IsItInclude(int2 point) => point.x >= left && point.x <= right && point.y >= down && point.y <= up;
}
