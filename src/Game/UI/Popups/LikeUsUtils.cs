namespace Larkspire.UI;

/// <summary>Paces the prompt to like the game's page.</summary>
public sealed class LikeUsUtils : Popupbase
{
    public const string ShownAt = "LastShowLikeUsTimestamp";

    /// <summary>A player who is not connected to Facebook is first asked this often to connect.</summary>
    private const int ConnectPromptsFirst = 3;

    public static SingleReward Reward => SingleReward.Parse(Config<TableLikeUs>().Reward);

    public static bool HasLiked => CommonData.LikeUs;

    public static int GetStartShowLikeUsLevel() => Config<TableLikeUs>().UnlockLevel;

    public static int GetCompleteLevelNumber() => Config<TableLikeUs>().TheFirstPopLevelNumber;

    public static void CheckTimeStampForOlderVersion() => ForgetOldFormat(ShownAt);

    public static void LikedUs() => CommonData.LikeUs = true;

    public static bool If_Should_Show_Like_Us() =>
        GetLevel() > GetStartShowLikeUsLevel()
        && !HasLiked
        && (AccountManager.Instance.HasBindFacebook() || CommonData.ConnectFacebookNumber >= ConnectPromptsFirst)
        && CommonData.TodayCompleteLevelNumber >= GetCompleteLevelNumber()
        && (IsFirstUse(ShownAt) || HasIntervalPassed(ShownAt, Config<TableLikeUs>().IntervalHourEachTime));
}
