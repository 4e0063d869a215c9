namespace Larkspire.Board;

// PENDING: the bubble
public sealed class Bubble : ISlotModifier;
