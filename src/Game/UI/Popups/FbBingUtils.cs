namespace Larkspire.UI;

/// <summary>Paces the prompt to connect to Facebook.</summary>
public sealed class FbBingUtils : Popupbase
{
    public const string ShownAt = "LastShowFbBingTimestamp";

    /// <summary>What the server mails to a player who has connected.</summary>
    public static SingleReward Reward => SingleReward.Parse(Config<TableFBLogin>().Reward);

    public static int GetStartShowFbBingLevel() => Config<TableFBLogin>().UnlockLevel;

    public static int GetCompleteLevelNumber() => Config<TableFBLogin>().TheFirstPopLevelNumber;

    public static void CheckTimeStampForOlderVersion() => ForgetOldFormat(ShownAt);

    /// <param name="checkCompleteLevel">Also asks for enough levels won today.</param>
    public static bool Check_If_Should_Show_FbBing(bool checkCompleteLevel) =>
        !AccountManager.Instance.HasBindFacebook()
        && (!checkCompleteLevel || CommonData.TodayCompleteLevelNumber >= GetCompleteLevelNumber())
        && GetLevel() > GetStartShowFbBingLevel()
        && !CommonData.ConnectFacebook
        && (IsFirstUse(ShownAt) || HasIntervalPassed(ShownAt, Config<TableFBLogin>().IntervalHourEachTime));
}
