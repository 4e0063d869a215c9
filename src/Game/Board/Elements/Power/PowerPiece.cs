namespace Larkspire.Board;

/// <summary>What all power pieces share. Whatever one hits is hit as an explosion, so hits chain from piece to piece.</summary>
public abstract class PowerPiece : IChip, IBomb
{
    public virtual int destroyReward => 3;

    /// <summary>The coins that it is worth during the bonus.</summary>
    public virtual int BonusCoins => 2;

    public override void Initialize()
    {
        base.Initialize();
        animator?.Play("Awake");
    }

    public void Explode() => slot?.HitAndScore();

    public virtual List<Slot> GetExplodeScope() => [];

    public abstract IEnumerator Destroying();

    /// <summary>The colour if it is a real one, or else any of the level's.</summary>
    protected static ItemColor ColorOrRandom(ItemColor color) =>
        color.IsPhysicalColor() ? color : Session.RandomColor();

    /// <summary>The active cells around it.</summary>
    protected List<Slot> Neighbours() => slot?.ActiveNeighbours() ?? [];

    protected void PayIfInBonus()
    {
        if (Rule.GetMode() != PlayingMode.Bonus)
            return;
        LevelHelper.Instance.LevelClearReward += BonusCoins;
        GuardDestroying(() => GameEvents.Fire(EventManagerType.LevelBonusStep));
    }

    /// <summary>Leaves the stage to its effect, while it keeps its cell.</summary>
    protected void Vanish()
    {
        Node.Find("Icon")?.Active = false;
        ClearBombChainEffect();
    }

    /// <summary>Draws its sprites with the chips of a row, in the order of the tree.</summary>
    protected void SortSprites(int row, int step = 0)
    {
        foreach (var (index, sprite) in Node.AllInChildren<SpriteRenderer>(includeInactive: true).Index())
            (sprite.SortingLayer, sprite.SortingOrder) = ("Chips", row * Slot.OrdersPerRow + index * step);
    }
}
