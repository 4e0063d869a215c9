/*
 * Turns the node to follow the device's attitude on each update that UpdateMonoManager passes on.
 * OnStart checks once whether there is an attitude and joins the update list; from then on
 * UpdateMe either rotates the node or shows the failure label, and OnDestroy undoes both.
 */
namespace Larkspire.Home;

#pragma warning disable CS8981 // Scenes refer to the component by this name.

/// <summary>Turns its node with the device, or says on screen that the device cannot tell.</summary>
public sealed class gyroscope : Component, NeedUpdateMono
{
    private const string FailureText = "启动失败";

    private bool gyinfo;
    private Node? failureLabel;

    public void UpdateMe()
    {
        // If a reading goes missing after a good start, the node keeps its last rotation and no
        // failure is shown.
        if (gyinfo && Input.Attitude is { } attitude)
        {
            var euler = MathX.ToEuler(attitude);
            var turned = MathX.FromEuler(new Vector3(-euler.X, -euler.Y, euler.Z));
            // The quarter turn about x is applied on the left, so a zero attitude gives (90, 0,
            // 0).
            Node.Rotation = MathX.FromEuler(new Vector3(90, 0, 0)) * turned;
        }
        else if (!gyinfo)
        {
            // This branch is reached on every update, so ??= keeps it to one overlay.
            failureLabel ??= ShowFailure();
        }
    }

    protected override void OnStart()
    {
        gyinfo = Input.Attitude is not null;
        UpdateMonoManager.Instance?.AddUpdateList(this);
    }

    protected override void OnDestroy()
    {
        UpdateMonoManager.Instance?.RemoveUpdateList(this);
        // The overlay is not a child of this node, so it has to be destroyed separately.
        failureLabel?.Destroy();
    }

    private static Node ShowFailure()
    {
        var overlay = new Node("GyroscopeFailure") { Layer = Layers.UI };
        overlay.Add<Canvas>();
        var text = new Node("Text", overlay);
        text.Rect.SetAnchor(Vector2.UnitY);
        text.Rect.Pivot = Vector2.UnitY;
        text.Rect.AnchoredPosition = new Vector2(100, -100);
        text.Rect.SizeDelta = new Vector2(100, 30);
        text.Add(new Label { Value = FailureText, Size = 20 });
        return overlay;
    }
}
