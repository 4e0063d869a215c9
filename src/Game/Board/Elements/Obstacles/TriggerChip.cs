namespace Larkspire.Board;

// PENDING: the trigger chip
public abstract class TriggerChip : IBlock
{
    public abstract IEnumerator PlayEffect(Action? callBack);
}
