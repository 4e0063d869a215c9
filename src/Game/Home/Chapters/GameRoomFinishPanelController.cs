/*
 * Pays out a finished chapter and takes the player back to the chapter list. Show reads the
 * chapter id and starts ShowAwards, which gives the rewards, reveals them slot by slot and only
 * then brings up the buttons. Both exit buttons lead to BtnCloseClick, whose routine flies the
 * awards and then runs ExitRoom. The active state of topContainer doubles as the mark that leaving
 * has begun, and the video's callback reads it so as not to bring a button back.
 */
namespace Larkspire.Home;

/// <summary>
/// Grants a finished chapter's rewards, may offer more coins for a video, and leaves for the chapter list. Its argument
/// is "chapter|last task".
/// </summary>
public sealed partial class GameRoomFinishPanelController : ModalPanel
{
    private const float LineInterval = 0.8f;
    private const float NotchHeight = 77;
    private const int FanfareRow = 50;
    private const int DoubledCoinsText = 10004;

    private readonly RewardedVideo video = new(MirelMatchPos.VideoFromMatchWin);
    private int chapterID;

    private Node topContainer => Child("content_TopContainer");

    private Button continueButton => Child<Button>("content1/ContinueButton/GreenImage");

    private static int VideoCoins => MirelMatchAdConfig.Instance.m_RewardConfig.successrewardcoins_account;

    public static string formatTime(int seconds) => CommonUtil.SecondToTimeFormat(seconds);

    public override bool OnBack()
    {
        WaitingManager.Instance?.CloseWindow();
        return true;
    }

    public void BtnCloseClick()
    {
        ShowButtons(hasVideo: false, hasContinue: false);
        topContainer.Active = true;
        StartRoutine(FlyThenExit());
    }

    public void VideoBtnClick()
    {
        // Set at the tap, before the outcome is known, so a video that earns nothing still keeps
        // ExitRoom from offering an interstitial.
        PopWindowBuilder.Instance.IsWatchVideoWhenRoomFinish = true;
        video.Play(isEarned =>
        {
            // The answer may come after the panel is gone or while it is leaving, so the buttons
            // change only if neither holds. The coins below depend on isEarned alone.
            if (IsAlive && !topContainer.Active)
                ShowButtons(hasVideo: false, hasContinue: true);
            if (isEarned)
                WatchVideoClose();
        });
    }

    public void OnShareBtnClick()
    {
        continueButton.Interactable = true;
        ShareBtnController.Instance.ShareRoom("Share to:", $"{chapterID}");
        var room = Global.GetRoomIdFromChapterID(chapterID);
        HomeAnalytics.Position(MirelMatchPos.ShareBtnClicked, room == 0 ? "1001" : $"{room}", "reward");
    }

    public void OnLoginBtnClick()
    {
        continueButton.Interactable = true;
        FBBtnController.Instance.clickFacebookLogin("room_complete", () => continueButton.Interactable = true);
    }

    public void doubleCoinReward()
    {
        var language = LanguageManager.Instance;
        ToastManager.Required.ShowMessage(language.GetText(DoubledCoinsText, language.CurLanguage) ?? "");
    }

    protected override void Initialize()
    {
        base.Initialize();
        OnClickOnce("content1/ContinueButton/GreenImage", BtnCloseClick);
        OnClickOnce("content1/NothanksButton/GreenImage", BtnCloseClick);
        OnClick("content1/VideoButton/GreenImage", VideoBtnClick);
        SetNumber("content1/VideoButton/GreenImage/Price", VideoCoins);
        // No button shows until ShowAwards ends, so the player cannot leave by one halfway through
        // the reveal.
        ShowButtons(hasVideo: false, hasContinue: false);
        SetActive("content1/win", true);
        topContainer.Active = false;
        if (DeviceHelper.IsFullScreenIOS())
            topContainer.Rect.AnchoredPosition -= new Vector2(0, NotchHeight);
    }

    protected override void Show(object?[]? args)
    {
        // isInit keeps a second Show from paying again. Of an argument such as "12|345" only the
        // 12 is used, and the fanfare below plays either way.
        if (!isInit && args is [{ } argToUI, ..])
        {
            isInit = true;
            chapterID = myHelp.StrToInt($"{argToUI}".Split('|')[0]);
            StartRoutine(ShowAwards());
        }
        Hooks.Music.StopAllMusic();
        Sounds.PlayEffectRow(FanfareRow);
    }

    private IEnumerator ShowAwards()
    {
        yield return Wait.Seconds(LineInterval);
        string[] slots = HomeTables.Chapter(chapterID) is { } row
            ? [row.Task_Rewards_1, row.Task_Rewards_2, row.Task_Rewards_3]
            : [];
        // Index runs before the filter, so a reward keeps its slot number. With the second slot
        // empty, 0 and 2 remain: slot 0 is followed by the 0.8 second pause, slot 2, the last, by
        // a single frame.
        var rewards = slots.Index().Where(slot => slot.Item != "").ToList();

        ShowWallet();
        foreach (var (_, text) in rewards)
            GiveAward(SingleReward.Parse(text));
        // The rewards are given and the due mark cleared with no yield between them, so closing
        // the panel during the slow reveal below loses nothing and leaves nothing due twice.
        LocalDataBaseMamager.Instance.SetRewardDue(chapterID, false);
        foreach (var (slot, text) in rewards)
        {
            SetAwardItem(SingleReward.Parse(text));
            yield return slot < slots.Length - 1 ? Wait.Seconds(LineInterval) : null;
        }

        var hasVideo = Hooks.Ads.ShouldShowRV(MirelMatchPos.VideoFromMatchWin);
        ShowButtons(hasVideo, hasContinue: !hasVideo);
    }

    private void ShowButtons(bool hasVideo, bool hasContinue)
    {
        Child("content1/VideoButton").Active = Child("content1/NothanksButton").Active = hasVideo;
        Child("content1/ContinueButton").Active = continueButton.Interactable = hasContinue;
    }

    private void WatchVideoClose()
    {
        // Read once, so that the sum paid and the sum shown afterwards are the same.
        var coins = VideoCoins;
        RewardedVideo.PayCoins(coins, onThanked: () => RaiseCoinAward(coins));
    }

    private IEnumerator FlyThenExit()
    {
        // An error in the flight is reported and the exit still runs; otherwise the player would
        // be left on a panel whose buttons are already hidden.
        yield return Routine.Guarded(FlyAwards(), error => Diagnostics.Exception(error));
        ExitRoom();
    }

    private void ExitRoom()
    {
        GlobalData.g_G_SceneObjClone.RemoveAllChildren();
        CloseButtonClick();
        if (UIManager.Instance.GetOpenedWindow<UIChapterSelectController>() is null)
            Global.OpenChapterList(UIChapterSelectController.FromFinishedChapter);
        Global.PlayHomeMusic();
        Hooks.Common.CleanResources();

        var builder = PopWindowBuilder.Instance;
        if (!builder.IsWatchVideoWhenRoomFinish)
            Global.OfferInterstitial(MirelMatchPos.ChapinFromFinishRoom);
        // Cleared after the check above, so one video spares the player the interstitial of this
        // exit only.
        builder.IsWatchVideoWhenRoomFinish = false;
    }
}
