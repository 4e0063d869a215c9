/*
 * Keeps chips out of its cell and stores its layer data.
 */
namespace Larkspire.Board;

// PENDING: the can tower
public sealed class CanTower : IBlock
{
    public Node[] layerObjects { get; set; } = [];

    public int layer { get; set; }

    public override bool CanItContainChip() => false;
}
