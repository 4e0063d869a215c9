/*
 * Labels that each Reaction returns from GetReactionType; zero is neither.
 */
namespace Larkspire.Level;

public enum ReactionType
{
    Move = 1,
    Match = 2,
}
