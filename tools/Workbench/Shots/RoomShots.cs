/*
 * Pictures each wanted room in a list of furnishings, using one game and one room set per chapter.
 * The set is furnished again for each mix, a string of digits in which 0 leaves a piece as it was
 * before the makeover.
 */
namespace Larkspire.Workbench;

/// <summary>Each room before its makeover, in each of its styles, in two mixes of them, and half done.</summary>
internal sealed class RoomShots : IShotGroup
{
    public static readonly IReadOnlyList<(string Name, string Mix)> Mixes =
    [
        ("before", "0"),
        ("style-1", "1"),
        ("style-2", "2"),
        ("style-3", "3"),
        ("mixed", "2313"),
        ("half-done", "10320"),
    ];

    public string Name => "rooms";

    public void Take(Studio studio)
    {
        foreach (var chapter in Chapters().Where(chapter => studio.WantsAnyOf($"{chapter}")))
        {
            using var game = TestGame.Empty(studio.Options);
            var room = new RoomSet(game, chapter);
            room.Camera.Viewport = new Rect(0, 0, 1, 1);
            foreach (var (name, mix) in Mixes)
            {
                room.Furnish(mix);
                studio.Save($"{chapter}-{name}", game);
            }
        }
    }

    /// <summary>
    /// The list is read while an empty game is running, and that game is ended before the caller
    /// starts its own.
    /// </summary>
    public static List<int> Chapters()
    {
        using var game = TestGame.Empty();
        return RoomSet.Chapters();
    }
}
