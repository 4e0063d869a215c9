namespace Larkspire.Core;

/// <summary>When the player is asked to connect a social account, and the reward.</summary>
public sealed class TableFBLogin : NumberedRow
{
    public int UnlockLevel;
    public int IntervalHourEachTime;
    public int TheFirstPopLevelNumber;
    public string Reward = "";
}

/// <summary>When the player is asked to follow the game, and the reward as "id,count" items separated by "|".</summary>
public sealed class TableLikeUs : NumberedRow
{
    public int UnlockLevel;
    public int IntervalHourEachTime;
    public int TheFirstPopLevelNumber;
    public string Reward = "";
}

/// <summary>When the player is asked for a rating.</summary>
public sealed class TableRateUs : NumberedRow
{
    public int UnlockLevel;
    public int IntervalHourEachTime;
    public int TheFirstPopLevelNumber;
}

/// <summary>From which level interstitial ads show, their daily cap and their cooldowns.</summary>
public sealed class TableInterstitial : NumberedRow
{
    public int UnlockLevel;
    public int CD;
    public int BackgroundTimeLength;
    public int Max;
    public int HomeToChaperCD;
    public int ChapterToHomeCD;
    public int MatchToHomeCD;
    public int HomeToMatchCD;
    public int HomeCompleteCD;
}

/// <summary>What rewarded videos pay, and their daily caps.</summary>
public sealed class TableRewardVideo : NumberedRow
{
    public int VedioRecoverEnergyCount;
    public int EnergyRecoverMaxEachDay;
    public int showAdLessEenergy;
    public int UnlockLevel;
    public int ShopRewardCoins_Account;
    public int ShopRewardCoins_Max;
    public int SuccessRewardCoins_Account;
    public int SuccessRewardCoins_Max;
    public int BeforeRewardMatchMoves_Account;
    public int BeforeRewardMatchMoves_Max;
    public int AfterRewardMatchMoves_Account;
    public int AfterRewardMatchMoves_Max;
}

/// <summary>A local notification and when it is due.</summary>
public sealed class TableNotification : NumberedRow
{
    public int activate;
    public string desc = "";
    public string type = "";
    public string text = "";
    public int timeInDay;
    public int timeInSecond;
}

/// <summary>One of the texts of a kind of notification.</summary>
public sealed class TableNotificationGroup : NumberedRow
{
    public string type = "";
    public string text = "";
    public string desc = "";
}
