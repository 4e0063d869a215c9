namespace Larkspire.Engine;

/// <summary>Text that was typed or pasted, or else an editing key.</summary>
public readonly record struct Keystroke(string Text, EditKey Key = EditKey.None);
