/*
 * Brings up windows and ads on demand, so that they can be seen without playing up to them. Most
 * methods hand sample data to Pop, which passes it to the window builder. ShowVideo and
 * ShowInterstitial ask Hooks.Ads first and show a toast when no ad is ready. Reward and
 * ShowPurchase really add coins to the wallet, while SampleLines only describes goods and grants
 * none.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.DevTools;

// The commands that bring up a window or an ad, with made-up contents.
public sealed partial class DebugModel
{
    private const int SampleCoins = 500;
    private const int SampleAmount = 100;
    private const float SpinnerDelay = 5;

    /// <summary>
    /// Each id here becomes one line of the add-goods window, in this order.
    /// </summary>
    private static readonly int[] SampleGoods =
    [
        Item_Type_Coin,
        Item_Type_Energy,
        Item_Type_Cash,
        Item_Type_Infinite_Energy,
        Item_Type_Rocket,
        Item_Type_Bomb,
        Item_Type_Disco,
        Item_Type_Hammer,
        Item_Type_Cropper,
        Item_Type_Weight,
        Item_Type_BlockBuster,
    ];

    private static void ShowDailyAward()
    {
        Pop(PopName.GameDailyAwardPanel);
        // The day moves on after the window is requested, so repeated presses step through the
        // cycle. The remainder takes day Days - 1 back to 0.
        if (openDebug)
            rewardDateIndex = (rewardDateIndex + 1) % DailyAwardCycle.Days;
    }

    private static void ShowRoomFinish()
    {
        // The room screen is closed before its completion window is requested. Without a room
        // screen or a main camera, those steps are skipped.
        Global.RoomScreen?.CloseWindowWithinUIMgr(true);
        Pop(PopName.GameRoomFinishPanel, "1001|0");
        Camera.Main?.Viewport = new Rect(0, 0, 1, 1);
    }

    private static void ShowVideo()
    {
        const MirelMatchPos place = MirelMatchPos.EnergyNotEnough;
        // The callback only logs the outcome, so watching this video earns nothing through this
        // code.
        if (Hooks.Ads.ShouldShowRV(place))
            Hooks.Ads.TryShowRewardedVideo(place, (isWatched, note) => DebugUtil.Log($"Video: {isWatched} {note}"));
        else
            ToastManager.Instance?.ShowMessage("视频奖励没加载好 (no video loaded)");
    }

    private static void ShowInterstitial()
    {
        var place = new MirelMatchPosData(MirelMatchPos.ChapinFromHome);
        if (Hooks.Ads.ShouldShowInterstitial(place))
            Hooks.Ads.TryShowInterstitial(place, null);
        else
            ToastManager.Instance?.ShowMessage("插屏奖励没加载好 (no interstitial loaded)");
    }

    private static void ShowNetworkFailure() =>
        Pop(
            PopName.CommonDialogPanel,
            new CommonPanelData
            {
                title = "&key.UI_NO_INTERNET_Title",
                message = Texts.Format("&key.UI_NO_INTERNET_Msg_Code", "fail"),
                displayCloseBtn = false,
                okBtnName = "&key.UI_NETWORK_Button_Retry",
                cancelBtnName = "&key.UI_NETWORK_Button_Cancel",
            }
        );

    /// <summary>
    /// The video starts only from the OK button, and its null callback means that nothing here
    /// learns how it ended.
    /// </summary>
    private static void OfferVideo() =>
        Pop(
            PopName.GameFreeCoinsPanel,
            new CommonPanelData
            {
                title = "&key.UI_ADS_50coinsAdd_Title",
                message = "&key.UI_ADS_50coinsAdd_Msg",
                okBtnName = "&key.UI_ADS_50coinsAdd_Button",
                okListener = () => Hooks.Ads.TryShowRewardedVideo(MirelMatchPos.VideoFromShopClose, null),
            }
        );

    /// <summary>
    /// The coins are added before the window that announces them is requested.
    /// </summary>
    private static void Reward(PopName announcement)
    {
        Player.AddCoin(SampleCoins, Reason, ignore: true);
        Pop(announcement);
    }

    private static void ShowPurchase()
    {
        Global.RoomScreen?.TitleBar.Active = false;
        // The grant and the window's CoinNumber use the same constant, so the figure shown matches
        // the coins added. The item id and price are samples.
        Player.AddGoods(Item_Type_Coin, SampleCoins, Reason);
        Pop(
            PopName.GameBuySuccessPanel,
            new ShopPackageInfo
            {
                ItemID = 101,
                Price = 4.99f,
                CoinNumber = SampleCoins,
            }
        );
    }

    private static void ShowMailRewards()
    {
        // Needs an open room screen; elsewhere the click has no visible result.
        if (Global.RoomScreen is not null)
            Pop(PopName.AddGoodsPanel, SampleLines());
    }

    /// <summary>
    /// Passes the window three arguments, the lines, a callback and a flag, where ShowMailRewards
    /// passes the lines alone.
    /// </summary>
    private static void ShowAddedGoods() =>
        Pop(PopName.AddGoodsPanel, SampleLines(), new Action<int>(lines => DebugUtil.Log($"Shown: {lines}")), true);

    /// <summary>
    /// The balances are real but the additions are not: for goods of which the player has 20, the
    /// line says 20 plus 100 and the wallet stays at 20.
    /// </summary>
    private static List<AddGoodData> SampleLines() =>
        [
            .. SampleGoods.Select(goodsId => new AddGoodData
            {
                type = goodsId,
                beforeValue = Player.GetGoodsCount(goodsId),
                addValue = SampleAmount,
            }),
        ];
}
