/*
 * Marks a cell as a collecting place for ingredients, and tells from a level's settings or from a
 * live cell whether the mark is there.
 */
namespace Larkspire.Board;

/// <summary>Marks a cell in which ingredients are collected.</summary>
public sealed class IngredientHolder : ISlotModifier, IGoalExclusive
{
    public static bool IsTagVisible(SlotSettings slotSettings) => slotSettings.HasContent(nameof(IngredientHolder));

    public static bool IsIn(Slot? cell) => cell?.CheckModifier(modifier => modifier is IngredientHolder) == true;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;
}
