namespace Larkspire.Board;

/// <summary>A pane on a cell, which loses a layer to every hit that reaches the cell's chip.</summary>
public sealed class Glass : ISlotModifier, ILayered, IDestroyable, IGoalExclusive, INeedToBeSetup
{
    public const string glass_layer_parameter = "Glass_level";

    private const int CrackRow = 77;
    private const int ShatterRow = 78;
    private const float EffectSeconds = 1.25f;

    /// <summary>What lies under the chip, for each number of layers from 1.</summary>
    public Sprite[] sprites { get; set; } = [];

    /// <summary>What shows over the chip, likewise.</summary>
    public Sprite[] glasses { get; set; } = [];
    public SpriteRenderer? renderer { get; set; }
    public SpriteRenderer? glass { get; set; }
    public int layer { get; set; }
    public int destroyReward => 3;
    public int destroyLayerReward => 0;

    public int GetLayerCount() => 3;

    public bool IsCompatibleWithGoal(ILevelGoal goal) =>
        goal is CollectionGoal { target: var target } && EqualContent(target);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = Math.Min(info.LayersOr(1), GetLayerCount());
        ShowPane();
    }

    public void OnSetup(Slot slot) { }

    public void OnChangeLayer(int layer)
    {
        sound?.Play("LayerDown");
        ShowDamage(CrackRow, EffectSeconds);
        ShowPane();
    }

    public IEnumerator Destroying()
    {
        GuardDestroying(() => PlayInCell(ShatterRow, EffectSeconds));
        yield return PlayDestroying();
    }

    private void ShowPane()
    {
        renderer?.Sprite = sprites[layer - 1];
        glass?.Sprite = glasses[layer - 1];
    }
}
