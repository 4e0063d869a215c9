namespace Larkspire.Board;

/// <summary>Hides its node when another one comes close or is gone.</summary>
public sealed class DistanceWatcher : Component
{
    private const float CloseSquared = 2;

    public Node? reference { get; set; }

    protected override void OnFrame()
    {
        if (
            reference.IfAlive() is not { } other
            || Vector3.DistanceSquared(other.Position, Node.Position) < CloseSquared
        )
            Node.Active = false;
    }
}
