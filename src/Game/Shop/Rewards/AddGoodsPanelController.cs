/*
 * Plays a reward that the wallet already holds. Initialize connects the icon helper and the
 * button, and the first Show sets the counters back and schedules the icons. Once they are built,
 * the flight starts by itself or waits for the button; the helper then calls BtnCloseClick, which
 * closes the panel and reports the number of lines. ShowAward and playAnimThenClose are a separate
 * route with an icon list of their own, which the helper's counting does not touch.
 */
using static Larkspire.Core.MatchUI_Utils;

namespace Larkspire.Shop;

/// <summary>
/// Shows goods that have already been credited, and closes by itself. Its arguments are a list of
/// <see cref="AddGoodData"/>; optionally an <c>Action&lt;int&gt;</c>, told the number of lines at the end; and
/// optionally any third, which makes the goods wait for the continue button.
/// </summary>
public sealed class AddGoodsPanelController : ModalPanel
{
    private const float BuildDelay = 0.5f;
    private const float PreviewDelay = 0.8f;
    private const int ManualArguments = 3;
    private const int NoVideoText = 10004;
    private const string ContinueText = "ContinueButton/ContinueText";
    private const string InfiniteMarker = "TitleBar/Strength/InfinteTime";

    /// <summary>
    /// Filled only by ShowAward; the helper keeps its own list for the counted flight.
    /// </summary>
    private readonly OrderedDictionary<Node, Node> awardList = [];
    private IReadOnlyList<AddGoodData> goodDatas = [];
    private Action<int>? callback;

    private Node awardContainer => Child("BgImage/AwardContainer");

    private Node matchGoodTrans => Child("MatchGoods");

    /// <summary>
    /// The component is added on first use and found again afterwards, so its targets and icons
    /// last between calls.
    /// </summary>
    private AddGoodAnimHelper animHelper => awardContainer.GetOrAdd<AddGoodAnimHelper>();

    private PublicTitleBar titleBar => Child("TitleBar").GetOrAdd<PublicTitleBar>();

    private Button continueButton => Child<Button>("ContinueButton/GreenImage");

    public static string formatTime(int seconds) => CommonUtil.SecondToTimeFormat(seconds);

    public void RefreshInterface(object?[]? args)
    {
        // A missing list counts as empty. The helper then has nothing to fly and calls back at
        // once, so the panel closes soon after the build delay and reports 0.
        goodDatas = Arg<IReadOnlyList<AddGoodData>>(args) ?? [];
        callback = Arg<Action<int>>(args, 1);
        FillTitleBar();

        // Only the number of arguments counts: a third one that is null still makes the panel wait
        // for the button.
        var isManual = args?.Length == ManualArguments;
        if (!isManual)
            SetText(ContinueText, "");
        SetActive("ContinueButton", isManual);
        continueButton.Interactable = false;
        TimeSheduler.Schedule(this, BuildDelay, () => BuildIcons(isManual));
    }

    public void RefreshEnergy()
    {
        var lives = MLifeManager.Instance;
        ShowInfinite(lives.InfiniteLife());
        // Shows the time left of unlimited lives, nothing when lives are full, and otherwise the
        // time left to recover.
        titleBar.lifeTimeText.Value =
            lives.InfiniteLife() ? formatTime(lives.RemainInfiniteSecond)
            : lives.LifeFull() ? ""
            : formatTime(lives.RemainRecoverSecond);
    }

    public void PlayAnim()
    {
        // The button's state doubles as the mark that icons are ready and not yet flying, for the
        // automatic start too. Without it a second tap would fly the same icons again.
        if (!continueButton.Interactable)
            return;
        continueButton.Interactable = false;
        animHelper.playAnim(BtnCloseClick);
    }

    public void BtnCloseClick()
    {
        // Keeps a second call from closing again and telling the callback twice.
        if (!mIsOpen)
            return;
        CloseButtonClick();
        // Reports lines, not quantities: 100 coins and 3 boosters make 2. It comes after the close
        // request.
        callback?.Invoke(goodDatas.Count);
    }

    /// <summary>
    /// Does nothing but return true, so this handler neither closes the panel nor starts the
    /// flight.
    /// </summary>
    public override bool OnBack() => true;

    public void RegisterEvent() => continueButton.SetListener(PlayAnim);

    public void UnRegisterEvent() => continueButton.RemoveAllListeners();

    /// <summary>Lays goods out for <see cref="playAnimThenClose"/>, which flies them without counting.</summary>
    public void ShowAward(IReadOnlyList<AddGoodData> list) =>
        After(
            PreviewDelay,
            () =>
            {
                foreach (var (index, line) in list.Index())
                    awardList[AwardIcon.Create(awardContainer, line, list.Count, index)] = DestinationOf(line).Target;
            }
        );

    /// <summary>Flies what <see cref="ShowAward"/> laid out; with nothing to fly, finishes at once.</summary>
    public void playAnimThenClose()
    {
        // ShowAward fills the list only after PreviewDelay, so a call within those 0.8 seconds
        // finds it empty and closes the panel.
        if (awardList.Count == 0)
            BtnCloseClick();
        else
            StartRoutine(FlyUncounted());
    }

    public void doubleCoinReward()
    {
        var texts = LanguageManager.Instance;
        ToastManager.Required.ShowMessage(texts.GetText(NoVideoText, texts.CurLanguage) ?? "", 100);
    }

    protected override void Initialize()
    {
        base.Initialize();
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        SetActive(InfiniteMarker, false);
        SetActive("win", true);
        SetText("MatchGoods/LevelText", $"{MUserInfoManager.Instance.GetLevel()}");
        // Hidden until FillTitleBar finds a line whose goods go there.
        matchGoodTrans.Active = false;
        // Must come before any icon is built, since the helper throws when it has no targets.
        animHelper.initView(titleBar, matchGoodTrans);
        RegisterEvent();
    }

    protected override void Show(object?[]? args)
    {
        Node.LocalScale = Vector3.One;
        // A repeated Show must not set the counters back again or schedule a second set of icons.
        if (isInit)
            return;
        isInit = true;
        RefreshInterface(args);
    }

    protected override void OnDestroyWindow()
    {
        UnRegisterEvent();
        base.OnDestroyWindow();
    }

    private AwardDestination DestinationOf(AddGoodData line) =>
        AwardDestination.Of(line.type, titleBar, matchGoodTrans);

    /// <summary>The wallet already holds the reward, so the counters that it touches are wound back.</summary>
    private void FillTitleBar()
    {
        var wallet = MUserInfoManager.Instance;
        // Every counter first gets the wallet's total, then the lines overwrite theirs. With 600
        // coins of which 100 are new, the counter goes from 600 to 500 here and climbs back during
        // the animation.
        titleBar.coinCountText.Node.SetNumber(".", wallet.GetCoins());
        titleBar.cashCountText.Node.SetNumber(".", wallet.GetCashs());
        titleBar.lifeCountText.Node.SetNumber(".", wallet.GetEnergys());
        // With lives in the reward, refreshing now would show their new state before the icon
        // arrives.
        if (!goodDatas.Any(line => line.type is Item_Energy or Item_Energy_Infinite))
            RefreshEnergy();

        foreach (var line in goodDatas)
        {
            var destination = DestinationOf(line);
            destination.Show(line.type, line.beforeValue);
            destination.Target.Active = true;
            // The marker takes the place of the life count, so it has to be visible for the time
            // to count up on it.
            if (line.type == Item_Energy_Infinite)
                ShowInfinite(true);
        }
    }

    private void ShowInfinite(bool isInfinite)
    {
        SetActive(InfiniteMarker, isInfinite);
        titleBar.lifeCountText.Node.Active = !isInfinite;
    }

    private void BuildIcons(bool isManual)
    {
        animHelper.SetGoodDatas(goodDatas);

        // Not before now: a tap with no icons to fly would close the panel with nothing shown.
        continueButton.Interactable = true;
        // Works only after the button has been enabled above, because PlayAnim returns at once
        // otherwise.
        if (!isManual)
            PlayAnim();
    }

    private IEnumerator FlyUncounted()
    {
        yield return Wait.Seconds(AddGoodAnimHelper.ShowTime);
        awardContainer.Get<GridLayout>()?.Enabled = false;
        // Enumerated across frames without a copy, so ShowAward must not add icons while this
        // runs.
        foreach (var (icon, target) in awardList)
        {
            AwardIcon.Fly(icon, target, animHelper.flyTime, BumpMatchGoods);
            yield return null;
        }
    }

    /// <summary>
    /// Runs at each arrival, whichever target the icon flew to, and lasts 0.3 + 0.2 = 0.5 seconds.
    /// </summary>
    private void BumpMatchGoods() =>
        Tween
            .Sequence(this)
            .Append(matchGoodTrans.TweenScale(1.1f, 0.3f))
            .Append(matchGoodTrans.TweenScale(0.9f, 0.2f));
}
