namespace Larkspire.UI;

/// <summary>Offers extra moves for watching a video.</summary>
public sealed class GameFreeMovesPanelController() : OneButtonDialog("BaseBoard/LoseText")
{
    protected override void Initialize()
    {
        base.Initialize();
        new RewardedVideo(MirelMatchPos.VideoFromMatchFailClose).Monitor(Child(rootName + "QuitButton/GreenImage"));
    }
}
