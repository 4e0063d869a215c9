namespace Larkspire.Board;

// PENDING: the colour bomb
public sealed class NodeGrayBomb : IChip;
