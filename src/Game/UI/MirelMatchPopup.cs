namespace Larkspire.UI;

// PENDING: the home's popup queue
public sealed class MirelMatchPopup : CommonSingleton<MirelMatchPopup>
{
    public void CheckPopupEvents(MirelMatchPosData data) { }

    public void DoShowWinStreakOpen() { }

    public void DoShowWinStreakClose() { }
}
