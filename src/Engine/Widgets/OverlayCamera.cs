namespace Larkspire.Engine;

/// <summary>The camera of the canvases that name none. It draws last, and shows nothing else.</summary>
internal sealed class OverlayCamera
{
    private const float Depth = 1000;

    public OverlayCamera()
    {
        var node = new Node("OverlayCamera") { LocalPosition = new Vector3(0, 0, -10) };
        Scenes.Keep(node);
        Camera = node.Add(
            new Camera
            {
                Depth = Depth,
                OrthographicSize = Screen.Height / 2f / Sprite.LayoutUnitsPerUnit,
                VisibleLayers = [nameof(OverlayCamera)],
            }
        );
    }

    public Camera Camera { get; }
}
