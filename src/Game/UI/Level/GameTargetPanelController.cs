namespace Larkspire.UI;

// PENDING: the goal panel; without it the level never waits for it
public static class GameTargetPanelController
{
    public static bool End
    {
        get => true;
        set { }
    }
}
