namespace Larkspire.UI;

/// <summary>
/// Asks before the back key ends the game. While the save cannot be written, it says that what was played since will
/// not be there at the next launch, rather than that the house will be.
/// </summary>
public sealed class GameExitGamePanelController : PopWindow
{
    private const string Message = "BaseBoard/Message";

    public void ClosePanel() => CloseWindowWithinUIMgr(true);

    public void ExitGame()
    {
        Hooks.Music.StopAllMusic();
        Hooks.Music.MusicClose = true;
        Hooks.Music.SetMusicEnable(false);
        NotificationHelper.HandlePause(true, this);
        App.Quit();
    }

    protected override void Initialize()
    {
        OnClick("FiveStar/GreenImage", ClosePanel);
        OnClickOnce("OneToFourStar/GreenImage", ExitGame);
        CloseButton = OnClick("BaseBoard/CloseButton", ClosePanel);
        StandsClearOfRoomButtons = true;
    }

    protected override void Show(object?[]? args) => TellWhatStays();

    // The notice that the save cannot be written may have come over it meanwhile.
    protected override void OnResume() => TellWhatStays();

    private void TellWhatStays() =>
        SetText(Message, Preferences.WriteFailure is null ? "&key.UI_EXIT_Msg" : "&key.UI_EXIT_UNSAVED_Msg");
}
