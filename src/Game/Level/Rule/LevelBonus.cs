namespace Larkspire.Level;

/// <summary>Marks the bonus group of the level's top bar.</summary>
public sealed class LevelBonus : Component;
