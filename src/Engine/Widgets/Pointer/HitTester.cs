namespace Larkspire.Engine;

/// <summary>Searches the canvases from front to back.</summary>
internal sealed class HitTester
{
    private readonly DrawList list = new();

    public Node? WidgetAt(Vector2 screen)
    {
        // Canvases keep among themselves the order that they have among all renderers.
        list.Gather(Scenes.Roots, Runtime.Current.TreeVersion, canvasesOnly: true);
        foreach (var camera in Camera.All.OrderBy(camera => camera.Depth).Reverse())
        {
            if (!camera.ScreenRect.Contains(screen))
                continue;
            var entries = list.SortedFor(camera);
            for (var i = entries.Length - 1; i >= 0; i--)
            {
                if (
                    entries[i].Renderer is Canvas canvas
                    && IsReachable(canvas)
                    && Search(canvas.Node, screen) is { } hit
                )
                    return hit;
            }
        }
        return null;
    }

    private static bool IsReachable(Canvas canvas)
    {
        var node = canvas.Node.Parent;
        while (node is not null && !LetsThrough(node))
            node = node.Parent;
        return node is null;
    }

    private static bool LetsThrough(Node node) => node.Get<CanvasGroup>() is { Enabled: true, BlocksInput: false };

    private static Node? Search(Node node, Vector2 screen)
    {
        if (node.IsDoomed || LetsThrough(node) || node.Get<Canvas>() is { AcceptsPointer: false })
            return null;

        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        for (var i = node.Children.Count - 1; i >= 0 && (mask?.Admits(screen) ?? true); i--)
        {
            if (node.Children[i].IsInLine() && Search(node.Children[i], screen) is { } hit)
                return hit;
        }
        return mask is not { Inverted: true } && Blocks(node) && node.Covers(screen) ? node : null;
    }

    /// <summary>A control needs no image to be hit, but an image on its node has the last word.</summary>
    private static bool Blocks(Node node) =>
        node.Get<Graphic>() switch
        {
            Image image => image is { Enabled: true, BlocksInput: true },
            { Enabled: true, BlocksInput: true } => true,
            _ => node.Get<Control>() is { Enabled: true },
        };
}
