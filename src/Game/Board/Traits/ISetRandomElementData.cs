namespace Larkspire.Board;

/// <summary>A content that takes part of its state from the element group that drew it.</summary>
public interface ISetRandomElementData
{
    void OnSetupRandomElementInfo(Slot slot, SlotContent? info);
}
