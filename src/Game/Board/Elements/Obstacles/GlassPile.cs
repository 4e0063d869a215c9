namespace Larkspire.Board;

// PENDING: the glass pile
public sealed class GlassPile : IChip;
