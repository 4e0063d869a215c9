namespace Larkspire.UI;

/// <summary>Paces the prompt to rate the game.</summary>
public sealed class RateUsUtils : Popupbase
{
    public const string ShownAt = "LastShowRateUsTimestamp";

    public static int GetStartShowRateUsLevel() => Config<TableRateUs>().UnlockLevel;

    public static int GetCompleteLevelNumber() => Config<TableRateUs>().TheFirstPopLevelNumber;

    public static void CheckTimeStampForOlderVersion() => ForgetOldFormat(ShownAt);

    /// <param name="checkCompleteLevelNumer">Also asks for enough levels won today, except of the very first prompt.</param>
    public static bool Check_If_Should_Show_RatedUs(bool checkCompleteLevelNumer)
    {
        if (GetLevel() <= GetStartShowRateUsLevel() || CommonData.RateUs)
            return false;
        if (IsFirstUse(ShownAt))
            return true;
        if (checkCompleteLevelNumer && CommonData.TodayCompleteLevelNumber < GetCompleteLevelNumber())
            return false;
        return HasIntervalPassed(ShownAt, Config<TableRateUs>().IntervalHourEachTime);
    }

    /// <summary>Opens the prompt unasked, which starts the interval anew.</summary>
    public static void Show(Action? callback)
    {
        Stamp(ShownAt);
        Hooks.UI.ShowRateUSUI(callback, autoShow: true);
    }
}
