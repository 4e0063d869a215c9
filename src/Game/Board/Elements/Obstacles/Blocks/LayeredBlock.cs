namespace Larkspire.Board;

/// <summary>A block that fills its cell and is worn down layer by layer.</summary>
public abstract class LayeredBlock : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    /// <summary>Its pictures: unless it says otherwise, one for each number of layers left, from 1.</summary>
    public Node[] layerObjects { get; set; } = [];
    public int layer { get; set; }
    public int destroyReward => 3;
    public int destroyLayerReward => 1;

    public override bool CanItContainChip() => false;

    public virtual int GetLayerCount() => layerObjects.Length;

    /// <summary>Also called with 0, to show the destruction.</summary>
    public abstract void OnChangeLayer(int layer);

    public virtual IEnumerator Destroying() => DestroyAtOnce(() => OnChangeLayer(0));

    public virtual void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info.LayersOr(layer);
        layerObjects.ShowLayer(layer);
    }

    public virtual void OnSetup(Slot slot) => layerObjects.ShowLayer(layer);
}
