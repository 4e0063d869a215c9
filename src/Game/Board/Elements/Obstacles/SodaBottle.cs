namespace Larkspire.Board;

// PENDING: the soda bottle
public abstract class SodaBottle : IBlock
{
    public abstract IEnumerator PlayEffect(Action<Vector3>? callBack);
}
