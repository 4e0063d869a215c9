/*
 * A block that leaves its effect routine, with a position callback, to subclasses.
 */
namespace Larkspire.Board;

// PENDING: the bookrack
public abstract class HomochromyBookrack : IBlock
{
    public abstract IEnumerator PlayEffect(Action<Vector3>? callBack);
}
