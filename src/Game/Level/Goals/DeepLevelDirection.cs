namespace Larkspire.Level;

/// <summary>The way in which a board taller than the screen would scroll.</summary>
public enum DeepLevelDirection
{
    Down,
    Up,
}
