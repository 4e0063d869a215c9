namespace Larkspire.LiveOps;

/// <summary>A prompt of the popup queue that the player may put off. Its argument, if any, is the action to run then.</summary>
/// <param name="putOff">What analytics is told when they do.</param>
public abstract class OpinionPrompt(MirelMatchPos putOff) : PopWindow
{
    protected Action? Callback { get; private set; }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", PutOff);
        StandsClearOfRoomButtons = true;
    }

    protected override void Show(object?[]? args) => Callback = Arg<Action>(args);

    protected override void OnFrame()
    {
        if (Input.BackDown)
            MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected void PutOff()
    {
        CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
        Hooks.Report(putOff);
        Callback?.Invoke();
        Callback = null;
    }
}
