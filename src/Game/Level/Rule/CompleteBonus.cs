namespace Larkspire.Level;

/// <summary>The show between meeting the last goal and the win.</summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>The whole show. Yielding <see cref="PlayingMode.YouWin"/>, also from a nested routine, ends it there.</summary>
    public abstract IEnumerator Logic();

    /// <summary>Whether there is nothing to show.</summary>
    public abstract bool IsComplete();

    /// <summary>Pays, once, for what the show has not yet paid for, as a skip does.</summary>
    public abstract void CalculateAwardCoin();
}
