/*
 * Draws the seven days when the window opens, then turns one press into one claim. The plain
 * buttons and the back key go straight to ClaimsRewards; the video button gets there by way of
 * OfferDoubled and the confirmation panel it opens. ClaimsRewards marks the day, credits the
 * wallet, and after a short delay closes the window and opens the panel that lists the goods. Both
 * routes share alreadyClick, so whichever claims first shuts out the other.
 */
namespace Larkspire.LiveOps;

/// <summary>Shows the week of daily awards and hands out today's, doubled for watching a video.</summary>
public sealed class GameDailyAwardPanelController : UIWindow
{
    private const int LastDay = DailyAwardCycle.Days - 1;
    private const float CloseDelay = 0.3f;
    private const float ClaimedOpacity = 0.5f;
    private const MirelMatchPos VideoPlace = MirelMatchPos.VideoFromMatchWin;

    private readonly RewardedVideo video = new(VideoPlace);
    private int nowDayIndex = -1;
    /// <summary>
    /// Set by the first claim and not cleared again. Starting a video does not set it, so a plain
    /// claim remains possible until the doubled one is confirmed.
    /// </summary>
    private bool alreadyClick;

    public void BtnGet_Click() => ClaimsRewards(watchVideo: false);

    public void VideoBtnClick()
    {
        if (alreadyClick)
            return;
        if (video.Play(OfferDoubled))
            PopWindowBuilder.Instance.WatchVideoRewardCoins = true;
    }

    /// <summary>
    /// Going back claims the single award rather than leaving it behind.
    /// </summary>
    public override bool OnBack()
    {
        BtnGet_Click();
        return true;
    }

    protected override void PrivateAwake()
    {
        OnClick("BtnGet", BtnGet_Click);
        OnClick("NothanksButton/GreenImage", BtnGet_Click);
        OnClick("VideoButton/GreenImage", VideoBtnClick);
    }

    /// <param name="args">What to run when the window closes.</param>
    protected override void OnOpenWindow(object?[]? args)
    {
        UIcloseAction = Arg<Action>(args) ?? UIcloseAction;
        // Today may write a new week into the save, so it has to run before the days are drawn and
        // before MarkClaimed looks for its entry.
        nowDayIndex = DailyAwardCycle.Today(out var isClaimed);
        // On an unclaimed day of index 3, days 0 to 2 are drawn as claimed, 3 glows, and 4 to 6
        // are neither.
        for (var day = 0; day <= LastDay; day++)
            ShowDay(day, day < nowDayIndex || (day == nowDayIndex && isClaimed));

        // Either the single claim button shows, or the pair of video and refusal.
        var hasVideo = Hooks.Ads.ShouldShowRV(VideoPlace);
        SetActive("BtnGet", !hasVideo);
        SetActive("VideoButton", hasVideo);
        SetActive("NothanksButton", hasVideo);
    }

    private static TableGoods? Goods(int id) => TableManager.Instance.GetTableByID<TableGoods>(id);

    /// <summary>The sprite of a day's last goods.</summary>
    private static string iconPath(int dayIndex)
    {
        // The last goods are chosen because the confirmation panel adds an entry for coins by
        // itself on the final day.
        if (DailyAwardCycle.AwardOf(dayIndex) is not [.., var last] || Goods(last.GoodsId) is not { } goods)
            return "";
        return (LevelSprites.Icon(goods) is null ? "goods_show_" : "goods_") + goods.Icon;
    }

    private static AddGoodData Credit(int goodsId, int count)
    {
        // The balance must be read before AddGoods, or the line would start from the new amount.
        var wallet = MUserInfoManager.Instance;
        var line = new AddGoodData
        {
            type = goodsId,
            beforeValue = wallet.GetGoodsCount(goodsId),
            addValue = count,
        };
        wallet.AddGoods(goodsId, count, MirelMatchPos.EachDayBonus, ignore: true);
        return line;
    }

    private static void OnRewardShown()
    {
        MirelMatchPopup.m_PopupClose?.Invoke();
        Global.RoomScreen?.TitleBar.Active = true;
    }

    private void ShowDay(int day, bool isClaimed)
    {
        var item = Child($"AwardGroup/AwardItem{day}");
        var background =
            day == LastDay ? "ui_daily_pic_bg03"
            : isClaimed ? "ui_daily_pic_bg01"
            : "ui_daily_pic_bg02";
        item.SetSprite("Bg", LevelSprites.Named(background));
        item.SetText("TitalLabel", "&key.UI_POPUP_DAILY_Day", day + 1);
        item.Child("HasGet").Active = isClaimed;
        foreach (var glow in item.Child("Bg").Children)
            glow.Active = day == nowDayIndex && !isClaimed;

        // The final day has two places for goods, the others use the item itself. Zip stops at the
        // shorter side, so surplus goods are not drawn and a surplus place keeps what it had.
        Node[] places = day == LastDay ? [item.Child("Goods0"), item.Child("Goods1")] : [item];
        foreach (var (place, (goodsId, count)) in places.Zip(DailyAwardCycle.AwardOf(day)))
        {
            var icon = place.Child<Image>("GoodsIcon");
            // Goods without a row or portrait keep the sprite that is already there.
            icon.Sprite = (Goods(goodsId) is { } goods ? LevelSprites.Portrait(goods) : null) ?? icon.Sprite;
            icon.Color = icon.Color with { A = isClaimed ? ClaimedOpacity : 1 };
            place.SetText("Count", isClaimed ? "" : $"x{count}");
        }
    }

    private void OfferDoubled(bool isEarned)
    {
        // Checked when the video reports back, since by then the award may have been claimed or
        // the window be gone.
        if (!isEarned || alreadyClick || !IsAlive)
            return;
        var reward = new CommonPanelData
        {
            title = "&key.UI_ADS_GetDailyRewards_Title",
            message = "&key.UI_ADS_GetDailyRewards_Msg",
            okBtnName = "&key.UI_ADS_GetDailyRewards_Button",
            displayCloseBtn = false,
            iconPath = iconPath(nowDayIndex),
            tag = nowDayIndex,
            okListener = () => ClaimsRewards(watchVideo: true),
        };
        PopWindowBuilder.Instance.Pop(PopName.GameDailyAwardVideoPanel, [reward]);
    }

    private void ClaimsRewards(bool watchVideo)
    {
        if (alreadyClick)
            return;
        // Set before any work, so that a second press during the closing delay cannot credit
        // again.
        alreadyClick = true;

        var award = DailyAwardCycle.AwardOf(nowDayIndex);
        if (award.Length == 0)
        {
            // A day without a valid award is not marked as claimed, but the window still closes
            // and the follow-up still runs, so the player is not stuck here.
            DebugUtil.LogError($"The daily award of day {nowDayIndex + 1} needs a count for each of its goods.");
            Close();
            OnRewardShown();
            return;
        }

        Sounds.Play(CloseSound);
        Diagnostics.Guard(() => ShowDay(nowDayIndex, isClaimed: true));
        DailyAwardCycle.MarkClaimed(nowDayIndex);
        // ToList makes the credits happen now, and once. A lazy Select would credit only when the
        // lines are read, and again at each reading. A count of 50 becomes 100 after a video.
        var lines = award.Select(goods => Credit(goods.GoodsId, goods.Count * (watchVideo ? 2 : 1))).ToList();
        // Only the display waits; the goods are already in the wallet.
        TimeSheduler.Schedule(this, CloseDelay, () => ShowReward(lines));
    }

    private void ShowReward(List<AddGoodData> lines)
    {
        Close();
        PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [lines, (Action<int>)(_ => OnRewardShown())]);
    }

    private void Close()
    {
        UIcloseAction?.Invoke();
        CloseWindowWithinUIMgr(true);
    }
}
