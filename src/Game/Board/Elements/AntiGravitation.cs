namespace Larkspire.Board;

/// <summary>Gives each cell of a level its own directions of falling. In a cell without any, chips stay put.</summary>
public sealed class AntiGravitation : ILevelExtension
{
    public override void Setup(LevelExtensionInfo info)
    {
        foreach (var slot in Slot.all.Values)
        {
            slot.falling.Clear();
            if (info.GetSlot(slot.position) is not { } record)
                continue;
            foreach (var side in GridUtils.straightSides.Where(side => record[side.ToString()].Bool))
                slot.falling[side] = null;
            slot.CulculateFallingSlot();
        }
    }
}
