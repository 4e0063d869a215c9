/*
 * Exposes a board-wide flag that reads false whatever is assigned to it.
 */
namespace Larkspire.Board;

// PENDING: ice
public static class Ice
{
    public static bool crushed
    {
        get => false;
        set { }
    }
}
