using static Larkspire.Level.SessionInfo;

namespace Larkspire.UI;

// What the play-on offers hand to a session that has run out of moves, and the free-moves video that ends them all.
public sealed partial class PopWindowBuilder
{
    public const int AddMoveId = 300;
    public const int RocketId = 100;
    public const int BombId = 101;
    public const int MagnetId = 102;
    public const string RocketChipName = "HorVGrayBomb";
    public const string BombChipName = "GrayBomb";
    public const string MagnetChipName = "DiscoBomb";
    public const string AddMoveABTestKey = "extraMoveTest";
    public const string AddMoveABTest_GroupA_Name = "a";
    public const string AddMoveABTest_GroupB_Name = "b";

    private const int DefaultMoves = 5;
    private const MirelMatchPos MovesVideo = MirelMatchPos.VideoFromMatchFailClose;

    /// <summary>Game seconds that a video has to report in: after it took the screen, and if it never does.</summary>
    private const float ReportDelay = 1;
    private const float VideoTimeOut = 5;

    /// <summary>The session that has been offered the video and has no answer yet.</summary>
    private SessionInfo? waitingSession;

    /// <summary>The counts of a shop row's goods by id, from the table of the player's test group.</summary>
    public Dictionary<string, string> GetABTestItemData(int boosterId)
    {
        var tests = StorageManager.GetStorage<StorageCommon>().Abtests;
        var row =
            tests.TryGetValue(AddMoveABTestKey, out var group) && group != AddMoveABTest_GroupA_Name
                ? TableManager.Instance.GetTableByID<TableMShop_B>(boosterId)
                : TableManager.Instance.GetTableByID<TableMShop>(boosterId);
        return row is null
            ? []
            : row.itemID.Split('|').Zip(row.itemNum.Split('|')).DistinctBy(item => item.First).ToDictionary();
    }

    public int GetMoveCount(int boosterId) => ListedMoves(boosterId) ?? DefaultMoves;

    /// <summary>Queues the booster with its row's moves, for the session to apply when play resumes.</summary>
    public void AddItem(int boosterId, string boosterName) => QueueMoves(boosterName, ListedMoves(boosterId));

    /// <summary>Offers free moves for a video before an attempt's first continue; otherwise gives the attempt up.</summary>
    public void ShowWatchVideoAddMoves(int retryCount)
    {
        waitingSession = Running;
        if (!new RewardedVideo(MovesVideo).IsOffered || retryCount >= 1)
        {
            GiveUp();
            return;
        }

        WatchVideoRewardMoves = WatchVideoRewardMoveSuccess = false;
        var offer = new CommonPanelData
        {
            title = "&key.UI_ADS_3MovesContinue_Title",
            message = "&key.UI_ADS_3MovesContinue_Msg",
            okBtnName = "&key.UI_ADS_3MovesContinue_Button",
            okListener = WatchForMoves,
            thirdBtnListener = GiveUp,
        };
        Pop(PopName.GameFreeMovesPanel, [offer]);
    }

    /// <summary>Tells the player how the video ended. The dialog's button answers the session.</summary>
    public void WatchVideoClose(bool success)
    {
        var (title, message, button) = success
            ? ("&key.UI_ADS_3MovesSuccess_Title", "&key.UI_ADS_3MovesSuccess_Msg", "&key.UI_ADS_3MovesSuccess_Button")
            : ("&key.UI_ADS_3MovesFailed_Title", "&key.UI_ADS_3MovesFailed_Msg", "&key.UI_ADS_3MovesFailed_Close");
        var result = new CommonPanelData
        {
            title = title,
            message = message,
            okBtnName = button,
            okListener = success ? GrantVideoMoves : GiveUp,
            displayCloseBtn = false,
            iconPath = "ui_pic_moves03",
        };
        Pop(PopName.GamePublicCoinsPanel, [result]);
    }

    /// <summary>Called whenever the game goes to the background, in case that was for a video that will not report.</summary>
    public void CheckVideoFailed(Component behaviour) => TimeSheduler.Schedule(behaviour, ReportDelay, FailSilentVideo);

    private static void QueueMoves(string boosterName, int? moves)
    {
        if (Content.GetTemplate<AddMoveBooster>(boosterName, ContentType.Booster) is not { } booster)
            return;
        booster.movesCount = moves ?? booster.movesCount;
        Running.mBooster.Add(booster);
    }

    private int? ListedMoves(int boosterId) => GetABTestItemData(boosterId).GetValueOrDefault($"{AddMoveId}")?.ToInt();

    private void WatchForMoves()
    {
        if (WatchVideoRewardMoves || waitingSession is not { } session)
            return;
        WatchVideoRewardMoves = true;
        TimeSheduler.Schedule(SessionAssistant.main, VideoTimeOut, FailSilentVideo);
        Hooks.Ads.TryShowRewardedVideo(MovesVideo, (isEarned, _) => OnVideoEnd(session, isEarned));
    }

    /// <summary>A reward that comes late replaces the failure dialog, unless the player has already accepted that.</summary>
    private void OnVideoEnd(SessionInfo session, bool isEarned)
    {
        if (session != waitingSession)
            return;
        if (!isEarned)
        {
            FailSilentVideo();
            return;
        }
        WatchVideoRewardMoveSuccess = true;
        WatchVideoClose(true);
    }

    private void FailSilentVideo()
    {
        if (WatchVideoRewardMoves && !WatchVideoRewardMoveSuccess && waitingSession is not null)
            WatchVideoClose(false);
        WatchVideoRewardMoves = WatchVideoRewardMoveSuccess = false;
    }

    private void GrantVideoMoves()
    {
        if (Answer(SelectMoveBooster.Use))
            QueueMoves("AddMoveBooster_1", MirelMatchAdConfig.Instance.m_RewardConfig.rewardmatchmoves_account);
    }

    private void GiveUp() => Answer(SelectMoveBooster.UnUse);

    /// <returns>False when the session has had its answer.</returns>
    private bool Answer(SelectMoveBooster answer)
    {
        if (waitingSession is not { } session)
            return false;
        waitingSession = null;
        session.selectMoveBoosterResult = answer;
        return true;
    }
}
