namespace Larkspire.Level;

/// <summary>Everything that describes one level: its board, goals, moves and refill.</summary>
public sealed partial class LevelDesign : ParameterHolder
{
    public const string Level_prefix = "LevelItem_";
    public const int maxSize = 12;
    public const int minSize = 4;
    public const int maxDeepHeight = 50;
    public const int MaxDropHeight = 100;

    private static readonly PerRun<LevelDesign?> selectedDesign = new();

    /// <summary>The copy of the level being played, until its session is quit.</summary>
    public static LevelDesign? selected
    {
        get => selectedDesign.Value;
        set => selectedDesign.Value = value;
    }

    /// <summary>The selected design, for code that runs only during a level.</summary>
    public static LevelDesign Playing => selected ?? throw new InvalidOperationException("No level is selected.");

    public int width { get; set; } = 9;
    public int height { get; set; } = 9;

    /// <summary>The height of the queue of pieces that wait above the board.</summary>
    public int DropHeight { get; set; }

    /// <summary>The id of the level's file.</summary>
    public int ID { get; set; }

    /// <summary>The level number that the file was loaded for. Several numbers may share a file.</summary>
    public int number { get; set; }

    public bool deep { get; set; }
    public int deepHeight { get; set; } = 12;
    public int colorCount { get; set; } = 4;
    public int firstStarScore { get; set; } = 100;
    public int secondStarScore { get; set; } = 200;
    public int thirdStarScore { get; set; } = 300;
    public float rocketHorizontalProbability { get; set; } = 0.5f;
    public int movesCount { get; set; } = 30;

    /// <summary>The file's folder in the editor's level tree.</summary>
    public string? path { get; set; }

    public List<GeneratorGroup> generatorGroups { get; set; } = [];
    public List<ElementGroup> elementGroups { get; set; } = [];
    public GeneratorExtension generatorExtension { get; set; } = new();
    public List<LevelGoalInfo> goals { get; set; } = [];
    public List<SlotSettings> dropSlots { get; set; } = [];
    public List<SlotSettings> slots { get; set; } = [];

    public int2 fieldSize => new(width, height);
    public int2 DropFieldSize => new(width, DropHeight);
    public area activeArea => new(int2.zero, fieldSize);
    public area area => new(int2.zero, new int2(width, deep ? deepHeight : height));
    public area DropArea => new(int2.zero, DropFieldSize);

    public static int SortAsSlotY(SlotSettings a, SlotSettings b) => a.position.y.CompareTo(b.position.y);

    /// <summary>The element codes of the contents. A plain chip without a colour gets one of the session's.</summary>
    public static List<int> GetDropElementsID(List<SlotContent> contents) => contents.ConvertAll(DropCode);

    public GeneratorGroup? GetGeneratorGroup(int gid) => generatorGroups.Find(group => group.id == gid);

    public LevelGoalInfo? GetGoalInfo(string name) => goals.Find(goal => goal.prefabName == name);

    /// <summary>The drop queue of each column that has one, first to fall first: its codes, and their records.</summary>
    public Dictionary<int, List<int>> GetDropElementData(out Dictionary<int, List<SlotContent>> contents)
    {
        contents = dropSlots
            .Where(slot => slot.content.Count > 0 && slot.position.x >= 0 && slot.position.x < width)
            .Order(Comparer<SlotSettings>.Create(SortAsSlotY))
            .GroupBy(slot => slot.position.x, slot => slot.content[0])
            .OrderBy(column => column.Key)
            .ToDictionary(column => column.Key, column => column.ToList());
        return contents.ToDictionary(column => column.Key, column => GetDropElementsID(column.Value));
    }

    /// <summary>A copy that shares nothing that play can change.</summary>
    public LevelDesign Clone()
    {
        var copy = CloneWithParameters<LevelDesign>();
        copy.generatorGroups = generatorGroups.ConvertAll(group => group.Clone());
        copy.elementGroups = elementGroups.ConvertAll(group => group.Clone());
        copy.generatorExtension = generatorExtension.Clone();
        copy.goals = goals.ConvertAll(goal => goal.DeepCopy());
        copy.dropSlots = dropSlots.ConvertAll(slot => slot.DeepCopy());
        copy.slots = slots.ConvertAll(slot => slot.DeepCopy());
        return copy;
    }

    public override string ToString() => Level_prefix + ID;

    private static int DropCode(SlotContent content)
    {
        if (content.elementId != SimpleChip.ElementId)
            return content.elementId;
        var color = content["color"].ItemColor;
        return ElementCode.Of(content.elementId, color.IsUnknown() ? SessionInfo.Running.RandomColor() : color);
    }
}
