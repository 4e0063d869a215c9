namespace Larkspire.Board;

/// <summary>What a trigger chip sends to its goal. It shows only the icon that it is given.</summary>
public sealed class CollectionEffectTrigger : CollectionEffect
{
    public override void SetItem(ISlotContent item, ItemColor color) { }
}
