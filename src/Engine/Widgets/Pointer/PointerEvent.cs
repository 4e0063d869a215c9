namespace Larkspire.Engine;

/// <summary>The pointer at one moment of a press. Places are screen points.</summary>
/// <param name="Target">The widget that the press began on.</param>
public readonly record struct PointerEvent(Node Target, Vector2 Position, Vector2 PressPosition);
