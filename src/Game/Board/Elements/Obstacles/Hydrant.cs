namespace Larkspire.Board;

// PENDING: the hydrant
public abstract class Hydrant : IBlock
{
    public bool IsPrepareFire => false;
}
