/*
 * Looks up the shop row it is given, shows the goods' picture and text, and keeps their id in
 * itemId. That id later decides which events are sent and which number picture is visible. The
 * button, the close button and the back key all end in SwitchScene, which leads to the home scene.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.UI;

/// <summary>Announces a booster that the new level unlocks, then goes home. The wallet has granted it already.</summary>
public sealed class GameGiveBoosterPanelController : PopWindow
{
    private const string NewBoosterTitle = "&key.UI_MATCH_BOOSTER_Unlock_Title";

    private int itemId;

    /// <summary>
    /// Null for any other goods, in which case Show sends no event.
    /// </summary>
    private MirelMatchPos? ShowPosition =>
        itemId switch
        {
            Item_Type_Hammer => MirelMatchPos.ShowUnlockHammerPanel,
            Item_Type_Cropper => MirelMatchPos.ShowUnlockCropperPanel,
            Item_Type_Weight => MirelMatchPos.ShowUnlockWeightPanel,
            Item_Type_BlockBuster => MirelMatchPos.ShowUnlockBlockBusterPanel,
            _ => null,
        };

    public void SwitchScene(bool playSound)
    {
        if (!ActOnce())
            return;
        // Only the hammer has a closing event, and it is sent before the scene is switched.
        if (itemId == Item_Type_Hammer)
            Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.CloseUnlockHammerPanel);
        if (playSound)
            Sounds.Play(OpenSound);
        GameBase.Required.SwitchScene(GameBase.Scenes.Home);
    }

    public override bool OnBack()
    {
        SwitchScene(true);
        return true;
    }

    protected override void Initialize()
    {
        OnClick("BuyButton/GreenImage", () => SwitchScene(true));
        // The path must match the node's name in the layout, spelling included.
        CloseButton = OnClick("BaseBoard/ColseButton", () => SwitchScene(true));
    }

    /// <param name="args">A row of the booster shop.</param>
    protected override void Show(object?[]? args)
    {
        var (row, goods) = BoosterPack.Of(Arg<int>(args));
        // Has to be set before the lines below, since the number pictures and ShowPosition depend
        // on it.
        itemId = goods.id;
        SetText("BaseBoard/ItemNameText", NewBoosterTitle);
        SetText("BgImage/BoosterName", row.name);
        SetText("BgImage/DescriptionText", row.unlock_des);
        SetSprite("BgImage/ItemImage", LevelSprites.Portrait(goods)).SetNativeSize();
        SetActive("BgImage/FourNumber", itemId == Item_Type_Hammer);
        SetActive("BgImage/ThreeNumber", itemId != Item_Type_Hammer);
        if (ShowPosition is { } position)
            Hooks.Common.InvokeMirelCommonPosEvent(position);
    }
}
