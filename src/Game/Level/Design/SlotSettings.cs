using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>One cell of a level and what lies in it at the start, from the bottom up.</summary>
public sealed class SlotSettings(int2 position)
{
    public SlotSettings(int x, int y)
        : this(new int2(x, y)) { }

    public int2 position { get; set; } = position;
    public List<SlotContent> content { get; set; } = [];

    public SlotContent? chip
    {
        get => First(SlotContent.Type.Chip);
        set => Replace(SlotContent.Type.Chip, value);
    }

    public SlotContent? block
    {
        get => First(SlotContent.Type.Block);
        set => Replace(SlotContent.Type.Block, value);
    }

    public SlotContent? cage
    {
        get => First(SlotContent.Type.Cage);
        set => Replace(SlotContent.Type.Cage, value);
    }

    public SlotContent? current => block ?? chip;

    public static SlotSettings Parse(JToken node) =>
        new(node.ReadCoordinate("position")) { content = node.ReadList("content", SlotContent.Parse) };

    public SlotContent? GetSlotContent(string name) => content.Find(entry => entry.name == name);

    public bool HasContent(string name) => GetSlotContent(name) != null;

    /// <summary>A copy whose list ends with the chip and then the block.</summary>
    public SlotSettings Clone()
    {
        var copy = DeepCopy();
        copy.chip = chip?.Clone();
        copy.block = block?.Clone();
        return copy;
    }

    public override string ToString() => LevelJson.Object(("position", position)).WithList("content", content);

    /// <summary>A copy that keeps the order of the contents.</summary>
    internal SlotSettings DeepCopy() => new(position) { content = content.ConvertAll(entry => entry.Clone()) };

    private SlotContent? First(SlotContent.Type type) => content.Find(entry => entry.type == type);

    private void Replace(SlotContent.Type type, SlotContent? value)
    {
        content.RemoveAll(entry => entry.type == type);
        if (value == null)
            return;
        value.type = type;
        content.Add(value);
    }
}
