namespace MireladeProj;

/// <summary>The back key was pressed.</summary>
public sealed class AndroidEscapeEvent : Subject<AndroidEscapeEvent>;

/// <summary>An animator has entered a state.</summary>
public sealed class AnimatorStateEvent : Subject<AnimatorStateEvent>
{
    public int state;

    public AnimatorStateEvent Data(int state)
    {
        this.state = state;
        return this;
    }
}

/// <summary>Asks whether an ad has ended.</summary>
public sealed class CheckAdsFinishEvent : Subject<CheckAdsFinishEvent>;

/// <summary>Asks whether an interstitial is due.</summary>
public sealed class CheckInterstitalAdsEvent : Subject<CheckInterstitalAdsEvent>;

/// <summary>Asks whether a rewarded video is on offer.</summary>
public sealed class CheckRewardAdsEvent : Subject<CheckRewardAdsEvent>;

/// <summary>Asks whether a reward is waiting.</summary>
public sealed class CheckRewardEvent : Subject<CheckRewardEvent>;

/// <summary>A daily task has moved on.</summary>
public sealed class DailyTaskProgressEvent : Subject<DailyTaskProgressEvent>;

/// <summary>The daily tasks have been renewed.</summary>
public sealed class DailyTaskRefreshEvent : Subject<DailyTaskRefreshEvent>;

/// <summary>Flying currency has landed.</summary>
public sealed class DiamondEffectEndEvent : Subject<DiamondEffectEndEvent>;

/// <summary>The game has paused or resumed.</summary>
public sealed class GamePauseEvent : Subject<GamePauseEvent>
{
    public bool isPaused = true;

    public GamePauseEvent Data(bool isPaused)
    {
        this.isPaused = isPaused;
        return this;
    }
}

/// <summary>An attempt to log in has ended.</summary>
public sealed class LoginEndEvent : Subject<LoginEndEvent>
{
    public bool m_LoginSuccess;

    public LoginEndEvent Data(bool loginSuccess)
    {
        m_LoginSuccess = loginSuccess;
        return this;
    }
}

/// <summary>A map has been opened up.</summary>
public sealed class MapUnlockedEvent : Subject<MapUnlockedEvent>
{
    public int mapId;

    public MapUnlockedEvent Data(int mapId)
    {
        this.mapId = mapId;
        return this;
    }
}

/// <summary>The game has gone offline or come back.</summary>
public sealed class OfflineStateChangeEvent : Subject<OfflineStateChangeEvent>;

/// <summary>An answer from support has been read.</summary>
public sealed class ReadComplainEvent : Subject<ReadComplainEvent>;

/// <summary>The player has gone up a level.</summary>
public sealed class UpgradeEvent : Subject<UpgradeEvent>;
