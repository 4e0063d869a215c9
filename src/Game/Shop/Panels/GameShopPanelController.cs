/*
 * Builds the shop from table rows and handles what happens on leaving it. GetItems turns visible
 * rows into offers, and SetShopData clones one entry for each, bundles directly into the content
 * node and coin packs into its Coins child. ClosClick may lead to OfferVideo; an earned video then
 * runs WatchVideoClose, which adds the coins and leaves ShowCoins to the button of the thank-you
 * panel.
 */
using System.Globalization;

namespace Larkspire.Shop;

/// <summary>Lists the bundles and coin packs. A player who leaves without buying may be offered coins for a video.</summary>
public sealed class GameShopPanelController : PopWindow
{
    public override bool CoversRoom => true;

    public UserInfoBar mUserInfoBar => Child("UserInfoBar").GetOrAdd<UserInfoBar>();

    private Node content => Child("ScrollRect/Viewport/Container/Content");

    private Node coinContent => content.Child("Coins");

    /// <summary>The offers in the order shown. A row that cannot be read is logged and left out.</summary>
    public static ShopPackageInfo[] GetItems()
    {
        List<ShopPackageInfo> offers = [];
        foreach (var row in TableManager.Instance.GetTable<TableShop>().Where(row => row.show_in_shop))
        {
            try
            {
                // The offer is complete before the list is touched, so a price that fails to parse
                // leaves the earlier offers as they were.
                var offer = OfferOf(row);
                offers.Insert(offer.IsPackage ? PlaceOfBundle(offers, offer.Price) : offers.Count, offer);
            }
            catch (FormatException exception)
            {
                DebugUtil.LogError($"Read shop items error!! Row {row.id}: {exception.Message}");
            }
        }
        return [.. offers];
    }

    public static void WatchVideoClose()
    {
        var reward = MirelMatchAdConfig.Instance.m_RewardConfig.shoprewardcoins_account;
        var thanks = new CommonPanelData
        {
            title = "&key.UI_ADS_50coinsAdded_Title",
            message = "&key.UI_ADS_50coinsAdded_Msg",
            okBtnName = "&key.UI_ADS_50coinsAdded_Button",
            displayCloseBtn = false,
            okListener = () => ShowCoins(reward),
        };
        // The panel opens before the coins are added, but ShowCoins waits for its button and then
        // finds them in the balance.
        PopWindowBuilder.Instance.Pop(PopName.GamePublicCoinsPanel, [thanks]);
        MUserInfoManager.Instance.AddCoin(reward, MirelMatchPos.BuyItemAddItem, ignore: true);
    }

    public void ClosClick()
    {
        CloseButtonClick();
        if (Hooks.Ads.ShouldShowRV(MirelMatchPos.VideoFromShopClose) && !PurchaseProcess.isPurchasedSuccess)
            OfferVideo();
        // Cleared after the check above, so a purchase holds back the video offer for this closing
        // and not for later ones.
        PurchaseProcess.isPurchasedSuccess = false;
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("CloseButton", ClosClick);
        CloseButton.Node.Add<ButtonClickAudio>().Type = ButtonClickAudio.ButtonType.Normal;
        mUserInfoBar.RefreshData();
        SetShopData();
    }

    private static ShopPackageInfo OfferOf(TableShop row)
    {
        // A row with at least one item type is a bundle; without any it is a coin pack and carries
        // no goods list. Prices are parsed with the invariant culture, so "4.99" reads the same on
        // a device that writes decimals with a comma.
        var isPackage = row.item_type.Length > 0;
        return new(
            row.product_id,
            row.id,
            isPackage,
            float.Parse(row.price, CultureInfo.InvariantCulture),
            row.bundle_name,
            row.amount,
            row.best_deal,
            float.Parse(row.discount, CultureInfo.InvariantCulture),
            isPackage ? PurchaseProcess.ParseItemData(row) : null
        );
    }

    /// <summary>This is no sort: bundles come out by price when the table lists them so, after a coin pack.</summary>
    private static int PlaceOfBundle(List<ShopPackageInfo> offers, float price)
    {
        // Finds the first coin pack or dearer bundle. Before a coin pack the bundle goes right
        // there: with a coin pack listed first, bundles at 1, 3 and 5 come out as 1, 3, 5, coins.
        // Otherwise it goes one place ahead of the dearer bundle, or to the front when nothing is
        // found, since -1 becomes 0: a 2 arriving at 1, 3, coins gives 2, 1, 3, coins.
        var stop = offers.FindIndex(offer => !offer.IsPackage || offer.Price > price);
        return stop >= 0 && !offers[stop].IsPackage ? stop : Math.Max(0, stop - 1);
    }

    private static void OfferVideo()
    {
        var offer = new CommonPanelData
        {
            title = "&key.UI_ADS_50coinsAdd_Title",
            message = "&key.UI_ADS_50coinsAdd_Msg",
            okBtnName = "&key.UI_ADS_50coinsAdd_Button",
            okListener = () =>
                Hooks.Ads.TryShowRewardedVideo(
                    MirelMatchPos.VideoFromShopClose,
                    (isEarned, _) =>
                    {
                        if (isEarned)
                            WatchVideoClose();
                    }
                ),
        };
        PopWindowBuilder.Instance.Pop(PopName.GameFreeCoinsPanel, [offer]);
    }

    private static void ShowCoins(int reward)
    {
        // The reward is already in the balance, so it is subtracted to get the starting value: 70
        // coins after a reward of 50 count up from 20.
        var coins = new AddGoodData
        {
            type = MirelMatchCommonConst.Item_Type_Coin,
            beforeValue = MUserInfoManager.Instance.GetCoins() - reward,
            addValue = reward,
        };
        PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [new List<AddGoodData> { coins }]);
    }

    private void SetShopData()
    {
        foreach (var offer in GetItems())
        {
            var row = offer.IsPackage
                ? CloneItem("ShopBundleItem", content).Add<ShopPackageItem>()
                : CloneItem("ShopItem", coinContent).Add<ShopItem>();
            row.Node.Name = $"Offer{offer.ItemID}";
            row.SetItemData(offer);
        }
        // Bundles were cloned in as siblings of the coin block, so it is moved to the last index
        // to keep coin packs below them.
        coinContent.SiblingIndex = content.Children.Count - 1;
    }
}
