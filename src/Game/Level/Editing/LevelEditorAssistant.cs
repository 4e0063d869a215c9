namespace Larkspire.Level;

/// <summary>Holds the designs that a level editing tool has open.</summary>
public sealed class LevelEditorAssistant : SceneSingletonAssistant<LevelEditorAssistant>
{
    public List<LevelDesign> levelDesigns { get; } = [];

    /// <summary>A design with the default settings and an empty cell at every position.</summary>
    public static LevelDesign NewLevelDesign()
    {
        var design = new LevelDesign();
        design.slots =
        [
            .. from x in Enumerable.Range(0, design.width)
            from y in Enumerable.Range(0, design.height)
            select new SlotSettings(x, y),
        ];
        return design;
    }

    /// <summary>Empties the cell at a position. When there is none, adds one if <paramref name="newSlot"/> is set.</summary>
    public static SlotSettings? NewSlotSettings(LevelDesign design, int2 coord, bool newSlot) =>
        Renew(design.slots, coord, newSlot);

    /// <summary>The same in the drop queue.</summary>
    public static SlotSettings? NewDropSlotSettings(LevelDesign design, int2 coord, bool newSlot) =>
        Renew(design.dropSlots, coord, newSlot);

    public static List<TableMatchElement> GetElements() => TableManager.Instance.GetTable<TableMatchElement>();

    /// <summary>The elements that can be goals.</summary>
    public static List<TableMatchElement> GetGoalElements() => GetElements().FindAll(row => row.collection != "no");

    public static TableMatchElement? GetElement(int id) => StoreManager.Instance.GetMatchElementById(id);

    public static LevelDesign? GetLevelDesignFromJson(int levelId)
    {
        if (AssetUtil.ReadTextFromLocal(WorldLoader.LevelFile(levelId)) is { } text)
            return LevelsManager.EditorLevelDesignParse(text);
        DebugUtil.Log("design level is not exists");
        return null;
    }

    public static List<LevelDesign> LoadAllLeveDesign() => WorldLoader.getAllLevelDesigns();

    public static void SaveAllLevelDesignData(List<LevelDesign>? designs) =>
        designs?.ForEach(design => design.WriteData());

    public LevelDesign? GetLevelDesign(int level) => levelDesigns.Find(design => design.ID == level);

    /// <summary>Opens a level's file, in place of the open design with the same id.</summary>
    public LevelDesign? LoadLeveDesign(int ID)
    {
        var loaded = GetLevelDesignFromJson(ID);
        if (loaded != null)
            Put(levelDesigns, levelDesigns.FindIndex(design => design.ID == loaded.ID), loaded);
        return loaded;
    }

    private static SlotSettings? Renew(List<SlotSettings> slots, int2 coord, bool newSlot)
    {
        var index = slots.FindIndex(slot => slot.position == coord);
        return index < 0 && !newSlot ? null : Put(slots, index, new SlotSettings(coord));
    }

    private static T Put<T>(List<T> list, int index, T item)
    {
        if (index < 0)
            list.Add(item);
        else
            list[index] = item;
        return item;
    }
}
