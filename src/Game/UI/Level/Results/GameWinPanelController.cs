/*
 * Show keeps the reward lines and starts ShowAwards, which reveals them at intervals and then
 * brings up either the video offer or Continue. Continue, No thanks, the close button and back all
 * lead to ContinueButtonClick, which stops that routine, reveals the remaining lines at once and
 * starts FlyAwards. A video's end arrives in OnVideoEnd, possibly after the player has chosen to
 * leave, so both paths consult isLeaving.
 */
namespace Larkspire.UI;

/// <summary>
/// Shows what a win has paid, which is in the wallet already; may offer more coins for a video; and on Continue flies
/// the rewards to their counters and leads through the follow-ups to the home.
/// </summary>
public sealed partial class GameWinPanelController : ModalPanel
{
    private const float NotchHeight = 97;
    private const float LineInterval = 0.5f;

    private readonly RewardedVideo video = new(MirelMatchPos.VideoFromMatchWin);
    /// <summary>
    /// Held so that leaving can cut the timed reveal short.
    /// </summary>
    private Routine? display;
    private bool isLeaving;

    private Node topContainer => Child("content_TopContainer");

    private Button continueButton => Child<Button>("content1/ContinueButton/GreenImage");

    private Button videoButton => Child<Button>("content1/VideoButton/GreenImage");

    private Button noThanksBtn => Child<Button>("content1/NothanksButton/GreenImage");

    private static int VideoCoins => MirelMatchAdConfig.Instance.m_RewardConfig.successrewardcoins_account;

    public void ContinueButtonClick()
    {
        if (isLeaving)
            return;
        // Set before anything else, so a second tap cannot start FlyAwards again and a late video
        // end leaves the buttons alone.
        isLeaving = true;
        videoButton.Interactable = noThanksBtn.Interactable = continueButton.Interactable = false;
        topContainer.Active = true;

        // The close button works from the start, when some lines are still to come.
        display?.Stop();
        // The routine has to be stopped before this loop: left running, it would reach ShowButtons
        // and make Continue interactable again.
        while (ShowNextLine()) { }
        StartRoutine(FlyAwards());
    }

    public void VideoBtnClick()
    {
        if (!isLeaving && video.Play(OnVideoEnd))
            PopWindowBuilder.Instance.WatchVideoRewardCoins = true;
    }

    public override bool OnBack()
    {
        // While lines are still coming or the video is on offer, Continue is not interactable, so
        // back does nothing then.
        if (WaitingManager.Instance is not { isShowing: true } && continueButton.Interactable)
            ContinueButtonClick();
        return true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        continueButton.SetListener(ContinueButtonClick);
        noThanksBtn.SetListener(ContinueButtonClick);
        videoButton.SetListener(VideoBtnClick);
        video.Monitor(videoButton.Node);
        CloseButton = OnClick("content1/BaseBoard/ColseButton", ContinueButtonClick);
        SetNumber("content1/VideoButton/GreenImage/Price", VideoCoins);
        ShowButtons(hasVideo: false, hasContinue: false);
        SetActive("content1/win", true);
        SetActive("content2", false);
        topContainer.Active = false;
        if (DeviceHelper.IsFullScreenIOS())
            topContainer.Rect.AnchoredPosition -= new Vector2(0, NotchHeight);
    }

    /// <param name="args">The list of reward lines.</param>
    protected override void Show(object?[]? args)
    {
        // Only the first Show keeps the lines and starts the reveal; a missing list counts as an
        // empty one.
        if (!isInit)
        {
            isInit = true;
            KeepLines(Arg<List<AddGoodData>>(args) ?? []);
            display = StartRoutine(ShowAwards());
        }
        if (GameTreasureMgr.Instance.IsTreasureMode)
            GameTreasureMgr.Instance.m_TreasureInfo.treasureLevelIndex++;
    }

    protected override void Hide() => ShowButtons(hasVideo: false, hasContinue: true);

    protected override void OnFrame() =>
        UserInfoBar.ShowLives(
            topContainer.Child("BgImage/Energy"),
            MUserInfoManager.Instance.GetEnergys(),
            saysFull: false
        );

    private IEnumerator ShowAwards()
    {
        // The wait precedes each call, so the first line takes half a second to appear, and with
        // no lines the buttons still come after 0.5 s.
        do yield return Wait.Seconds(LineInterval);
        while (ShowNextLine());
        var hasVideo = video.IsOffered;
        ShowButtons(hasVideo, hasContinue: !hasVideo);
    }

    private void ShowButtons(bool hasVideo, bool hasContinue)
    {
        SetActive("content1/VideoButton", hasVideo);
        SetActive("content1/NothanksButton", hasVideo);
        SetActive("content1/ContinueButton", hasContinue);
        // OnBack reads this flag, so it has to follow the button's visibility.
        continueButton.Interactable = hasContinue;
    }

    private void OnVideoEnd(bool isEarned)
    {
        // An unearned video also ends here: the offer is withdrawn and Continue takes its place.
        if (!isLeaving)
            ShowButtons(hasVideo: false, hasContinue: true);
        if (!isEarned)
            return;

        // The thanks stand alone, and the panel comes back from behind them to count the coins up.
        var (coins, panel) = (VideoCoins, Child("content1"));
        // When the player is already leaving, the panel stays visible, because the rewards may be
        // flying from it.
        panel.Active = isLeaving;
        // The wallet is credited before the thanks appear; only the visible count waits for them
        // to be dismissed.
        RewardedVideo.PayCoins(
            coins,
            onThanked: () =>
            {
                panel.Active = true;
                RaiseCoinAward(coins);
            }
        );
    }
}
