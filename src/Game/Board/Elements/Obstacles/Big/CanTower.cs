namespace Larkspire.Board;

/// <summary>A cupboard of nine cans. Every hit, and every chip cleared beside it, takes one and counts it for the goal.</summary>
public sealed class CanTower : BigBlock
{
    private const int Cans = 9;
    private const int CanRow = 25;
    private const string ShakeParameter = "isShake";

    private Animator? shakeAnimator;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
        shakeAnimator = Node.Child<Animator>("Icon");
        Node.Child<AnimEnd>("Icon").Action0 = SetPlayShakeCancel;
    }

    public void SetPlayShakeCancel() => shakeAnimator?.SetBool(ShakeParameter, false);

    public override void OnSetup(Slot slot)
    {
        base.OnSetup(slot);
        layer = Cans;
        layerObjects.ShowRange(0, Cans);
    }

    public override void OnChangeLayer(int layer)
    {
        NoteDamage();
        var gone = layerObjects.Length - layer;
        layerObjects.ShowRange(gone, layerObjects.Length);
        AnnounceItem();
        shakeAnimator?.SetBool(ShakeParameter, true);
        PlayInCell(CanRow, 1)?.Position = layerObjects[gone - 1].Position;
    }

    /// <summary>The hit that destroys it has counted the last can.</summary>
    public override IEnumerator Destroying()
    {
        yield break;
    }

    public override void PlayDestroyCompleteEffect(Slot slot)
    {
        EffectRows.PlaySound(CanRow);
        EffectRows.Show(destroyCompleteEffectName, 1.25f, slot.Node);
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (IsAdjacentClear(content))
            HitOwnSlot();
    }
}
