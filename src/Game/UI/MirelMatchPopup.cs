/*
 * Gives a null close signal, which callers must check before invoking, and methods without effect.
 */
namespace Larkspire.UI;

// PENDING: the home's popup queue
public sealed class MirelMatchPopup : CommonSingleton<MirelMatchPopup>
{
    public static Action? m_PopupClose => null;

    public void CheckPopupEvents(MirelMatchPosData data) { }

    public void DoShowWinStreakOpen() { }

    public void DoShowWinStreakClose() { }
}
