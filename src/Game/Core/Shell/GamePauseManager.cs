namespace Larkspire.Core;

/// <summary>
/// Tells a player who left from one whom the game sent away, to a store or an ad: the first may meet popups on coming
/// home, while for the second the game goes on where it was.
/// </summary>
public sealed class GamePauseManager : MonoSingleton<GamePauseManager>
{
    private const float WinStreakCheckDelay = 2;

    private bool m_GameLeadPause;
    private Action? m_PauseCallback;
    private float m_PauseTime;

    private static DateTime ServerDate => CommonUtil.Second2Datetime((ulong)CommonUtil.ServerTimeSecond());

    /// <summary>Marks the next pause as the game's own doing.</summary>
    /// <param name="callback">Runs once on the return, in place of any given before.</param>
    public void GameLeadPause(Action? callback = null) => (m_PauseCallback, m_GameLeadPause) = (callback, true);

    /// <summary>Adds to what runs on the return from a pause that the game led.</summary>
    public void AddCallback(Action callback) => m_PauseCallback += callback;

    protected override void OnPause(bool paused)
    {
        if (paused)
            Leave();
        else if (m_GameLeadPause)
            ReturnFromErrand();
        else
            ReturnFromAbsence();
    }

    private void Leave()
    {
        m_PauseTime = Time.Real;
        PopWindowBuilder.Instance.CheckVideoFailed(this);
        DebugUtil.LogWarning($"winsteak servertime={ServerDate:s}");
        TimeSheduler.Schedule(this, WinStreakCheckDelay, CheckWinStreak);
    }

    private void ReturnFromErrand()
    {
        // Cleared first, since the callback may send the player away again.
        var callback = m_PauseCallback;
        (m_PauseCallback, m_GameLeadPause) = (null, false);
        callback?.Invoke();
    }

    private void ReturnFromAbsence()
    {
        var seconds = Time.Real - m_PauseTime;
        DebugUtil.Log("pause time : " + seconds);
        if (GameBase.IsIn(GameBase.Scenes.Home))
            MirelMatchPopup.Instance.CheckPopupEvents(
                new MirelMatchPosData(MirelMatchPos.GameResumeFromBackground, seconds)
            );
    }

    private static void CheckWinStreak()
    {
        // Before the login the player is not home yet: the event is announced once the room opens.
        if (
            !GameBase.IsIn(GameBase.Scenes.Home)
            || UIManager.Instance.GetUIWindow<UIWindow>(Global.ChapterLoadingWindow) is not null
            || UIManager.Instance.GetOpenedWindow<UILoginController>() is not null
        )
            return;
        if (UIManager.Instance.hasPopupShowTop())
        {
            DebugUtil.Log("当前有弹窗在显示");
            return;
        }

        DebugUtil.LogWarning($"winsteak servertime delay={ServerDate:s}");
        if (WinStreekMgr.Instance.needShowOpenPanel())
            MirelMatchPopup.Instance.DoShowWinStreakOpen();
        if (WinStreekMgr.Instance.needShowEndPanel())
            MirelMatchPopup.Instance.DoShowWinStreakClose();
    }
}
