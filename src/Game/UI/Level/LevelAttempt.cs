namespace Larkspire.UI;

/// <summary>What the level's screens ask of the attempt at hand, and how they begin and leave one.</summary>
public static class LevelAttempt
{
    private const float RestartDelay = 0.5f;

    /// <summary>The level to play: the next treasure level on a hunt, else the player's own.</summary>
    public static int Number =>
        Treasure.IsTreasureMode ? Treasure.getLevel(Treasure.GetTreasureLevel()) : MUserInfoManager.Instance.GetLevel();

    /// <summary>How the level is named to the player: "24", or "3/15" on a treasure hunt.</summary>
    public static string Caption => Treasure.IsTreasureMode ? Treasure.TreasureLevelStr() : $"{Number}";

    public static bool HasLife => MLifeManager.Instance.InfiniteLife() || MUserInfoManager.Instance.GetEnergys() > 0;

    public static bool IsStreakAtStake => WinStreekMgr.Instance.isActiveStart() && WinStreekMgr.lastStreakLevel > 0;

    /// <summary>Whether the board waits for a move, with no booster picked.</summary>
    public static bool IsWaitingForTap =>
        SessionInfo.current is { mBooster.Count: 0, rule: { } rule } && rule.GetMode() == PlayingMode.Wait;

    /// <summary>Whether a level is running that is neither won nor lost yet.</summary>
    public static bool IsUndecided =>
        SessionInfo.current is { rule: { } rule } session
        && rule.GetMode() is not (PlayingMode.Bonus or PlayingMode.YouWin or PlayingMode.YouLose)
        && !session.IsCompleteTarget();

    private static GameTreasureMgr Treasure => GameTreasureMgr.Instance;

    /// <summary>
    /// Loads the level to play, so that a panel can show it. One that cannot be had is not offered, and costs nothing:
    /// the player is told, and a level whose bundle had to be set aside is fetched again by the chapter's loading,
    /// which offers its retry when there is no network.
    /// </summary>
    /// <returns>Whether the level can be played.</returns>
    public static bool Prepare() => Prepare(Number);

    /// <inheritdoc cref="Prepare()"/>
    public static bool Prepare(int number)
    {
        if (Load(number))
            return true;
        TellUnavailable(number);
        return false;
    }

    /// <summary>Loads a level as <see cref="Prepare()"/> does, without telling the player when it cannot be had.</summary>
    /// <returns>Whether the level can be played.</returns>
    public static bool Load(int number)
    {
        try
        {
            LevelsManager.Instance.loadLevel(number);
            if (LevelsManager.Instance.Loaded(number) is not null)
                return true;
            DebugUtil.LogError($"Level {number} has no file.");
        }
        catch (InvalidDataException error)
        {
            DebugUtil.LogError(error.Message);
        }
        return false;
    }

    /// <summary>Tells the player that a level cannot be had, and has the chapter's loading fetch what is missing.</summary>
    public static void TellUnavailable(int number)
    {
        var isMissing = LevelsManager.IsFileMissing(number);
        var notice = new CommonPanelData
        {
            title = "&key.UI_MATCH_UNAVAILABLE_Title",
            message = isMissing ? "&key.UI_MATCH_UNAVAILABLE_Fetch_Msg" : "&key.UI_MATCH_UNAVAILABLE_Msg",
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            okListener = isMissing ? () => Global.EnterChapter(GlobalData.LastChapter, isChapterEnter: true) : null,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [notice]);
    }

    public static void Start()
    {
        Sounds.Play(UIWindow.OpenSound);
        LevelsManager.Instance.StartLevel(Number);
        GlobalData.EnteredMatch = true;
    }

    /// <summary>After a moment, replaces the running session with a new one and closes every window.</summary>
    public static IEnumerator StartOver(Action? beforehand = null)
    {
        yield return Wait.Seconds(RestartDelay);
        beforehand?.Invoke();
        SessionAssistant.main.Quit();
        Start();
        UiRoot.Instance.CanvasOrder = UiRoot.FirstCanvasOrder;
        UIManager.Instance.ClearAllWindows();
    }

    /// <summary>Plays an interstitial if one is due. The level does not wait for it.</summary>
    public static void ShowEntryAd(bool hasJustWatchedVideo)
    {
        var place = new MirelMatchPosData(MirelMatchPos.ChapinFromMatch);
        if (Hooks.Ads.ShouldShowInterstitial(place) && !hasJustWatchedVideo)
            Hooks.Ads.TryShowInterstitial(place, (_, _) => { });
    }

    /// <returns>False when the level is already decided, and nothing was asked.</returns>
    public static bool AskToQuit()
    {
        if (!IsUndecided)
            return false;
        PopWindowBuilder.Instance.showQuitMatch();
        return true;
    }
}
