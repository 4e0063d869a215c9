namespace Larkspire.Board;

// PENDING: the bomb
public sealed class GrayBomb : IChip;
