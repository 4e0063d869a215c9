namespace Larkspire.Board;

/// <summary>A chip that a shuffle may move.</summary>
public interface IShuffled;
