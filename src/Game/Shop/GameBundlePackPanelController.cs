/*
 * Yields an empty time text and reports no seconds left, for any total.
 */
namespace Larkspire.Shop;

// PENDING: the starter pack
public sealed class GameBundlePackPanelController : PopWindow
{
    public static string GetTimeString(int totalSeconds, out bool noLeftSeconds)
    {
        noLeftSeconds = true;
        return "";
    }
}
