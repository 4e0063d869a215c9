/*
 * Exposes a board-wide flag that reads false whatever is assigned to it.
 */
namespace Larkspire.Board;

// PENDING: slime
public static class Slime
{
    public static bool crushed
    {
        get => false;
        set { }
    }
}
