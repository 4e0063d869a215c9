namespace Larkspire.Level;

/// <summary>The counter of one colour of plain chips.</summary>
public sealed class TargetCounterColor : TargetCounter
{
    [NotData]
    public ItemColor color
    {
        get;
        set => SetSpriteColor.PaintAll(Node, field = value);
    }
}
