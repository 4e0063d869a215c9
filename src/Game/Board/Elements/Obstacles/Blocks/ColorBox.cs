namespace Larkspire.Board;

/// <summary>
/// A painted crate, which loses a layer for every chip of its colour that is cleared beside it. It is not
/// <see cref="IColored"/>: nothing may repaint it or take it for part of a group.
/// </summary>
public sealed class ColorBox : LayeredBlock
{
    private const int BreakRow = 27;
    private const int HitRow = 46;
    private const float EffectSeconds = 1.25f;

    public ItemColor color { get; set; } = ItemColor.Blue;
    public SetSpriteColor? iconColor { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
        Paint();
    }

    public override string GetGoalIconName(string name) => name + color.LowerCaseName();

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        color = info["color"].ItemColor;
        Paint();
        base.OnSetupByContentInfo(slot, info);
    }

    public override void OnChangeLayer(int layer)
    {
        animator?.Play("LayerDown");
        NoteDamage();
        if (layer <= 1 && slot?.block == this)
        {
            EffectRows.PlaySound(layer == 1 ? HitRow : BreakRow);
            ShowInCell(BreakRow, EffectSeconds, color.LowerCaseName() + (layer == 1 ? "2" : ""));
        }
        layerObjects.ShowLayer(layer);
    }

    private void Paint()
    {
        iconColor?.SetColor(color);
        foreach (var picture in layerObjects)
            SetSpriteColor.PaintAll(picture, color);
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (!IsCaged && IsAdjacentClear(content) && content.colored?.color == color)
            HitOwnSlot();
    }
}
