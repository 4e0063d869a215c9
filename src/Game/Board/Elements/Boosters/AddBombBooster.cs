namespace Larkspire.Board;

// PENDING: the booster that drops a power piece
public sealed class AddBombBooster : IBooster;
