namespace Larkspire.Board;

/// <summary>A shelf of books in one colour. It loses one a move, to a hit or to a clear of its colour beside it.</summary>
public sealed class HomochromyBookrack : ShelfBlock, IColored
{
    private const int BookRow = 73;

    private static readonly IReadOnlyDictionary<int, float[]> places = new Dictionary<int, float[]>
    {
        [4] = [-0.476f, -0.153f, 0.177f, 0.494f],
        [5] = [-0.52f, -0.254f, 0.016f, 0.284f, 0.544f],
        [6] = [-0.543f, -0.32f, -0.096f, 0.134f, 0.357f, 0.566f],
    };

    /// <summary>The number of books that it started with.</summary>
    public int TotalLayer { get; private set; }

    protected override IReadOnlyDictionary<int, float[]> layoutBottlePos => places;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
    }

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        OnSetup(slot);
        layer = TotalLayer = Math.Clamp(info["BookCount"].Int, 1, GetLayerCount());
        Repaint(this, info["color"].ItemColor);
        SetBottleVisibleCount();
    }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        if (isHit)
            return 0;
        isHit = true;
        return base.Hit(reason);
    }

    public override void OnChangeLayer(int layer) => TakeOut(layerObjects[TotalLayer - layer - 1], BookRow);

    private void OnContentDestroyed(ISlotContent content)
    {
        if (isHit || !IsAdjacentClear(content) || content.colored?.color != color)
            return;
        HitOwnSlot();
        isHit = true;
    }
}
