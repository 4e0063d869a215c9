/*
 * Draws the track from OneTimePassMgr's cups, reward rows and opened boxes. Show draws everything
 * first and then opens the highest reached box if it is still closed. That reward is granted at
 * once; the shake and the reward window only follow on timers, and the reward window is given a
 * callback that closes this one. A confirmed reset is paid through the manager and redrawn in
 * place.
 */
namespace Larkspire.LiveOps;

/// <summary>The pass's track. It opens the highest box that has been reached, and at the end sells a new round.</summary>
public sealed class GameOnePassPanelController : PopWindow
{
    private const float BoxDelay = 0.3f;
    private const float RewardDelay = 2;
    private const int PassTrail = 2;
    private const int BoxSound = 100205;

    private static readonly Vector3 ReachedScale = new(1.5f, 1.3f, 1);
    private static readonly Color ReachedAmount = new(1, 0.92f, 0.3f, 1);

    private readonly FixedStepTimer timetap = new(1);
    private List<TableMakeBreakthroughReward> tables = [];

    private static OneTimePassMgr Pass => OneTimePassMgr.Instance;

    private static int Cups => Pass.m_OneTimePassInfo.RewardTotalCount;

    private Node resetBtn => Child("Button/GreenImage");

    public override void CloseButtonClick()
    {
        base.CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
        var info = Pass.m_OneTimePassInfo;
        // The trail is for a player who leaves with no cups, and the saved flag keeps it from
        // flying again until Active clears it for the next event.
        if (Cups > 0 || info.IsShowAnim)
            return;
        Global.RoomScreen?.FlyEffect(PassTrail);
        info.IsShowAnim = true;
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("CloseButton", CloseButtonClick);
        OnClick("Button/GreenImage", AskToReset);
        resetBtn.SetNumber("CoinText", Pass.ResetPrice);
        for (var medal = 1; medal <= PassMedal.Last; medal++)
            SetNumber($"Info/Madel{medal}/Amount", new PassMedal(medal).Cups);
        // ShowBox indexes this list up to Boxes. GetLevelFromJson refuses a served list with fewer
        // rows that are not null, and RewardRows drops the null ones.
        tables = Pass.RewardRows;
        ShowTime();
    }

    protected override void Show(object?[]? args)
    {
        ShowTrack();
        // The manager returns an index from 0, whereas boxes count from 1: with three reached it
        // gives 2, so box is 3. With none reached it gives -1, box is 0 and the range test ends
        // the matter.
        var box = Pass.checkShowRewardAnim() + 1;
        if (box is > 0 and <= OneTimePassMgr.Boxes && !Pass.hasReceiveReward(box))
            GetRewards(box);
    }

    protected override void OnFixedStep()
    {
        if (timetap.Step())
            ShowTime();
    }

    private void ShowTime() => SetText("Time", CommonUtil.CountDown(Pass.m_EndTime, out _));

    private void ShowTrack()
    {
        var reached = Pass.checkShowRewardAnim();
        SetNumber("Top/Cup/Amount", Cups);
        Child<Image>("Top/Bar").FillAmount = FillAt(reached);
        for (var box = 1; box <= OneTimePassMgr.Boxes; box++)
            ShowBox(box);
        // Once the end is reached, reached + 1 is the last box's number, so that box must also
        // have been opened. Show draws before it opens, so the button stays hidden in the window
        // that opens the last box.
        resetBtn.Active = Pass.isActiveEnd() && Pass.hasReceiveReward(reached + 1);
        SetActive("Hint", !resetBtn.Active);
    }

    /// <summary>The boxes stand at even steps along the bar, however far apart their thresholds are.</summary>
    private float FillAt(int reached)
    {
        // Beyond the last threshold there is no next row to measure towards, so the bar is simply
        // full.
        if (reached + 1 == tables.Count)
            return 1;
        var (from, to) = (reached < 0 ? 0 : tables[reached].conditionArgument, tables[reached + 1].conditionArgument);
        // Whole steps passed plus the share of the current one. With five boxes, the first at 10,
        // 30 and 60, 40 cups give reached = 1 and (2 + 10 / 30) / 5, about 0.47. The cast keeps
        // the share from being cut to 0 by integer division.
        return (reached + 1 + (float)(Cups - from) / (to - from)) / tables.Count;
    }

    private void ShowBox(int number)
    {
        var (box, threshold) = (Child($"Top/Box{number}"), tables[number - 1].conditionArgument);
        var (isReached, isOpened) = (Cups >= threshold, Pass.hasReceiveReward(number));
        // Reached but not yet opened. The box that Show is about to open is drawn in this state,
        // with its closed picture.
        var isWaiting = isReached && !isOpened;

        box.SetNumber("Amount", threshold).Color = isWaiting ? ReachedAmount : Color.White;
        box.Child("Achieve").Active = isReached && isOpened;
        box.Child("BoxAchieve").LocalScale = isWaiting ? ReachedScale : Vector3.One;
        box.SetSprite("Gift", LevelSprites.Named($"ui_onepass_box{number}{(isOpened ? "_open" : "")}"));
    }

    private void GetRewards(int box)
    {
        // SendReward marks the box opened and grants its contents while this object is being
        // built, so the gain does not depend on the delayed steps below. The type counts on from
        // FirstPassBox: box 3 gives FirstPassBox + 2.
        var reward = new ChestRewardObj
        {
            type = ChestRewardObj.FirstPassBox + box - 1,
            randomGoodGroupId = tables[box - 1].rewardGroupId,
            rewardsGoods = Pass.SendReward(box, showAnim: false),
            action = OpenBoxResult,
        };
        Pass.ReportWhileRunning(OpsEventAction.ClaimReward, $"{box}", isAuto: true);
        TimeSheduler.Schedule(this, BoxDelay, () => Shake(box));
        TimeSheduler.Schedule(
            this,
            RewardDelay,
            () => PopWindowBuilder.Instance.Pop(PopName.GameChestRewardPanel, [reward])
        );
    }

    private void Shake(int box)
    {
        Sounds.Play(BoxSound);
        Child<Animator>($"Top/Box{box}").SetBool("play", true);
    }

    private void OpenBoxResult(int type)
    {
        MirelMatchPopup.m_PopupClose?.Invoke();
        // The base method is called because this class's override would invoke m_PopupClose a
        // second time.
        base.CloseButtonClick();
    }

    private void AskToReset()
    {
        Pass.ReportWhileRunning(OpsEventAction.RefreshReward);
        var question = new CommonPanelData
        {
            title = "&key.UI_ONE_THROUGH_Reset_Title",
            message = "&key.UI_ONE_THROUGH_Reset_Des",
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            okListener = ResetTrack,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [question]);
    }

    private void ResetTrack()
    {
        Pass.ReportWhileRunning(OpsEventAction.RefreshConfirm);
        // The payment can still be refused after this check. The manager then clears nothing and
        // returns false, and the track stays as drawn; on success the cups are 0 and each box is
        // drawn closed.
        if (MUserInfoManager.Instance.GetCoins() < Pass.ResetPrice)
            Hooks.UI.ShowBuyDiamondUI();
        else if (Pass.ResetTrack())
            ShowTrack();
    }
}
