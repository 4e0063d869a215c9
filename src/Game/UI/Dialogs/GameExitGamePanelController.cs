namespace Larkspire.UI;

/// <summary>Asks before the back key ends the game.</summary>
public sealed class GameExitGamePanelController : PopWindow
{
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
}
