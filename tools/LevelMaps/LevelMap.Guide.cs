using System.Text.RegularExpressions;

namespace Larkspire.LevelMaps;

// The guide's lines, and the cells of the opening board that they name.
public sealed partial class LevelMap
{
    public List<GuideLine> Guide =>
        [.. settings.Where(setting => setting.Key == "guide").Select(setting => new GuideLine(setting.Value))];

    /// <summary>Reads parts joined by "+": a cell "3,4", a box of cells "0,4-8,4", or every cell with a symbol "box".</summary>
    /// <exception cref="MapException">A part names no cell.</exception>
    public List<(int X, int Y)> CellsNamed(string names, MapLine line)
    {
        var cells = ReadCells();
        return [.. names.Split('+').SelectMany(Named).Distinct()];

        List<(int X, int Y)> Named(string name) =>
            (Area().Match(name) is { Success: true } area ? Within(area) : Holding(name)).ToList() is [_, ..] found
                ? found
                : throw line.Error($"'{name}' is not on the map");

        IEnumerable<(int X, int Y)> Within(Match area)
        {
            var (xs, ys) = (Span(area.Groups["x"]), Span(area.Groups["y"]));
            return cells.Select(cell => (cell.X, cell.Y)).Where(cell => xs.Contains(cell.X) && ys.Contains(cell.Y));
        }

        IEnumerable<int> Span(Group ends) =>
            Enumerable.Sequence(
                ends.Captures.Min(end => line.ToInt(end.Value)),
                ends.Captures.Max(end => line.ToInt(end.Value)),
                1
            );

        IEnumerable<(int X, int Y)> Holding(string symbol)
        {
            var kind = legend.Read(symbol, line);
            return cells
                .Where(cell =>
                    cell.Contents.Exists(held => held.Id == kind.Id && (kind.Colour ?? held.Colour) == held.Colour)
                )
                .SelectMany(cell => kind.IsBig ? Square(cell.X, cell.Y) : [(cell.X, cell.Y)]);
        }
    }

    /// <summary>The plain chips that a tap on the opening board clears, the tapped one first. Any other piece is alone.</summary>
    /// <exception cref="MapException">The chip's colour is left to chance.</exception>
    public List<(int X, int Y)> GroupAt((int X, int Y) tapped, MapLine line)
    {
        var colours = ReadCells()
            .Where(cell => cell.Contents.TrueForAll(held => held.Type is not ("Block" or "Cage")))
            .SelectMany(cell =>
                cell.Contents.Where(held => held.Template == Element.PlainChip)
                    .Select(chip => (Place: (cell.X, cell.Y), chip.Colour))
            )
            .ToDictionary(chip => chip.Place, chip => chip.Colour);
        List<(int X, int Y)> group = [tapped];
        if (!colours.TryGetValue(tapped, out var colour))
            return group;
        if (colour is null)
            throw line.Error($"the guide taps {tapped}, which needs a fixed colour");

        for (var i = 0; i < group.Count; i++)
        {
            var (x, y) = group[i];
            (int, int)[] neighbours = [(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)];
            group.AddRange([.. neighbours.Where(cell => colours.GetValueOrDefault(cell) == colour).Except(group)]);
        }
        return group;
    }

    private static (int X, int Y)[] Square(int left, int top) =>
        [(left, top), (left + 1, top), (left, top - 1), (left + 1, top - 1)];

    [GeneratedRegex(@"^(?<x>\d+),(?<y>\d+)(-(?<x>\d+),(?<y>\d+))?$")]
    private static partial Regex Area();
}
