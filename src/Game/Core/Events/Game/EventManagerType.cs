namespace MatchSubModule;

/// <summary>The keys of the game event bus. An event has no argument unless its key says so.</summary>
public enum EventManagerType
{
    WebSocketOnOpen = 0,
    WebSocketOnError = 1,
    WebSocketOnClose = 2,
    WebSocketConnect = 3,
    WebSocketDisconnect = 4,
    HttpOrNetworkError = 5,
    HttpUnknownResponseCode = 6,
    UserItemChange = 7,
    LifeCountdown = 8,
    UserInfoReset = 9,
    HomePageRefresh = 10,
    AddMove = 11,
    PopShowTargetViewClose = 12,
    StartTalk = 13,

    /// <summary>Carries the time in seconds since 1970, a double.</summary>
    PassOneSecond = 14,
    MapCreated = 15,
    ShowProductClock = 16,
    LevelCreated = 17,
    TokenExpired = 18,
    CoinChange = 19,
    CashChange = 20,
    EnegerChange = 21,
    LevelChange = 22,

    /// <summary>Carries the goods id, an int.</summary>
    BoosterChange = 23,
    BubbleFishDie = 24,
    MoveCountChange = 25,
    LevelBonus = 26,
    LevelBonusStep = 27,
    BoosterOver = 28,

    /// <summary>Carries the package id of the booster, an int.</summary>
    BoosterSelected = 29,
    BoosterLaunch = 30,
    BoosterCancle = 31,
    BoosterFailed = 32,

    /// <summary>Carries the goods id, an int.</summary>
    BuyBoosterSuccess = 33,
    WindowOpen = 34,

    /// <summary>Carries a <see cref="DogAnimation"/>.</summary>
    DogAnimationChange = 35,

    /// <summary>Carries a bool.</summary>
    ShowTreasureTimer = 36,
    WinSteakStart = 37,
    WinSteakEnd = 38,

    /// <summary>Carries a bool.</summary>
    OneTimePass = 39,

    /// <summary>Carries a bool.</summary>
    PiggyBankActivityEvent = 40,

    /// <summary>Carries the id of the wall's group, an int.</summary>
    BalloonWallLayerChange = 41,

    /// <summary>Carries the id of the wall's group, an int.</summary>
    BalloonWallDestroy = 42,
}
