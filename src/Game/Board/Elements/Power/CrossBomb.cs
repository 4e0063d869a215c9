namespace Larkspire.Board;

/// <summary>How a burst travels along lines: over holes, to the edge of the playing area, hitting no cell twice.</summary>
public static class CrossBomb
{
    /// <summary>The lines that are switched on, clockwise from the top.</summary>
    public static List<Side> SidesOf(ICrossLines lines)
    {
        bool[] flags =
        [
            lines.top,
            lines.topRight,
            lines.right,
            lines.bottomRight,
            lines.bottom,
            lines.bottomLeft,
            lines.left,
            lines.topLeft,
        ];
        return [.. flags.Index().Where(flag => flag.Item).Select(flag => Side.Top.RotateSide(-flag.Index))];
    }

    /// <summary>The cells that the lines reach at each step, from the one that is <paramref name="firstStep"/> cells out.</summary>
    public static IEnumerable<List<int2>> Steps(ICrossLines lines, int2 origin, int firstStep)
    {
        var field = SessionInfo.Running.activeArea;
        var sides = SidesOf(lines).Order().ToList();
        for (var step = firstStep; sides.Count > 0; step++)
        {
            yield return [.. sides.SelectMany(side => Band(origin + side.ToInt2() * step, side, lines.offset))];
            sides.RemoveAll(side => !field.IsItInclude(origin + side.ToInt2() * (step + 1)));
        }
    }

    /// <summary>Hits the cell <paramref name="offset"/> steps to a side of a coordinate, unless this burst already has.</summary>
    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, ILiveContent? from)
    {
        var cell = coord + offsetSide.ToInt2() * Math.Max(offset, 0);
        if (hitted.Contains(cell))
            return;
        hitted.Add(cell);
        Slot.allActive.GetValueOrDefault(cell)?.HitAndScore(HitReason.BombExplosion, from);
    }

    private static IEnumerable<int2> Band(int2 cell, Side heading, int halfWidth)
    {
        yield return cell;
        for (var i = 1; i <= halfWidth; i++)
        {
            yield return cell + heading.RotateSide(-2).ToInt2() * i;
            yield return cell + heading.RotateSide(2).ToInt2() * i;
        }
    }
}
