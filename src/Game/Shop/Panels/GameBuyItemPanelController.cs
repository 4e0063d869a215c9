/*
 * Turns a booster shop row into a price, a count and a goods id, then trades coins for goods using
 * those three fields. Show has to fill them before buy can act; a purchase and a refusal for lack
 * of coins both end by closing the window.
 */
namespace Larkspire.Shop;

/// <summary>Sells a pack of boosters for coins. Its argument is the id of a row of the booster shop.</summary>
public sealed class GameBuyItemPanelController : PopWindow
{
    private const int PurchaseSoundRow = 5;

    private int price;
    private int count;
    private int itemId;

    public void buy()
    {
        // Until Show has run the price is 0, which any balance would cover, so such a click ends
        // here without reaching ActOnce.
        if (price < 1 || !ActOnce())
            return;

        var wallet = MUserInfoManager.Instance;
        // A balance equal to the price is enough: 100 coins pass for a price of 100.
        if (wallet.GetCoins() < price)
        {
            LevelRule.gameFailUsedEnergy = false;
            Hooks.UI.ShowBuyDiamondUI();
        }
        else
        {
            Sounds.PlayEffectRow(PurchaseSoundRow);
            wallet.ConsumeCoin(price, MirelMatchPos.BuyItemCostCoin);
            wallet.AddGoods(itemId, count, MirelMatchPos.BuyItemAddItem);
            GameEvents.Fire(EventManagerType.BuyBoosterSuccess, itemId);
        }
        close();
    }

    public void close() => CloseWindowWithinUIMgr(true);

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/ColseButton", close);
        StandsClearOfRoomButtons = true;
        OnClick("BuyButton/GreenImage", buy);
    }

    protected override void Show(object?[]? args)
    {
        // The three fields must be set before RefreshPanel, which reads count and price from them
        // rather than from its arguments.
        var (row, goods) = BoosterPack.Of(Arg<int>(args));
        (price, count, itemId) = (row.price, row.itemNum.ToInt(), goods.id);
        RefreshPanel(row.name, goods.Icon, row.des);
    }

    private void RefreshPanel(string title, string iconName, string des)
    {
        var picture = ResourcesManager.Instance.LoadFirst<Sprite>(
            $"{AssetLoaderUtils.goods_prefix}/goods_show_{iconName}",
            $"{AssetLoaderUtils.goods_prefix}/goods_{iconName}"
        );
        SetText("BaseBoard/ItemNameText", title);
        SetSprite("BgImage/ItemImage", picture).SetNativeSize();
        SetText("BgImage/Amount", $"x{count}");
        SetText("BgImage/DescriptionText", des);
        SetText("BuyButton/GreenImage/Layout/CountText", $"{price}");
    }
}
