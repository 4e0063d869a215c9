namespace Larkspire.Board;

/// <summary>Chooses and orders the pictures of obstacles.</summary>
internal static class ObstaclePictures
{
    private const string SortingLayer = "Chips";

    /// <summary>Shows only the picture for so many layers: none for 0, the sturdiest for more than there are pictures.</summary>
    public static void ShowLayer(this IReadOnlyList<Node> pictures, int layer)
    {
        for (var i = 0; i < pictures.Count; i++)
            pictures[i].Active = i + 1 == Math.Min(layer, pictures.Count);
    }

    /// <summary>Shows the pictures from one index up to, but not including, another.</summary>
    public static void ShowRange(this IReadOnlyList<Node> pictures, int start, int end)
    {
        for (var i = 0; i < pictures.Count; i++)
            pictures[i].Active = i >= start && i < end;
    }

    /// <summary>Numbers what is drawn under a node, in tree order, from a place in a row's band among the chips.</summary>
    public static void SortInRow(this Node node, int row, int innerLayer = 0, bool includeInactive = true)
    {
        var order = row * Slot.OrdersPerRow + innerLayer;
        foreach (var renderer in node.AllInChildren<Renderer>(includeInactive))
            renderer.SortAt(order++);
    }

    public static void SortAt(this Renderer renderer, int order) =>
        (renderer.SortingLayer, renderer.SortingOrder) = (SortingLayer, order);

    /// <summary>The layers that a level gives a content; the fallback where it gives none.</summary>
    public static int LayersOr(this SlotContent info, int fallback) =>
        info["layer"].Int is > 0 and var layers ? layers : fallback;
}
