namespace Larkspire.Engine;

/// <summary>A value at a time, and the ease that leads to it.</summary>
/// <param name="Value">
/// A number, vector or colour, which is blended (a single number serves for every axis), or a bool, sprite or anything
/// else, which holds until the next key.
/// </param>
public readonly record struct Keyframe(float Time, object? Value, Ease Ease = Ease.Linear);

/// <summary>A named moment of a clip.</summary>
public readonly record struct ClipEvent(float Time, string Name);
