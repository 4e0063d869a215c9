namespace Larkspire.Board;

/// <summary>
/// A crate with a bottle for each of the level's colours. A clear beside it pops the bottle of its colour, one a move;
/// each power piece or tool pops any one.
/// </summary>
public sealed class SodaBottle : ShelfBlock
{
    private const int PopRow = 60;

    private static readonly IReadOnlyDictionary<int, float[]> places = new Dictionary<int, float[]>
    {
        [4] = [-0.153f, 0.177f, 0.494f, -0.476f],
        [5] = [0.016f, -0.254f, 0.284f, -0.52f, 0.544f],
        [6] = [0.134f, -0.096f, 0.357f, -0.32f, 0.566f, -0.543f],
    };

    /// <summary>The colours whose bottles still stand.</summary>
    public List<ItemColor> layerColors { get; } = [];

    /// <summary>The sources that have hit it in this move.</summary>
    public List<ILiveContent> privBombs { get; } = [];

    /// <summary>The bottle to pop next; unknown for any.</summary>
    public ItemColor destoryContentColor { get; set; } = ItemColor.Unknown;

    protected override IReadOnlyDictionary<int, float[]> layoutBottlePos => places;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
        GetItemColorData();
    }

    public override void OnSetup(Slot slot)
    {
        base.OnSetup(slot);
        layer = layerColors.Count;
        SetBottleVisibleCount();
    }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        if (from == null ? isHit : !IsNewBlast(reason, from, privBombs))
            return 0;
        isHit |= from == null;
        return base.Hit(reason);
    }

    public override void OnChangeLayer(int layer)
    {
        color = layerColors.Contains(destoryContentColor) ? destoryContentColor : layerColors.GetRandom();
        layerColors.Remove(color);
        destoryContentColor = ItemColor.Unknown;
        TakeOut(layerObjects[(int)color], PopRow);
    }

    private void GetItemColorData() =>
        layerColors.AddRange(ItemColorUtils.physiscalColors.Take(Session.design.colorCount));

    private void OnContentDestroyed(ISlotContent content)
    {
        if (isHit || !IsAdjacentClear(content) || content.colored is not { } chip || !layerColors.Contains(chip.color))
            return;
        destoryContentColor = chip.color;
        HitOwnSlot();
        isHit = true;
    }
}
