namespace Larkspire.UI;

// PENDING: the level's top bar
public sealed class LevelTop : Component
{
    public Label? moveCount => null;

    public Node? bonusTarget => null;
}
