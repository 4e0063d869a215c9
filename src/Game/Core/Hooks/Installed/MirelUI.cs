/*
 * Maps each popup request to a panel name and its arguments, and passes both to PopWindowBuilder
 * through Pop. Several requests first report a position to analytics, stamp the time of showing or
 * update the stored profile data. Some are conditional: the shop needs a network, the life panel
 * depends on the video offer, and the connection reward depends on a stored flag.
 */
namespace MirelMatchCommon;

/// <summary>Opens the home project's popups for whoever asks, and reports them to analytics.</summary>
public sealed class MirelUI : MirelMatchUIBase
{
    private static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    /// <summary>
    /// Null outside treasure mode, which lets callers fall back on the player's ordinary level with
    /// ??.
    /// </summary>
    private static int? TreasureLevel =>
        GameTreasureMgr.Instance is { IsTreasureMode: true } treasure
            ? treasure.getLevel(treasure.GetTreasureLevel())
            : null;

    public override void ShowRateUSUI(Action? callback, bool autoShow)
    {
        Hooks.Report(MirelMatchPos.RateUsPop, TreasureLevel ?? MUserInfoManager.Instance.GetLevel(), autoShow);
        Pop(PopName.GameRateUsPanel, [callback]);
    }

    public override void ShowLikeUsUI(Action? callback)
    {
        var tasks = LocalDataBaseMamager.Instance;
        var room = (uint)Global.GetRoomIdFromChapterID(tasks.GetNowMainTaskID());
        Hooks.Report(MirelMatchPos.LikeUsPop, room, tasks.GetNowRoomTaskFinishedCount());
        Popupbase.Stamp(LikeUsUtils.ShownAt);
        Pop(PopName.GameLikeUsPanel, [callback]);
    }

    /// <summary>
    /// Both panels take the same callback; only the choice of panel depends on whether a video can
    /// be offered.
    /// </summary>
    public override void ShowAddStrengthUI(Action<int>? callback) =>
        Pop(OffersLifeForVideo() ? PopName.GameLifePanel : PopName.GameLifeSimplePanel, [callback]);

    public override void ShowBuyDiamondUI()
    {
        // Without a network the shop is neither opened nor reported.
        if (!GameNoWifiTipPanelController.RequireNetwork())
            return;

        Hooks.Report(MirelMatchPos.OpenShop);
        Pop(PopName.GameShopPanel);
    }

    public override void ShowEmailPanel(string? popEmailID) => Pop(PopName.GameEmailPanel, [popEmailID]);

    public override void ShowContactUSUI(Action? callback) => Pop(PopName.GameContactUsPanel, [callback]);

    public override void ShowNoWifiTipPanel(Action? retryCallback)
    {
        var notice = new CommonPanelData
        {
            title = "&key.UI_NO_INTERNET_Title",
            message = "&key.UI_NETWORK_Error_Try_Again_Msg",
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            cancelBtnName = "&key.UI_NETWORK_Button_Cancel",
        };
        Pop(PopName.CommonDialogPanel, [notice]);
    }

    public override void CloseNGUIMask() => DebugUtil.Log("close ngui mask");

    public override void ShowToBeContinueUI() => Pop(PopName.GameTobecontinuePanel);

    /// <summary>Announces the reward for connecting, once for each profile.</summary>
    public override void ShowToFacebookAwardsUI()
    {
        // Closes the waiting window before the flag is tested, so it goes away even when the
        // reward was announced earlier.
        WaitingManager.Instance?.CloseWindow();
        DebugUtil.Log("facebook：已经绑定过fb " + CommonData.ConnectFacebook);
        if (CommonData.ConnectFacebook)
            return;

        // Set before the popup opens, so a second call returns above and the reward is not
        // announced twice.
        CommonData.ConnectFacebook = true;
        MailModel.Instance.RequestMailList();
        Pop(PopName.GameConnectFBSuccessPanel);
        DebugUtil.Log("facebook：fb奖励已弹出 ");
    }

    public override void ShowContactBF(Action? retryCallback)
    {
        // The subtraction binds tighter than ??, so it applies to the ordinary level alone: level
        // 12 is reported as 11, but treasure level 12 as 12.
        Hooks.Report(MirelMatchPos.BindFacebookPop, TreasureLevel ?? MUserInfoManager.Instance.GetLevel() - 1, "auto");
        CommonData.ConnectFacebookNumber++;
        Popupbase.Stamp(FbBingUtils.ShownAt);
        Pop(PopName.GameConnectFBPanel, [retryCallback]);
    }

    public override void ShowStarterPack() => Pop(PopName.GameBundlePackPanel);

    /// <summary>
    /// All four conditions must hold. With a minimum energy of 2 and a limit of 5 a day, 2 energy
    /// and 4 videos seen qualify; 3 energy or 5 videos do not. Missing reward settings mean no
    /// offer.
    /// </summary>
    private static bool OffersLifeForVideo() =>
        Hooks.Ads.ShouldShowRV(MirelMatchPos.BuyEnergy)
        && MirelMatchAdConfig.Instance.m_RewardConfig is { } videos
        && MUserInfoManager.Instance.GetEnergys() <= videos.show_ad_min_energy
        && CommonData.RewardTodayCounter < videos.limit_per_day;

    /// <summary>
    /// The arguments are positional. A null callback still arrives as an array of one element,
    /// whereas a popup without arguments gets null.
    /// </summary>
    private static void Pop(PopName popup, object?[]? data = null) => PopWindowBuilder.Instance.Pop(popup, data);
}
