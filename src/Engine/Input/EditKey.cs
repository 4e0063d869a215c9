namespace Larkspire.Engine;

/// <summary>The keys that edit text without being text.</summary>
public enum EditKey
{
    None,
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
