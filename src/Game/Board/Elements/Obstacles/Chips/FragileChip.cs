namespace Larkspire.Board;

/// <summary>A falling vessel that any hit, or any clear beside it, breaks, and that spills something.</summary>
public abstract class FragileChip : IChip, IDestroyable
{
    public int destroyReward => 3;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
    }

    public abstract IEnumerator Destroying();

    private void OnContentDestroyed(ISlotContent content)
    {
        if (IsAdjacentClear(content))
            HitOwnSlot();
    }
}
