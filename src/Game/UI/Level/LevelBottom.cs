namespace Larkspire.UI;

// PENDING: the level's bottom bar
public sealed class LevelBottom : Component
{
    public List<Component> boosterItems { get; } = [];
}
