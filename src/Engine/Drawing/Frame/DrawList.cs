using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>
/// The renderers and masks of the scene, found again whenever the tree has changed, and put in order for each camera once
/// a frame.
/// </summary>
internal sealed class DrawList
{
    private readonly List<Found> found = [];
    private readonly List<(SpriteMask Mask, Node? Group)> masks = [];
    private readonly List<Entry> entries = [];

    // Where each camera's entries lie in the list, once sorted this frame.
    private readonly List<(Camera Camera, int Start, int Count)> sorted = [];

    // The order that each run of entries was sorted into the last time, by camera and by the run's turn in the camera's
    // sort: where each entry came from. A frame mostly puts them in the same order again, which one pass tells. They are
    // forgotten as the tree changes, with the cameras that may have gone from it.
    private readonly Dictionary<Camera, List<int[]>> orders = new(ReferenceEqualityComparer.Instance);
    private Entry[] ordering = [];

    // The layers of the renderers gathered, and the canvases among them, which their own camera alone shows: a camera
    // that sees none of either has nothing to sort. Changing a node's layer changes the tree.
    private readonly List<string> layers = [];
    private readonly List<Canvas> canvases = [];

    // The layer last asked of the camera being sorted for, and whether it sees it: renderers of a layer come in runs.
    private (string? Layer, bool Seen) lastLayer;

    // Whether the camera being sorted for sees any of the layers gathered: one that sees none sees only canvases.
    private bool seesLayers;
    private List<int[]>? cameraOrders;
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
        entries.Clear();
        sorted.Clear();
        if (gathered == (roots, version, canvasesOnly))
            return;
        found.Clear();
        masks.Clear();
        layers.Clear();
        canvases.Clear();
        orders.Clear();
        Array.Clear(ordering);
        this.canvasesOnly = canvasesOnly;
        Gather(roots, null, null);
        gathered = (roots, version, canvasesOnly);
    }

    /// <summary>What a camera sees, back to front: sorted once a frame, however often it is asked.</summary>
    public ReadOnlySpan<Entry> SortedFor(Camera camera)
    {
        foreach (var (seen, start, count) in sorted)
        {
            if (seen == camera)
                return CollectionsMarshal.AsSpan(entries).Slice(start, count);
        }
        var first = entries.Count;
        if (!orders.TryGetValue(camera, out cameraOrders))
            orders[camera] = cameraOrders = [];
        turn = 0;
        lastLayer = (null, false);
        seesLayers = SeesLayers(camera);
        if (seesLayers || SeesCanvases(camera))
            Sort(camera, camera.View, 0, found.Count);
        sorted.Add((camera, first, entries.Count - first));
        return CollectionsMarshal.AsSpan(entries)[first..];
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
                    entries.Add(new(renderer, PlaceOf(item, view), entries.Count, kept));
                continue;
            }

            // The members are sorted among themselves, then all take the group's place; a group is never kept.
            var firstMember = entries.Count;
            Sort(camera, view, i + 1, i + 1 + members);
            for (var m = firstMember; m < entries.Count; m++)
                entries[m] = new(entries[m].Renderer, PlaceOf(item, view), m, null);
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
        var orders = cameraOrders!;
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
