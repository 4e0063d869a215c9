namespace Larkspire.Board;

/// <summary>A 2x2 block with a row of items, its layers, which hop out one at a time and count for the goal.</summary>
public abstract class ShelfBlock : BigBlock
{
    private const float HopSeconds = 0.534f;
    private const float EffectSeconds = 0.55f;
    private const float HopHeight = 0.36f;
    private const float SecondsToGo = 0.8f;

    /// <summary>The colour of the item that left last.</summary>
    public ItemColor color { get; set; } = ItemColor.Unknown;

    /// <summary>It has lost the one item that a move may take.</summary>
    public bool isHit { get; internal set; }

    /// <summary>Where the effect of the item that left last was shown.</summary>
    public Vector3 effectPosition { get; private set; }

    /// <summary>For a number of items, where each stands. Other numbers keep the template's layout.</summary>
    protected abstract IReadOnlyDictionary<int, float[]> layoutBottlePos { get; }

    public override string GetGoalIconName(string name) => name + color.LowerCaseName();

    /// <summary>Waits for the item's hop, and then tells the goal where to start its flying icon.</summary>
    public IEnumerator PlayEffect(Action<Vector3>? callBack)
    {
        yield return Wait.Seconds(HopSeconds);
        callBack?.Invoke(effectPosition);
    }

    public override IEnumerator Destroying()
    {
        GuardDestroying(() => OnChangeLayer(0));
        animator?.Play("Destroying");
        yield return Wait.Seconds(SecondsToGo);
    }

    /// <summary>Shows as many items as it has layers.</summary>
    public void SetBottleVisibleCount()
    {
        layerObjects.ShowRange(0, layer);
        LayoutBottleShowLocation();
    }

    public void LayoutBottleShowLocation()
    {
        if (!layoutBottlePos.TryGetValue(layer, out var places))
            return;
        var width = layer switch
        {
            5 => 0.86f,
            6 => 0.72f,
            _ => 1,
        };
        foreach (var (item, x) in layerObjects.Zip(places))
        {
            item.LocalPosition = item.LocalPosition with { X = x };
            item.LocalScale = new Vector3(width, 1, 1);
        }
    }

    /// <summary>Lets an item hop out in the current colour, and counts it.</summary>
    protected void TakeOut(Node item, int effectRow)
    {
        NoteDamage();
        item.Active = false;
        effectPosition = item.Position + new Vector3(0, HopHeight, 0);
        animator?.Play("LayerDown");
        if (PlayInCell(effectRow, EffectSeconds) is { } effect)
        {
            effect.Position = effectPosition;
            foreach (var each in ItemColorUtils.physiscalColors)
                effect.Child(each == ItemColor.Orange ? "brown" : each.LowerCaseName()).Active = each == color;
        }
        // The last one has been announced by the hit that destroys the shelf.
        if (layer > 0)
            AnnounceItem();
    }
}
