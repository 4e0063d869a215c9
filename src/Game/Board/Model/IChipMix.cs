namespace Larkspire.Board;

/// <summary>Two power pieces going off together. The pieces are gone by the time it is prepared.</summary>
public abstract class IChipMix : ILiveContent
{
    public IEffect? mixEffect { get; set; }
    public ContentAnimator? animator { get; private set; }
    public ContentSound? sound { get; private set; }

    public override void Initialize()
    {
        animator = Node.Get<ContentAnimator>();
        sound = Node.Get<ContentSound>();
    }

    public override void OnKill() => ISlotContent.gravityLockers.Remove(this);

    public virtual void mixSound() { }

    public virtual void OnCreateDestroyingEffect(IEffect effect) { }

    /// <summary>Takes note of what was mixed. The chips have been killed, but still know their cells and colours.</summary>
    /// <param name="firstChip">The weaker piece of the pair.</param>
    /// <param name="secondChip">The stronger piece.</param>
    /// <param name="combineSlots">The cells of all the power pieces that were consumed.</param>
    /// <param name="clickChip">The piece that was tapped.</param>
    public abstract void Prepare(IChip firstChip, IChip secondChip, List<Slot> combineSlots, IChip clickChip);

    public virtual IEnumerator MixAnimation()
    {
        yield return null;
    }

    /// <summary>What the mix does to the board.</summary>
    public abstract IEnumerator Destroying();

    /// <summary>Sets the mix off. It removes itself when it is done.</summary>
    public void Activate() => StartRoutine(Process());

    private IEnumerator Process()
    {
        ISlotContent.gravityLockers.Add(this);
        yield return Routine.Guarded(Destroying());
        Kill();
    }
}
