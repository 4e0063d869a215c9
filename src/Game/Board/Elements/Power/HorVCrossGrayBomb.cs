namespace Larkspire.Board;

// PENDING: the rocket
public sealed class HorVCrossGrayBomb : IChip;
