namespace Larkspire.LevelMaps;

// What follows from the map itself, so that no level has to spell it out.
public sealed partial class LevelMap
{
    private const string Wall = "BalloonWall";
    private const string WallGroup = "GroupID";
    private const string WallShape = "WallDirection";

    /// <summary>The sides on which a wall may go on, and what each adds to the number of its shape.</summary>
    private static readonly (int X, int Y, int Bit)[] WallSides = [(-1, 0, 1), (0, 1, 2), (1, 0, 4), (0, -1, 8)];

    /// <summary>Makes a group of the walls that touch, unless the level gives them one, and joins each group's pictures.</summary>
    private static void JoinWalls(List<Cell> cells)
    {
        var walls = cells.Where(cell => cell.Contents.Exists(IsWall)).ToDictionary(cell => (cell.X, cell.Y));
        var groups = walls.ToDictionary(
            wall => wall.Key,
            wall => wall.Value.Contents.First(IsWall).Parameters.GetValueOrDefault(WallGroup)
        );
        foreach (var (x, y) in walls.Keys)
            Spread(x, y, $"{1000 + y * LargestSide + x}");
        foreach (var (at, cell) in walls)
        {
            var shape =
                1
                + WallSides
                    .Where(side => groups.GetValueOrDefault((at.X + side.X, at.Y + side.Y)) == groups[at])
                    .Sum(side => side.Bit);
            var index = cell.Contents.FindIndex(IsWall);
            cell.Contents[index] = cell.Contents[index].With(WallGroup, groups[at] ?? "0").With(WallShape, $"{shape}");
        }

        static bool IsWall(Element element) => element.Template == Wall;

        void Spread(int x, int y, string group)
        {
            if (!groups.TryGetValue((x, y), out var given) || given != null)
                return;
            groups[(x, y)] = group;
            foreach (var side in WallSides)
                Spread(x + side.X, y + side.Y, group);
        }
    }

    /// <summary>How many an element on the map yields for a goal.</summary>
    private int ItemsIn(Element element, Element wanted, MapLine line) =>
        (wanted.Template, element.Template) switch
        {
            ("Honey", "HoneyPot") => 1,
            ("Bubble", "GlassPile") => 9,
            _ when element.Id != wanted.Id || (wanted.Colour != null && element.Colour != wanted.Colour) => 0,
            (_, "CanTower") => 9,
            (_, "SodaBottle") => ColourCount,
            (_, "HomochromyBookrack") => line.ToInt(element.Parameters["BookCount"], 1, 6),
            (_, "TriggerChip") => throw line.Error("a postbox never runs out, so its goal needs a number"),
            _ => 1,
        };
}
