namespace Larkspire.Board;

/// <summary>The wooden crate.</summary>
public sealed class Box : Sandwich;
