namespace Larkspire.UI;

/// <summary>Tells how a video ended, or gives a short notice. Its picture is coins, unless it is given another.</summary>
public sealed class GamePublicCoinsPanelController : OneButtonDialog
{
    public GamePublicCoinsPanelController SetIcon(string? iconPath)
    {
        if (!string.IsNullOrEmpty(iconPath))
            SetSprite(rootName + "BaseBoard/Moves", LevelSprites.Named(iconPath)).SetNativeSize();
        return this;
    }

    protected override void Fill(CommonPanelData content)
    {
        base.Fill(content);
        SetIcon(content.iconPath);
    }
}
