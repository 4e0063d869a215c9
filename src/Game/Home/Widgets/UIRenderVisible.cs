namespace Larkspire.Home;

/// <summary>Hides a node for as long as this one's 2D collider is out of the UI camera's view.</summary>
public sealed class UIRenderVisible : Component
{
    private const float ForcedSeconds = 5;

    /// <summary>What is hidden; by default the child "RenderNode".</summary>
    public Node? firstChild;

    private bool openAABB;

    /// <summary>Shows the node for a while, wherever it is.</summary>
    public void ForceActive()
    {
        openAABB = false;
        firstChild?.Active = true;
        After(ForcedSeconds, StartChecking);
    }

    protected override void OnStart()
    {
        firstChild ??= Node.Find("RenderNode");
        StartChecking();
    }

    private void StartChecking()
    {
        openAABB = true;
        StartRoutine(Check(Node.Require<BoxCollider2D>()));
    }

    private IEnumerator Check(BoxCollider2D box)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        while (openAABB && firstChild.IfAlive() is { } shown)
        {
            shown.Active = IsInView(box.Bounds);
            yield return null;
        }
    }

    private bool IsInView(Rect area) =>
        Array.TrueForAll(
            UiRoot.Instance.CameraPlanes,
            side =>
            {
                var reach = Vector2.Dot(Vector2.Abs(side.Normal.XY()), area.Size / 2);
                return Plane.DotCoordinate(side, area.Center.WithZ(Node.Position.Z)) + reach >= 0;
            }
        );
}
