namespace Larkspire.Board;

/// <summary>Something that belongs to a cell and lets chips pass. A cell may have any number.</summary>
public abstract class ISlotModifier : ISlotContent;
