namespace Larkspire.Board;

/// <summary>
/// Ice around one chip: it falls with the chip and keeps it out of its neighbours' groups. Every chip cleared beside it
/// melts a layer. It is never announced, so it cannot be a goal.
/// </summary>
public sealed class IceBubble : IChipModifier, ILayered, IDestroyable, IGoalExclusive, INeedToBeSetup
{
    private const int CrackRow = 32;
    private const string CrackEffect = Content.Prefabs + "Obstacles/ObstacleIce-FX";

    /// <summary>One picture for each number of layers left, from 1.</summary>
    public Node[] layerObjects { get; set; } = [];
    public int layer { get; set; }
    public int destroyReward => 3;
    public int destroyLayerReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        Listen(Project.onSlotContentPrepareToDestroy, OnChipDestroyed);
    }

    public int GetLayerCount() => layer;

    public bool IsCompatibleWithGoal(ILevelGoal goal) =>
        goal is CollectionGoal { target: var target } && EqualContent(target);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info.LayersOr(1);
        OnSetup(slot);
    }

    public void OnSetup(Slot slot)
    {
        layerObjects.ShowLayer(layer);
        // The chip was sorted before it had this cover; from its first fall on, the two are sorted together.
        if (slotContent is { } chip)
            slot.AttachContent(chip);
    }

    public void OnChangeLayer(int layer)
    {
        Ice.crushed = true;
        animator?.Play("LayerDown");
        EffectRows.Show(CrackEffect, 1.5f, Node.Parent ?? Node);
        EffectRows.PlaySound(CrackRow);
        layerObjects.ShowLayer(layer);
        if (layer > 0)
            return;
        StartRoutine(Destroying());
        slotContent?.chipModifier = null;
        slotContent = null;
        StopListening();
        Slot.dirty = true;
    }

    public IEnumerator Destroying()
    {
        yield return PlayDestroying();
    }

    private void OnChipDestroyed(ISlotContent content)
    {
        if (content != slotContent && IsClearedByTap(content) && slotContent?.slot?.Touches(content) == true)
            OnChangeLayer(--layer);
    }
}
