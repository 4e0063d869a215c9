namespace Larkspire.Board;

// PENDING: the booster that adds moves
public sealed class AddMoveBooster : IBooster
{
    public int movesCount { get; set; } = 5;
}
