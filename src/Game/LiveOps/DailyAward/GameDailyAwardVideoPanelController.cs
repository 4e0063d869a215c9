namespace Larkspire.LiveOps;

/// <summary>Confirms the doubled daily award after its video. The panel's tag is the index of the day.</summary>
public sealed class GameDailyAwardVideoPanelController : DialogPanel
{
    private const string rootName = "AnimLayer/";
    private const string OkButton = rootName + "BuyButton/GreenImage";

    // Twice what the table of awards is expected to hold.
    private const int DoubledPieces = 2;
    private const int DoubledCoins = 200;

    private Node iconGroup => Child(rootName + "BgImage/DailyRewardContainer");

    protected override void Initialize()
    {
        CloseButton = OnClick(rootName + "BaseBoard/CloseButton", OnClose);
        OnClick(OkButton, OnOk);
    }

    protected override void Fill(CommonPanelData content)
    {
        SetText(rootName + "BaseBoard/ItemNameText", content.title);
        SetText(rootName + "BaseBoard/Text", content.message);
        SetText(OkButton, content.okBtnName);

        iconGroup.DestroyChildren();
        if (content.tag == DailyAwardCycle.Days - 1)
            AddEntry("goods_coin", DoubledCoins);
        AddEntry(content.iconPath, DoubledPieces);
    }

    private void AddEntry(string? icon, int amount)
    {
        if (string.IsNullOrEmpty(icon))
            return;
        var entry = CloneItem("GameDailyRewardItem", iconGroup);
        entry.SetSprite("AwardImage", LevelSprites.Named(icon));
        entry.SetText("AwardAmount", $"x{amount}");
    }
}
