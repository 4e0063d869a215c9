namespace Larkspire.Board;

/// <summary>Shows only the icon that it is given.</summary>
public sealed class CollectionEffectNormal : CollectionEffect
{
    public override void SetItem(ISlotContent item, ItemColor color) { }
}
