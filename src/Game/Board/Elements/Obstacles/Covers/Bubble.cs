namespace Larkspire.Board;

/// <summary>Sits on a cell until a plain chip or a power piece is cleared there.</summary>
public sealed class Bubble : ISlotModifier, IDestroyable, IGoalExclusive
{
    private const int BurstRow = 23;

    public int destroyReward => 3;

    public bool IsCompatibleWithGoal(ILevelGoal goal) =>
        goal is CollectionGoal { target: var target } && EqualContent(target);

    public void SortLayer(int y) => Node.SortInRow(y);

    /// <summary>A hit on its cell reaches it only by clearing the chip.</summary>
    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false) => 0;

    public IEnumerator Destroying()
    {
        Node.LocalScale = Vector3.Zero;
        GuardDestroying(() => ShowDamage(BurstRow, 1.6f));
        yield return PlayDestroying();
    }

    protected override void OnStart() => ListenToClears(OnChipDestroyed);

    private void OnChipDestroyed(ISlotContent content)
    {
        if (content is SimpleChip or IBomb && content.hitReason != HitReason.Replace && content.slot == slot)
            base.Hit(content.hitReason);
    }
}
