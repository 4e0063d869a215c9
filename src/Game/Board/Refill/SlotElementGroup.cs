namespace Larkspire.Board;

/// <summary>Stands in a level for "one of these": it draws an element for its cell, creates it and is gone.</summary>
public sealed class SlotElementGroup : ISlotModifier
{
    public const string GroupParameter = "randomElementIndex";

    public ElementGroup? elementGroup { get; private set; }

    public override void Setup(Slot slot, SlotContent content)
    {
        elementGroup = LevelDesign.Playing.elementGroups[content[GroupParameter].Int];
        elementGroup.Init();
        FieldAssistant.main.CreateFromCode(elementGroup.GenerateSinagle(), slot, Vector3.Zero, content);
        Kill();
    }
}
