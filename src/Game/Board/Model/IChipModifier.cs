namespace Larkspire.Board;

/// <summary>A cover that belongs to one chip and falls with it.</summary>
public abstract class IChipModifier : ISlotContent
{
    /// <summary>The chip that it covers.</summary>
    public ISlotContent? slotContent
    {
        get => field is { IsKilled: false } ? field : null;
        internal set;
    }
}
