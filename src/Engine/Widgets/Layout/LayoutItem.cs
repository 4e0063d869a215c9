namespace Larkspire.Engine;

/// <summary>Tells the layout group above to treat this child differently.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The child keeps its own place and takes no room, as a background does.</summary>
    public bool Ignore { get; set; }

    /// <summary>The child shares out the room that the others leave in a row or column.</summary>
    public bool Flexible { get; set; }
}
