namespace Larkspire.Board;

/// <summary>Keeps its node where another one is.</summary>
public sealed class PositionFollower : Component
{
    public Node? reference { get; set; }

    protected override void OnFrame()
    {
        if (reference.IfAlive() is { } leader)
            Node.Position = leader.Position;
    }
}
