namespace Larkspire.Board;

/// <summary>
/// Takes the colour of the first chip that is cleared beside it, and hatches at a later clear of that colour. Only the
/// first chip of a move to touch it counts, whatever its colour.
/// </summary>
public sealed class Egg : LayeredChip
{
    private const int Whole = 2;
    private const int CrackRow = 28;
    private const int HatchRow = 29;

    /// <summary>The cracked egg in each colour.</summary>
    public Sprite[] colorList { get; set; } = [];
    public ItemColor eggColor { get; private set; } = ItemColor.Unknown;

    /// <summary>A clear beside it has had this move's try.</summary>
    public bool alreadySub { get; internal set; }

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info.LayersOr(Whole);
        eggColor = layer == 1 ? info["color"].ItemColor : ItemColor.Unknown;
        ShowShell();
    }

    public override void OnSetup(Slot slot)
    {
        (layer, eggColor) = (Whole, ItemColor.Unknown);
        ShowShell();
    }

    public override void OnChangeLayer(int layer)
    {
        base.OnChangeLayer(layer);
        ShowShell();
        if (layer == 1)
            EffectRows.Play(CrackRow, 1, Node);
        else if (layer == 0)
        {
            EffectRows.PlaySound(HatchRow);
            ShowInCell(HatchRow, 1.5f, eggColor.LowerCaseName());
        }
    }

    protected override void OnContentDestroyed(ISlotContent content)
    {
        if (alreadySub || IsCaged || !IsAdjacentClear(content))
            return;
        alreadySub = true;
        if (content.colored is not { } chip || !(eggColor.IsUnknown() || chip.color == eggColor))
            return;
        eggColor = chip.color;
        HitOwnSlot();
    }

    private void ShowShell()
    {
        layerObjects.ShowLayer(layer);
        if (layer >= Whole)
            return;
        if (!eggColor.IsPhysicalColor())
            eggColor = Session.RandomColor();
        Node.Child<SpriteRenderer>("Icon/layers/box1").Sprite = colorList[(int)eggColor];
    }
}
