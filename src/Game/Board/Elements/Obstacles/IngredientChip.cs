namespace Larkspire.Board;

// PENDING: the ingredient
public class IngredientChip : IChip
{
    public virtual bool willBeCollected() => false;
}
