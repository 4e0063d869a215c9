namespace Larkspire.Board;

/// <summary>What a reaction reports that the board should do next.</summary>
public enum ReactionResult
{
    Gravity,
    GravityAndRepeate,
    Complete,
}
