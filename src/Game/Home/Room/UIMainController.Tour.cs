/*
 * Plays a room's camera animation with the interface hidden, then restores the screen.
 * PlayShowHouse starts it, either from the button or automatically, and BtnPlayShowHouseStop
 * undoes what it hid. Both rely on chapterID and tableRoom, which opening the window sets.
 */
namespace Larkspire.Home;

// The camera's flight through a finished room.
public sealed partial class UIMainController
{
    private Node BtnShowHouse = null!;
    /// <summary>
    /// Null when there is no main camera or it has no Animator; PlayShowHouse then ends the tour at
    /// once.
    /// </summary>
    private Animator? animatorShowHouse;

    /// <summary>Brings the screen back after a tour that the player started.</summary>
    public void BtnPlayShowHouseStop()
    {
        // PlayShowHouse hid the share button; this shows it again if the chapter is done.
        checkShowShareBtn();
        ShowInterface(true);
        if (tableRoom is not null)
            SetCamera(tableRoom.id);
    }

    private void SetUpTour()
    {
        BtnShowHouse = MsgUI.OnClick("BtnShowHouse", BtnShowHouse_Click).Node;
        animatorShowHouse = GlobalData.MainCamera?.Get<Animator>();
        // The camera has no controller until PlayShowHouse gives it a flight.
        animatorShowHouse?.Controller = null;
    }

    private void MirelHouse()
    {
        BtnShowHouse.Active = IsChapterDone;
        UIMainHelper.Instance.hideOriginModels(chapterID);
    }

    private void BtnShowHouse_Click()
    {
        GlobalData.IsBtnShowHouse = true;
        // The panel comes first because PlayShowHouse can end the tour before it returns.
        PopWindowBuilder.Instance.Pop(PopName.UIShowHousePanel);
        PlayShowHouse(auto: false);
    }

    private void PlayShowHouse(bool auto)
    {
        UIMainHelper.Instance.hideOriginModels(chapterID);
        HomeAnalytics.Position(
            auto ? MirelMatchPos.RoomTourStart_Auto : MirelMatchPos.RoomTourStart,
            HomeAnalytics.RoomOf(chapterID)
        );
        TakePhotoShareBtn.Active = false;
        ShutBluePrint();
        ShowInterface(false);
        Global.PlayHomeMusic(HomeSounds.TourMusic);
        // The room gets the whole screen while the panels are away; BtnPlayShowHouseStop calls
        // SetCamera again afterwards.
        Camera.Main?.Viewport = new Rect(0, 0, 1, 1);

        var flight = ResourcesManager.Instance.LoadResource<AnimatorController>(
            $"ResCommon/Export/ShowAnimation/{tableRoom?.Camera_Anim}"
        );
        if (flight is null || animatorShowHouse is null)
        {
            // Only the flight's last event ends a tour, so without one it would hide the interface for good.
            DebugUtil.LogWarning($"Chapter {chapterID} has no tour.");
            Global.DoShowHouseStop();
            return;
        }

        // The controller goes in first, since the "Run" parameter set below belongs to it.
        animatorShowHouse.Controller = flight;
        animatorShowHouse.Enabled = true;
        animatorShowHouse.SetBool("Run", true);
    }

    private void ShowInterface(bool show)
    {
        Global.SetScenesSpriteState(show);
        // One flag drives all three, so a tour cannot leave some of them hidden and others
        // showing.
        SpriteSelect.Active = TitleBar.Active = BluePrint.Node.Active = show;
    }
}
