namespace Larkspire.Home;

/// <summary>Lies over a tour that the player started, with the button that stops it.</summary>
public sealed class UIShowHousePanelController : PopWindow
{
    public void BtnStopShowHouse_Click()
    {
        StopTour();
        CloseButtonClick();
    }

    internal static void StopTour()
    {
        HomeAnalytics.Position(MirelMatchPos.RoomTourEnd, HomeAnalytics.RoomOf(GlobalData.LastChapter));
        Global.DoShowHouseStop();
    }

    protected override void Initialize() => CloseButton = OnClick("BtnStopShowHouse", BtnStopShowHouse_Click);
}
