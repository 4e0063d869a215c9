namespace Larkspire.Board;

/// <summary>Plain filling. Only such chips form groups, and only they are replaced by dropped power pieces.</summary>
public interface IDefaultSlotContent
{
    bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slotSettings);
}
