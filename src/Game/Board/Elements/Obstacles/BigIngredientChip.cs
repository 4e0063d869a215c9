namespace Larkspire.Board;

// PENDING: the 2x2 ingredient
public sealed class BigIngredientChip : IngredientChip;
