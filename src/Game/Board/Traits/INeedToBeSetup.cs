namespace Larkspire.Board;

/// <summary>A content that has something to decide once it is in its cell.</summary>
public interface INeedToBeSetup
{
    /// <summary>For a content that comes from the level's data.</summary>
    void OnSetupByContentInfo(Slot slot, SlotContent info);

    /// <summary>For a content that is created during play.</summary>
    void OnSetup(Slot slot);
}
