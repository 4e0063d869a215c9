/*
 * Flips the audio switches and redraws both buttons from their state, offers account binding, and
 * leads to the quit prompt. The root canvas scale is reset while the panel shows and adjusted
 * again when it hides or is destroyed. The back key is held by the base class, so both overrides
 * here that have a base counterpart in ModalPanel must call it.
 */
namespace Larkspire.UI;

/// <summary>The settings within a level: music, sound, connecting an account, and the way out.</summary>
public sealed class GameSettingViewPanelController : ModalPanel
{
    private static Node RootCanvas => UiRoot.Instance.Canvas.Node;

    public void MusicButtonClick()
    {
        AudioSwitches.FlipMusic();
        SetBtnState();
    }

    public void VoiceButtonClick()
    {
        AudioSwitches.FlipSound();
        SetBtnState();
    }

    public void HomeButtonClick()
    {
        Sounds.Play(OpenSound);
        // A level that is already decided gets no quit prompt, and then the settings stay open.
        if (LevelAttempt.AskToQuit())
            CloseButtonClick();
    }

    public void LoginFbBtnClick()
    {
        // The panel closes before the login answers, so setFbBtnState can be called back after the
        // panel is gone and checks IsAlive first.
        CloseButtonClick();
        GameController.ClickFbLoginfromMatch = true;
        FBBtnController.Instance.clickFacebookLogin("in_level", setFbBtnState);
    }

    protected override void Initialize()
    {
        base.Initialize();
        SetText("ButtonLayout/FBButton", "+500");
        setFbBtnState();
        OnClick("ButtonLayout/MusicButton", MusicButtonClick);
        OnClick("ButtonLayout/VoiceButton", VoiceButtonClick);
        OnClick("ButtonLayout/HomeButton", HomeButtonClick);
        OnClickOnce("ButtonLayout/FBButton", LoginFbBtnClick);
        CloseButton = OnClick("CloseButton", CloseButtonClick);
    }

    protected override void Show(object?[]? args)
    {
        // Called by hand so that the first showing resets the canvas scale just as a resume does.
        OnResume();
        SetBtnState();
    }

    protected override void OnResume() => ScreenFitUtils.ResetCanvasScale(RootCanvas, 0);

    protected override void Hide() => ScreenFitUtils.AdjustScreenWidthAndHeight(RootCanvas);

    protected override void OnDestroyWindow()
    {
        base.OnDestroyWindow();
        if (Node.Parent?.GetInParent<Canvas>() is { } root)
            ScreenFitUtils.AdjustScreenWidthAndHeight(root.Node);
    }

    private void SetBtnState()
    {
        SetSprite("ButtonLayout/VoiceButton", AudioSwitches.SoundFace);
        SetSprite("ButtonLayout/MusicButton", AudioSwitches.MusicFace);
    }

    private void setFbBtnState()
    {
        if (IsAlive)
            SetActive("ButtonLayout/FBButton", !AccountManager.Instance.HasBindFacebook());
    }
}
