using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>
/// The renderers and masks of the scene, found again whenever the tree has changed, and put in order for each camera once
/// a frame, where anything of it may have changed its order.
/// </summary>
internal sealed class DrawList
{
    private readonly List<Found> found = [];
    private readonly List<(SpriteMask Mask, Node? Group)> masks = [];

    // What each camera saw when it was last sorted for, forgotten as the tree changes, with the cameras that may have
    // gone from it; and the cameras sorted for since the tree was last gathered.
    private readonly Dictionary<Camera, Seen> byCamera = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> sorted = [];

    // What cameras saw before the tree last changed, emptied, so that their lists are used again rather than made anew
    // whenever the tree changes, as it does in most frames of a busy board.
    private readonly Stack<Seen> spare = [];

    // The entries being sorted, those of the camera being sorted for.
    private List<Entry> entries = [];
    private Entry[] ordering = [];

    // What a camera sees, sorted again to check an order taken as holding.
    private readonly Seen checking = new();

    // The layers of the renderers gathered, and the canvases among them, which their own camera alone shows: a camera
    // that sees none of either has nothing to sort. Changing a node's layer changes the tree.
    private readonly List<string> layers = [];
    private readonly List<Canvas> canvases = [];

    // The layer last asked of the camera being sorted for, and whether it sees it: renderers of a layer come in runs.
    private (string? Layer, bool Seen) lastLayer;

    // Whether the camera being sorted for sees any of the layers gathered: one that sees none sees only canvases.
    private bool seesLayers;
    private Seen? seen;
    private int turn;

    /// <summary>Each mask, with the node of the nearest sorting group around it.</summary>
    public ReadOnlySpan<(SpriteMask Mask, Node? Group)> Masks => CollectionsMarshal.AsSpan(masks);

    /// <summary>Whether only canvases are gathered, as a search for the widget under a pointer needs.</summary>
    private bool canvasesOnly;

    // The tree that was gathered, as it stood: while it stands so, the same renderers and masks are found in it.
    private (IReadOnlyList<Node> Roots, int Version, bool CanvasesOnly)? gathered;

    /// <summary>Finds the renderers and masks of the tree under some roots, unless it has not changed since last time.</summary>
    /// <param name="version">The run's <see cref="Runtime.TreeVersion"/>.</param>
    public void Gather(IReadOnlyList<Node> roots, int version, bool canvasesOnly = false)
    {
        sorted.Clear();
        if (gathered == (roots, version, canvasesOnly))
            return;
        found.Clear();
        masks.Clear();
        layers.Clear();
        canvases.Clear();
        foreach (var them in byCamera.Values)
        {
            them.Empty();
            spare.Push(them);
        }
        byCamera.Clear();
        Array.Clear(ordering);
        this.canvasesOnly = canvasesOnly;
        Gather(roots, null, null);
        gathered = (roots, version, canvasesOnly);
    }

    /// <summary>
    /// What a camera sees, back to front: looked at once a frame, however often it is asked, and sorted again only
    /// where something of it may have changed its order since it was last sorted.
    /// </summary>
    public ReadOnlySpan<Entry> SortedFor(Camera camera)
    {
        if (!byCamera.TryGetValue(camera, out var them))
            byCamera[camera] = them = spare.TryPop(out var emptied) ? emptied : new();
        if (sorted.Contains(camera))
            return CollectionsMarshal.AsSpan(them.Entries);
        var view = camera.View;
        var now = Runtime.CurrentOrNull?.LookStamp ?? long.MaxValue;
        if (them.StillHolds(camera, view, canvases, now))
        {
            if (ScreenLook.ChecksKept)
                CheckKept(camera, view, them);
        }
        else
        {
            // A sort that fails, as for a layer of no name known, is tried again whenever it is asked for.
            them.Forget();
            SortInto(them, camera, view);
            them.Sorted(camera, view, canvases, now);
        }
        sorted.Add(camera);
        return CollectionsMarshal.AsSpan(them.Entries);
    }

    private void SortInto(Seen them, Camera camera, in Matrix4x4 view)
    {
        (seen, entries) = (them, them.Entries);
        entries.Clear();
        them.Grouped.Clear();
        them.Groups.Clear();
        turn = 0;
        lastLayer = (null, false);
        seesLayers = SeesLayers(camera);
        if (seesLayers || SeesCanvases(camera))
            Sort(camera, view, 0, found.Count);
    }

    /// <summary>
    /// Sorts what a camera sees again where the order was taken as holding, and fails loudly where the two differ, as a
    /// change that did not stamp what it changed would leave them.
    /// </summary>
    private void CheckKept(Camera camera, in Matrix4x4 view, Seen them)
    {
        // The orders that it keeps are used again only where they still hold, which tells the one order there is.
        var again = checking;
        SortInto(again, camera, view);
        if (!CollectionsMarshal.AsSpan(again.Entries).SequenceEqual(CollectionsMarshal.AsSpan(them.Entries)))
            throw new StaleLookException(
                $"What {camera.Node.Path} sees was taken as sorted, but it sorts otherwise now."
            );
    }

    private void Gather(IReadOnlyList<Node> roots, Node? group, KeptRenderers? kept)
    {
        for (var i = 0; i < roots.Count; i++)
            Gather(roots[i], group, kept);
    }

    // Every node of the scene is walked whenever the tree has changed, so the walk reads its lists as they are and looks
    // at each component once.
    private void Gather(Node node, Node? group, KeptRenderers? kept)
    {
        if (!node.Active)
            return;
        var components = node.ComponentSpan;
        var sorting = SortingGroupOf(components);
        var index = found.Count;
        if (sorting is not null)
        {
            found.Add(default);
            group = node;
        }
        for (var i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case SpriteMask { Enabled: true } mask:
                    masks.Add((mask, group));
                    break;
                case KeptRenderers { Enabled: true } own:
                    // It keeps the renderers of its own node too, whichever comes first.
                    kept = own;
                    for (var j = sorting is null ? index : index + 1; j < found.Count; j++)
                        found[j] = found[j] with { Kept = own };
                    break;
                case Renderer { Enabled: true } renderer when !canvasesOnly || renderer is Canvas:
                    if (renderer is Canvas canvas)
                    {
                        found.Add(new(renderer, 0, kept, renderer) { Canvas = canvas });
                        canvases.Add(canvas);
                        break;
                    }
                    found.Add(new(renderer, 0, kept, renderer) { Layer = node.Layer });
                    if (!layers.Contains(node.Layer))
                        layers.Add(node.Layer);
                    break;
            }
        }
        foreach (var child in node.ChildSpan)
            Gather(child, group, kept);
        if (sorting is not null)
            found[index] = new(sorting, found.Count - index - 1, null);
    }

    /// <summary>The node's sorting group, where its first one is enabled.</summary>
    private static SortingGroup? SortingGroupOf(ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
        {
            if (component is SortingGroup group)
                return group.Enabled ? group : null;
        }
        return null;
    }

    private bool SeesLayers(Camera camera)
    {
        foreach (var layer in layers)
        {
            if (camera.Sees(layer))
                return true;
        }
        return false;
    }

    private bool SeesCanvases(Camera camera)
    {
        foreach (var canvas in canvases)
        {
            if (canvas.IsShownBy(camera))
                return true;
        }
        return false;
    }

    /// <summary>Whether the camera being sorted for sees a renderer, as it was found in the tree.</summary>
    private bool Sees(Camera camera, in Found item)
    {
        if (item.Canvas is { } canvas)
            return canvas.IsShownBy(camera);
        if (!seesLayers || item.Layer is not { } layer)
            return false;
        if (!ReferenceEquals(layer, lastLayer.Layer))
            lastLayer = (layer, camera.Sees(layer));
        return lastLayer.Seen;
    }

    private void Sort(Camera camera, in Matrix4x4 view, int start, int end)
    {
        var first = entries.Count;
        var all = CollectionsMarshal.AsSpan(found);
        for (var i = start; i < end; i += 1 + all[i].Members)
        {
            ref readonly var each = ref all[i];
            var (item, members, kept, renderer) = each;
            if (renderer is not null)
            {
                if (Sees(camera, each))
                {
                    entries.Add(new(renderer, PlaceOf(item, view), entries.Count, kept));
                    seen!.Grouped.Add(false);
                }
                continue;
            }

            // The members are sorted among themselves, then all take the group's place; a group is never kept.
            var firstMember = entries.Count;
            Sort(camera, view, i + 1, i + 1 + members);
            for (var m = firstMember; m < entries.Count; m++)
            {
                entries[m] = new(entries[m].Renderer, PlaceOf(item, view), m, null);
                seen!.Grouped[m] = true;
            }
            seen!.Groups.Add(item);
        }
        SortRun(first);
    }

    /// <summary>
    /// Sorts the entries from one on, each of which has its place in the run for its sequence: in the order that the
    /// run with the same turn was sorted into last time, if that order still holds, as the sequences break every tie.
    /// </summary>
    private void SortRun(int first)
    {
        var run = CollectionsMarshal.AsSpan(entries)[first..];
        var orders = seen!.Orders;
        if (turn == orders.Count)
            orders.Add([]);
        var order = orders[turn++];
        if (order.Length == run.Length && run.Length > 1)
        {
            var holds = true;
            for (var i = 1; i < order.Length && holds; i++)
                holds = run[order[i - 1]].CompareTo(run[order[i]]) < 0;
            if (holds)
            {
                if (ordering.Length < run.Length)
                    ordering = new Entry[run.Length];
                var again = ordering.AsSpan(0, run.Length);
                for (var i = 0; i < order.Length; i++)
                    again[i] = run[order[i]];
                again.CopyTo(run);
                return;
            }
        }
        run.Sort();
        if (order.Length != run.Length)
            orders[turn - 1] = order = new int[run.Length];
        for (var i = 0; i < run.Length; i++)
            order[i] = run[i].Sequence - first;
    }

    private static (int, int, float) PlaceOf(Sortable item, in Matrix4x4 view) =>
        (item.LayerRank, item.SortingOrder, -MathF.Round(Vector3.Transform(item.Node.World.Translation, view).Z, 3));

    /// <summary>
    /// What a camera saw when it was last sorted for, and what that sort went by: while the camera looks the same way at
    /// the same layers and canvases, and nothing that it sees has changed its place in the order, it holds.
    /// </summary>
    private sealed class Seen
    {
        // The stamp (Runtime.LookStamp) that the order was last found to hold at: whatever has not changed since needs
        // no asking again.
        private long stamp = long.MaxValue;
        private Matrix4x4 view;
        private readonly List<string> visibleLayers = [];
        private readonly List<bool> canvasesShown = [];

        public List<Entry> Entries { get; } = [];

        /// <summary>Whether each entry takes the place of a group around it.</summary>
        public List<bool> Grouped { get; } = [];

        /// <summary>The groups among the entries, each of which sorts its members among themselves.</summary>
        public List<Sortable> Groups { get; } = [];

        /// <summary>
        /// The order that each run of entries was sorted into the last time, by the run's turn in the camera's sort:
        /// where each entry came from. A sort mostly puts them in the same order again, which one pass tells.
        /// </summary>
        public List<int[]> Orders { get; } = [];

        /// <summary>Has the entries sorted again when next asked for.</summary>
        public void Forget() => stamp = long.MaxValue;

        /// <summary>Lets go of all that was seen, keeping the room of its lists, for another camera or another tree.</summary>
        public void Empty()
        {
            Forget();
            Entries.Clear();
            Grouped.Clear();
            Groups.Clear();
            Orders.Clear();
        }

        /// <summary>Notes what a sort just made went by.</summary>
        public void Sorted(Camera camera, in Matrix4x4 seenFrom, List<Canvas> canvases, long now)
        {
            (stamp, view) = (now, seenFrom);
            visibleLayers.Clear();
            visibleLayers.AddRange(camera.VisibleLayers);
            canvasesShown.Clear();
            foreach (var canvas in canvases)
                canvasesShown.Add(canvas.IsShownBy(camera));
        }

        /// <summary>
        /// Whether the entries are still what a sort would make: the camera sees the same, and each entry that has
        /// changed since the order was last found to hold, apart from any group, lies at the same place in the order.
        /// </summary>
        public bool StillHolds(Camera camera, in Matrix4x4 seenFrom, List<Canvas> canvases, long now)
        {
            if (stamp == long.MaxValue || seenFrom != view || !SeesAsBefore(camera, canvases))
                return false;
            foreach (var group in Groups)
            {
                if (!group.OwnLooksAsAt(stamp) || !group.Node.LiesAsAt(stamp))
                    return false;
            }
            var all = CollectionsMarshal.AsSpan(Entries);
            for (var i = 0; i < all.Length; i++)
            {
                var renderer = all[i].Renderer;
                if (renderer.OwnLooksAsAt(stamp) && renderer.Node.LiesAsAt(stamp))
                    continue;
                if (Grouped[i] || PlaceOf(renderer, view) != all[i].Place)
                    return false;
            }
            stamp = now;
            return true;
        }

        private bool SeesAsBefore(Camera camera, List<Canvas> canvases)
        {
            var layers = camera.VisibleLayers;
            if (layers.Count != visibleLayers.Count || canvases.Count != canvasesShown.Count)
                return false;
            for (var i = 0; i < layers.Count; i++)
            {
                if (layers[i] != visibleLayers[i])
                    return false;
            }
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].IsShownBy(camera) != canvasesShown[i])
                    return false;
            }
            return true;
        }
    }

    /// <summary>A renderer, or a group that is followed by so many members; with what may keep its picture.</summary>
    /// <param name="Renderer">The item, unless it is a group: known as it is found, so that sorting asks no type.</param>
    private readonly record struct Found(Sortable Item, int Members, KeptRenderers? Kept, Renderer? Renderer = null)
    {
        /// <summary>The renderer as a canvas, which its own camera alone shows.</summary>
        public Canvas? Canvas { get; init; }

        /// <summary>The layer of any other renderer's node, as it was found: a change of it changes the tree.</summary>
        public string? Layer { get; init; }
    }

    /// <summary>A renderer in its place, with the nearest <see cref="KeptRenderers"/> above it, if any.</summary>
    public readonly record struct Entry(
        Renderer Renderer,
        (int Layer, int Order, float Nearness) Place,
        int Sequence,
        KeptRenderers? Kept
    ) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            if (Place.Layer != other.Place.Layer)
                return Place.Layer < other.Place.Layer ? -1 : 1;
            if (Place.Order != other.Place.Order)
                return Place.Order < other.Place.Order ? -1 : 1;
            var nearness = Place.Nearness.CompareTo(other.Place.Nearness);
            return nearness != 0 ? nearness : Sequence.CompareTo(other.Sequence);
        }
    }
}
