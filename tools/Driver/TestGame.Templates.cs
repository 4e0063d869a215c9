namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>The template at a resource path, whether it is shipped or in a bundle.</summary>
    public Node Template(string path)
    {
        Runtime.MakeCurrent();
        return Shipped.Load<Node>(path)
            ?? ResourcesManager.Instance.LoadResource<Node>(path)
            ?? throw Failure($"There is no template \"{path}\".");
    }

    /// <summary>Puts a copy of a template in the middle of the screen, with the canvas or camera that it needs.</summary>
    /// <param name="zoom">At 1, a world unit is 100 screen units.</param>
    public Node Show(Node template, float zoom = 1)
    {
        Runtime.MakeCurrent();
        var needsCanvas = template.HasRect && template.GetInChildren<CanvasScaler>(includeInactive: true) is null;
        var camera = template.GetInChildren<Camera>() is null ? AddCamera(zoom) : null;
        var copy = template.Clone(needsCanvas && camera is not null ? AddCanvas(camera, zoom) : null);
        copy.Active = true;
        return copy;
    }

    /// <summary>Fills the screen with a colour, behind everything else.</summary>
    public TestGame Backdrop(Color color)
    {
        Runtime.MakeCurrent();
        new Node("Backdrop").Add(
            new Camera
            {
                Depth = float.MinValue,
                Clear = CameraClear.Color,
                Background = color,
                VisibleLayers = ["Backdrop"],
            }
        );
        return this;
    }

    private static Camera AddCamera(float zoom) =>
        new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }.Add(
            new Camera { OrthographicSize = Screen.Height / 2f / Sprite.LayoutUnitsPerUnit / zoom }
        );

    private static Node AddCanvas(Camera camera, float zoom)
    {
        var node = new Node("Canvas");
        node.Add<CanvasScaler>().ReferenceSize /= zoom;
        node.Add(new Canvas { Camera = camera });
        return node;
    }
}
