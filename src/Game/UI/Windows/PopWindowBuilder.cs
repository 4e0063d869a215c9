namespace Larkspire.UI;

/// <summary>Opens popups by name, and remembers a video just watched so that no interstitial follows on its heels.</summary>
public sealed partial class PopWindowBuilder : CommonSingleton<PopWindowBuilder>
{
    /// <summary>The win-streak level panel's mode after a win has raised the streak.</summary>
    public const int openWinLevelbyUpGrade = 1;

    /// <summary>The win-streak level panel's mode after a loss has lowered the streak.</summary>
    public const int openWinLevelbyDownGrade = 2;

    public bool WatchVideoRewardCoins { get; set; }

    public bool WatchVideoRewardEnergySuccess { get; set; }

    public bool IsWatchVideoWhenRoomFinish { get; set; }

    public bool WatchVideoRewardMoves { get; set; }

    public bool WatchVideoRewardMoveSuccess { get; set; }

    public void Pop(PopName pop, object?[]? intentData = null, UIWindowType type = UIWindowType.PopupTip) =>
        UIManager.Instance.OpenWindow(pop.ToString(), type, intentData);

    /// <summary>Asks before the player leaves a level, with a sterner panel when an event's progress is at stake.</summary>
    public void showQuitMatch()
    {
        var isMoreAtStake = OneTimePassMgr.Instance.isActiveStart() || LevelAttempt.IsStreakAtStake;
        Pop(isMoreAtStake ? PopName.GameNewQuitPanel : PopName.GameQuitPanel);
    }

    /// <summary>Tells a player who has run out of rooms about another of our games, and opens its page in the store.</summary>
    public void ShowCrossPromote()
    {
        var notice = new CommonPanelData
        {
            title = "&key.Hello",
            message = "&key.UI_MIRELLE_CHAPTER_TIPS_No_More_Room",
            okBtnName = "&key.OK",
            displayCloseBtn = false,
            okListener = () => App.Service<ILinkOpener>().Open(ProductSettings.Instance.PromotedAppLink),
        };
        Pop(PopName.GamePublicCoinsPanel, [notice]);
    }

    public void OnBack() => UIManager.Instance.Back();
}
