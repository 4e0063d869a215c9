namespace Larkspire.Level;

/// <summary>Bring so many 2x2 ingredients down to their holders.</summary>
public sealed class BigIngredientsGoal : IngredientsGoal
{
    protected override void OnContentDestroyed(ISlotContent content)
    {
        if (content is not BigIngredientChip)
            return;
        targetCount--;
        Fly(content.Node.Position, GoalIcon);
    }
}
