namespace Larkspire.UI;

/// <summary>The lives panel for when there is no video to offer.</summary>
public sealed class GameLifeSimplePanelController : LivesPanel
{
    public void RefillLifeButtonClick() => Refill();

    public override void ButtonCloseClick()
    {
        Close();
        TellOpener();
    }
}
