namespace Larkspire.Board;

/// <summary>A falling obstacle that is worn down layer by layer.</summary>
public abstract class LayeredChip : IChip, ILayered, IDestroyable, INeedToBeSetup
{
    /// <summary>One picture for each number of layers left, from 1.</summary>
    public Node[] layerObjects { get; set; } = [];

    /// <summary>On a template, the layers of one that is dropped during play.</summary>
    public int layer { get; set; }
    public virtual int destroyReward => 3;
    public int destroyLayerReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        layerObjects.ShowLayer(layer);
        ListenToClears(OnContentDestroyed);
    }

    public int GetLayerCount() => layer;

    /// <summary>Also called with 0, to show the destruction.</summary>
    public virtual void OnChangeLayer(int layer)
    {
        NoteDamage();
        animator?.Play("LayerDown");
        layerObjects.ShowLayer(layer);
    }

    public virtual IEnumerator Destroying() => DestroyAtOnce(() => OnChangeLayer(0));

    public virtual void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info.LayersOr(layer);
        layerObjects.ShowLayer(layer);
    }

    public virtual void OnSetup(Slot slot) { }

    protected abstract void OnContentDestroyed(ISlotContent content);
}
