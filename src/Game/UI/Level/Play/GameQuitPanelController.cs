namespace Larkspire.UI;

/// <summary>The quit prompt for when only the life is at stake.</summary>
public sealed class GameQuitPanelController : QuitPanel
{
    public void QuitButtonClick()
    {
        if (ActOnce())
            QuitLevel();
    }

    protected override void Initialize()
    {
        OnClick("QuitButton/GreenImage", QuitButtonClick);
        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
    }
}
