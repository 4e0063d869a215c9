/*
 * Builds the room of each chapter and looks for three kinds of mistakes: missing pieces, furniture
 * that cannot be tapped, and meshes that overlap. The three searches run lazily, one after the
 * other, on the same RoomSet. Overlaps are found by turning each mesh into a set of grid cells and
 * comparing the sets of different tasks.
 */
using Decals;

namespace Larkspire.Workbench;

/// <summary>
/// Every room agrees with its rows, can be reached with a finger, and has no two pieces that cut into each other in any
/// mix of old furniture and styles.
/// </summary>
internal sealed class RoomCheck : IContentCheck
{
    public const int BottomPanel = 465;
    public const float IconRadius = 40;

    /// <summary>
    /// The width of a grid cell in world units. Meshes are scaled by 1 / 0.02 = 50 before rounding,
    /// and a cell times Grain is a world position again.
    /// </summary>
    private const float Grain = 0.02f;
    private const int MostSharedGrains = 8;

    /// <summary>What the room screen covers: its title bar, its two columns of buttons and its bottom panel.</summary>
    public static readonly IReadOnlyList<Rect> Bars =
    [
        new(0, 1224, 750, 110),
        new(0, 714, 115, 510),
        new(635, 880, 115, 344),
        new(0, 0, 750, BottomPanel),
    ];

    public string Name => "rooms";

    public IEnumerable<string> Run(TestGame game)
    {
        foreach (var chapter in RoomSet.Chapters())
        {
            var room = new RoomSet(game, chapter);
            foreach (var mistake in MissingPieces(room).Concat(OutOfReach(room)).Concat(Collisions(room)))
                yield return $"chapter {chapter}: {mistake}";
            // Must stay behind the loop, because the mistakes are worked out while it runs and
            // need the room and its camera alive.
            room.Root.DestroyNow();
            room.Camera.Node.DestroyNow();
        }
    }

    private static IEnumerable<string> MissingPieces(RoomSet room)
    {
        foreach (var path in room.RoomPictures.Concat(room.StylePictures))
        {
            if (ResourcesManager.Instance.LoadResource<Sprite>(path) is null)
                yield return $"there is no picture {path}";
        }
        if (room.Root.Child("Trigger").Children.Count != room.Tasks.Count)
            yield return "the room has furniture that no task places";

        // A tour sets out from the viewpoint that the room was composed for.
        var start = room
            .Tour?.States.Values.First()
            ?.Tracks.SelectMany(track => Parts((Vector3)track.Keys[0].Value!))
            .ToList();
        // The first keys of all tracks, laid out as x, y, z, must equal the row's numbers exactly
        // and in the same order.
        if (start is null)
            yield return $"there is no tour {room.Row.Camera_Anim}";
        else if (!start.SequenceEqual(RoomSet.Numbers(room.Row.Room_Camera)))
            yield return $"Room_Camera should be \"{string.Join(';', start.Chunk(3).Select(part => string.Join(',', part)))}\"";

        static float[] Parts(Vector3 vector) => [vector.X, vector.Y, vector.Z];
    }

    private static IEnumerable<string> OutOfReach(RoomSet room)
    {
        // A grid of 50 columns and 58 rows, 15 apart, starting at the top of the bottom panel. For
        // example, i = 51 is column 1 of row 1, the point (15, 480).
        var spots = Enumerable
            .Range(0, 50 * 58)
            .Select(i => new Vector2(i % 50 * 15, BottomPanel + i / 50 * 15))
            .Where(IsFree);
        // Each free spot counts for the one node that its ray returns, so a trigger loses the
        // spots that another one takes. Rays that hit nothing are grouped under null.
        var taps = spots.Select(spot => Physics.Raycast(room.Camera.ScreenToRay(spot))?.Node).ToLookup(node => node);
        foreach (var trigger in room.Tasks.Select(room.TriggerOf))
        {
            var icon = Rect.Around(room.Camera.WorldToScreen(trigger.Position).XY(), new Vector2(IconRadius * 2));
            if (Bars.Any(icon.Overlaps) || icon.X < 0 || icon.Max.X > Screen.Width)
                yield return $"the icon of {trigger.Name} is off the screen or under a bar";
            // Twelve spots stand for about 12 * 15 * 15 = 2700 square units of screen. A trigger
            // that no ray hit has an empty group, and so a count of 0.
            if (taps[trigger].Count() < 12)
                yield return $"{trigger.Name} is too small to tap, or hidden behind the 'touch' box of another piece";
        }

        static bool IsFree(Vector2 spot) => !Bars.Any(bar => bar.Contains(spot));
    }

    private static IEnumerable<string> Collisions(RoomSet room)
    {
        // Styles run from 0 up to and including the number of styles, so a task with three gives
        // four pieces. The list is needed because the query below goes through the pieces again
        // for each piece, and would otherwise put and measure them anew every time.
        var pieces = (
            from task in room.Tasks
            from style in Enumerable.Range(0, RoomSet.StylesOf(task).Count + 1)
            let renderer = room.Put(task, style).GetInChildren<MeshRenderer>()
            where Layers.NumberOf(renderer.Node.Layer) != DecalShadowManager.Floor
            select (Task: task.id, Name: $"{task.Room_Original_name} {style}", Grains: GrainsOf(renderer))
        ).ToList();
        // Comparing ids with < takes each pair of tasks once and leaves out two styles of the same
        // task. The place in the message is the middle one of the shared cells.
        return (
            from one in pieces
            from other in pieces
            where one.Task < other.Task
            let shared = one.Grains.Where(other.Grains.Contains).ToList()
            where shared.Count > MostSharedGrains
            let at = shared[shared.Count / 2] * Grain
            select FormattableString.Invariant(
                $"{one.Name} cuts into {other.Name} near {at.X:0.00},{at.Y:0.00},{-at.Z:0.00}"
            )
        );
    }

    /// <summary>The cells of a fine grid that a mesh's surface passes through.</summary>
    private static HashSet<Vector3> GrainsOf(MeshRenderer renderer)
    {
        var grains = new HashSet<Vector3>();
        foreach (var (a, b, c) in MeshUtils.GetTriangles([renderer], Matrix4x4.CreateScale(1 / Grain)))
        {
            // Rounding the edge lengths up keeps neighbouring samples at most one cell apart: an
            // edge of 2.3 cells gets 3 steps, thus 4 samples.
            var (across, along) = (
                MathF.Ceiling(Vector3.Distance(a, b)),
                MathF.Ceiling(MathF.Max(Vector3.Distance(a, c), Vector3.Distance(b, c)))
            );
            for (var i = 0; i <= across; i++)
            {
                for (var j = 0; j <= along; j++)
                    grains.Add(Vector3.Round(Vector3.Lerp(Vector3.Lerp(a, b, i / across), c, j / along)));
            }
        }
        return grains;
    }
}
