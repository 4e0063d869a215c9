/*
 * Builds the list of commands that the debug console shows, and supplies the wrappers that turn
 * plain methods into click callbacks. DebugUiController calls GetCfg at each opening and makes one
 * row per entry; a click then runs the entry's callback with the texts of both fields. The
 * wrappers decide when the console closes: Staying leaves that to the effect, Closing closes
 * first, Opening closes and then pops a window, IfNumber closes even without a number, and
 * NeedingNumber closes only with one. The effects themselves are mostly in the other parts of this
 * class.
 */
using System.Globalization;
using Command = System.Action<string, string>;

namespace Larkspire.DevTools;

/// <summary>The commands of the debug console, with which a tester reaches any state quickly.</summary>
public sealed partial class DebugModel : Manager<DebugModel>
{
    /// <summary>
    /// These two back openDebug and rewardDateIndex. ShowDailyAward advances the day only while the
    /// switch is on, and turning the switch off leaves the day as it is.
    /// </summary>
    private static readonly PerRun<bool> forcesRewardDay = new();
    private static readonly PerRun<int> forcedRewardDay = new();

    /// <summary>While set, the daily award offers the day <see cref="rewardDateIndex"/>, unclaimed.</summary>
    public static bool openDebug
    {
        get => forcesRewardDay.Value;
        set => forcesRewardDay.Value = value;
    }

    public static int rewardDateIndex
    {
        get => forcedRewardDay.Value;
        set => forcedRewardDay.Value = value;
    }

    public bool OpenAllModule { get; set; }

    /// <summary>Does nothing: the rows are made whenever they are asked for.</summary>
    public void Init() { }

    /// <summary>The rows as they are at this moment.</summary>
    public List<DebugCfg> GetCfg() =>
        [
            DebugUtil.LogEnable
                ? new("日志关闭", "log off", Closing(() => DebugUtil.LogEnable = false))
                : new("日志打开", "log on", Closing(() => DebugUtil.LogEnable = true)),
            new("设置游戏品质", "set quality: 0-3", NeedingNumber(SetQuality)),
            new("使用测试表格配置", "edit test tables", Closing(ShowTextConfigPanel)),
            new("删除测试用配置", "delete test tables", Closing(DeleteTestConfigDir)),
            openDebug
                ? new("每日奖励debug关闭", "daily reward debug off", Closing(() => openDebug = false))
                : new("每日奖励debug开启", "daily reward debug on", Closing(() => openDebug = true)),
            new("每日奖励", "daily reward", Closing(ShowDailyAward)),
            new("装修通关奖励", "room completion reward", Closing(ShowRoomFinish)),
            new("交叉推广弹窗", "cross-promotion", Closing(() => PopWindowBuilder.Instance.ShowCrossPromote())),
            new("消除胜利", "win the level", Closing(() => SessionInfo.current?.rule?.GameSuccess())),
            new("解锁房间(chapter ID)", "unlock room: chapter", NeedingNumber(UnlockChapter)),
            new("显示视频广告", "show a video ad", Closing(ShowVideo)),
            new("显示插屏广告", "show an interstitial", Staying(ShowInterstitial)),
            new("设置金币", "set coins: target", NeedingNumber(SetCoins)),
            new("设置装修币\n数量", "set cash: target", SetCash),
            new("设置体力", "add lives: amount", IfNumber(lives => Player.AddEnergy(lives, Reason))),
            new("重置体力倒计时", "reset the lives' timers", Closing(ResetLives)),
            new("设置道具\n (目标数量,BoostsID)", "add goods: id, amount", AddGoods),
            new("清空存档", "clear the save", Closing(ClearSave)),
            new("网络不好retry", "bad network dialog", Closing(ShowNetworkFailure)),
            new("跳三消关", "jump to level: number", IfNumber(JumpToLevel)),
            new("跳三消挑战关", "jump in the hunt: number", IfNumber(JumpToTreasureLevel)),
            new("解锁关卡(填好id和星数)", "unlock a level (no effect)"),
            new("Like Us", "like-us prompt", Closing(() => Hooks.UI.ShowLikeUsUI(null))),
            new("Like Us succeed", "its reward", Closing(() => Reward(PopName.GameLikeUsRewardPanel))),
            new("facebook login succeed", "its reward", Closing(() => Reward(PopName.GameConnectFBSuccessPanel))),
            new("Rate Us", "rate-us prompt", Closing(() => Hooks.UI.ShowRateUSUI(null, autoShow: false))),
            new("ClearDailyBonus", "forget daily rewards", Closing(() => HomeSave.StorageDailyAward.Clear())),
            new("存档冲突", "save conflict: any text forces", RaiseConflict),
            new("设置无限体力/秒", "infinite lives: seconds", IfNumber(AddInfiniteLives)),
            new("隐私协议", "privacy agreement (closes)", Staying(CloseUI)),
            new("菊花测试", "spinner", Staying(() => WaitingManager.Instance?.OpenWindow(SpinnerDelay))),
            new("奖励视频", "free coins for a video", Closing(OfferVideo)),
            new("顶号", "logged in elsewhere", Closing(RaiseOtherDevice)),
            new("时间测试", "time test (no effect)"),
            new("清除广告次数及CD", "clear ad counts", Staying(ClearAdCounts)),
            new("清除intersital广告CD", "clear interstitial cooldown", Staying(() => Hooks.Ads.ClearInterstitialCD())),
            new("buy success", "purchase confirmed", Closing(ShowPurchase)),
            new("buy fail", "purchase failed", Opening(PopName.GameBuyFailPanel)),
            new("邮件动画", "mail animation", Staying(ShowMailRewards)),
            new("加道具动画", "add-goods animation", Closing(ShowAddedGoods)),
            new("测试商店", "shop", Closing(() => Hooks.UI.ShowBuyDiamondUI())),
            new("测试发本地通知", "notification (no effect)"),
            .. ChapterListRows(),
            new("关闭debug按钮", "hide the debug button", Closing(() => DebugButtonController.Instance?.CloseButton())),
            new("升级邮件弹窗", "update reward mail", Closing(SendUpgradeMail)),
            new("ios notify", "notifications prompt", Opening(PopName.GameNotificationsPanel)),
            new("设置连赢等级", "set win streak: level", NeedingNumber(SetWinStreak)),
            new("活动开启", "pass: main window", Opening(PopName.GameOnePassPanel)),
            new("活动关闭", "pass: end window", Opening(PopName.GameOnePassClosePanel)),
            new("活动等级", "win streak: levels", Opening(PopName.GameWinStreekLevePanel)),
            new("降级提醒", "pass: play-on offer", Opening(PopName.GameOnePassRecommentPanel)),
            new("活动CD时间清除", "expire the event list", Closing(ExpireActivities)),
            new("一次通关活动积分", "set pass points: target", NeedingNumber(SetPassPoints)),
            new("通关活动重新开始", "restart the pass", Closing(RestartPass)),
            new("设置存钱金币", "set piggy bank: coins", NeedingNumber(SetPiggyBank)),
            new("存钱开始弹窗", "piggy bank: start window", Opening(PopName.GamePigBankOpenPanel)),
        ];

    /// <summary>
    /// Only hides the window, through the floating button's controller. Without that controller
    /// nothing happens, and a second call changes nothing, which the wrappers below rely on.
    /// </summary>
    public void CloseUI() => DebugButtonController.Instance?.CloseUI();

    public void ShowTextConfigPanel() => DebugButtonController.Instance?.ShowTestConfigPanel();

    /// <summary>
    /// Removes the whole folder with its contents, the same one that the table editor lists and
    /// writes to.
    /// </summary>
    public void DeleteTestConfigDir() => FilePathTools.DeleteDirectory(TableManager.TestConfigFolder, recursive: true);

    /// <summary>
    /// Accepts a whole number with an optional sign and surrounding spaces, whatever the device's
    /// language. Empty text, "2.5", "1,000" and "3000000000", which overflows an int, all give
    /// null, so callers can tell a missing number from a typed 0.
    /// </summary>
    private static int? NumberIn(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// A window without arguments is given null, not an empty array. A list passed here counts as
    /// one argument, but an array of objects would be spread over the parameters.
    /// </summary>
    private static void Pop(PopName window, params object?[] args) =>
        PopWindowBuilder.Instance.Pop(window, args.Length == 0 ? null : args);

    /// <summary>
    /// Adapts an effect that needs no input, dropping both texts. The console stays open unless the
    /// effect closes it, as the row that passes CloseUI itself does.
    /// </summary>
    private static Command Staying(Action effect) => (_, _) => effect();

    /// <summary>
    /// The two delegates are joined and run in order, so the console is already hidden when the
    /// effect starts, and stays hidden if the effect throws.
    /// </summary>
    private Command Closing(Action effect) => Staying(CloseUI + effect);

    /// <summary>
    /// The console is hidden before the window is requested, so it does not cover it.
    /// </summary>
    private Command Opening(PopName window) => Closing(() => Pop(window));

    /// <summary>Closes the console, and acts if the first field holds a number.</summary>
    private Command IfNumber(Action<int> effect) => Staying(CloseUI) + NeedingNumber(effect);

    /// <summary>Does nothing at all, so that the tester can try again, unless the first field holds a number.</summary>
    private Command NeedingNumber(Action<int> effect) =>
        (first, _) =>
        {
            // Leaves before CloseUI, so the console and the typed text remain for another try.
            // Under IfNumber the console has been closed already by this point.
            if (NumberIn(first) is not { } number)
                return;
            // The number was parsed from text handed over at the click, so closing the window
            // cannot affect it. After IfNumber this is a second, harmless close.
            CloseUI();
            effect(number);
        };

    /// <summary>
    /// Gives the "Goto" row only while the chapter selection window is open. GetCfg spreads the
    /// result into its list, so an empty array adds no row. As rows are made when the console
    /// opens, the selection window must be open before that.
    /// </summary>
    private DebugCfg[] ChapterListRows() =>
        UIManager.Instance.GetOpenedWindow<UIChapterSelectController>() is null
            ? []
            : [new("Goto", "finish chapter: id", IfNumber(Global.DebugSetChapterFinished))];
}
