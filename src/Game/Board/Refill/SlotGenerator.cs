namespace Larkspire.Board;

/// <summary>Makes its cell the source of its column: new pieces appear above it and fall in.</summary>
public sealed class SlotGenerator : ISlotModifier, IDefaultSlotContent, INeedToBeSetup
{
    public const string TemplateName = "Generator";
    public const string GroupParameter = "generatorGroupsIndex";

    private const float FirstHeight = 1.45f;
    private const float CellsBetweenPieces = 1.3f;

    public GeneratorGroup generatorGroup { get; private set; } = new();

    public static bool IsTagVisible(SlotSettings slotSettings) => slotSettings.HasContent(TemplateName);

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slotSettings) =>
        slotSettings.position.y == design.area.up;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        generatorGroup = LevelDesign.Playing.generatorGroups[info[GroupParameter].Int];
        generatorGroup.Init();
        SessionAssistant.main.registerSlotGenerator(slot.x, this);
    }

    public void OnSetup(Slot slot) { }

    /// <summary>
    /// Creates pieces from the front of the lists for as long as the cell is free. What it could not place stays in
    /// the lists.
    /// </summary>
    /// <param name="elementIds">The codes of the pieces.</param>
    /// <param name="slotContents">The level's records of the first of them, when they come from the drop queue.</param>
    public void Routine(List<int> elementIds, List<SlotContent>? slotContents)
    {
        if (
            elementIds.Count == 0
            || slot is not { } cell
            || !SessionAssistant.main.CanRefill
            || !SessionAssistant.IsFree(cell)
        )
            return;
        var pitch = Project.main.slot_offset;
        var height = pitch * (LevelDesign.Playing.height - 1 - cell.y) + FirstHeight;
        while (cell.chip == null && cell.block == null)
        {
            if (elementIds.Count == 0)
            {
                DebugUtil.Log("oooooooooooo");
                break;
            }
            Create(
                cell,
                TakeFirst(elementIds),
                slotContents is { Count: > 0 } ? TakeFirst(slotContents) : null,
                height
            );
            Slot.GravityReaction2(cell);
            height += CellsBetweenPieces * pitch;
        }
        Project.onSlotContentGenerated.Invoke();
    }

    private static void Create(Slot cell, int code, SlotContent? record, float height)
    {
        var elementId = ElementCode.Split(code).elementId;
        var extension = LevelDesign.Playing.generatorExtension;
        if (elementId == extension.elementId)
            extension.amount--;
        try
        {
            var piece = FieldAssistant.main.CreateFromCode(code, cell, new Vector3(0, height, 0), record);
            (piece as IChip)?.SetBehindCurtain(true);
        }
        catch (Exception error)
        {
            DebugUtil.LogError("can not find element {0}: {1}", elementId, error);
        }
    }

    private static T TakeFirst<T>(List<T> items)
    {
        var first = items[0];
        items.RemoveAt(0);
        return first;
    }
}
