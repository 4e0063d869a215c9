namespace MirelMatchCommon;

/// <summary>When interstitials may be shown. Times are in seconds; the constants are the server's names for the fields.</summary>
public sealed class InterstitialAdConfig
{
    public const string UnlockLevel = "unlock_level";
    public const string CD = "CD";
    public const string BackgroundTimeLength = "background_time_length";
    public const string LimitPerDay = "limit_per_day";
    public const string HomeToChaperCD = "home_to_chaper_CD";
    public const string ChapterToHomeCD = "chapter_to_home_CD";
    public const string HomeToMatchCD = "home_to_match_CD";
    public const string MatchToHomeCD = "match_to_home_CD";
    public const string HomeCompleteCD = "home_complete_CD";

    /// <summary>The cooldown of every route that has none of its own.</summary>
    public int cd = 300;

    /// <summary>A return from the background brings an ad only after a longer pause than this.</summary>
    public int background_time_length = 60;
    public int limit_per_day = 999;

    /// <summary>The last level without interstitials.</summary>
    public int unlock_level = 8;
    public int hometochapercd = 30;
    public int chaptertohomecd = 30;
    public int hometomatchcd;
    public int homecompletecd;
    public int matchtohomecd;

    /// <summary>In the order in which the server's values are applied.</summary>
    internal AdSetting<TableInterstitial>[] Settings =>
        [
            new(BackgroundTimeLength, row => row.BackgroundTimeLength, value => background_time_length = value),
            new(CD, row => row.CD, value => cd = value),
            new(UnlockLevel, row => row.UnlockLevel, value => unlock_level = value),
            new(LimitPerDay, row => row.Max, value => limit_per_day = value),
            new(HomeToMatchCD, row => row.HomeToMatchCD, value => hometomatchcd = value),
            new(HomeCompleteCD, row => row.HomeCompleteCD, value => homecompletecd = value),
            new(HomeToChaperCD, row => row.HomeToChaperCD, value => hometochapercd = value),
            new(ChapterToHomeCD, row => row.ChapterToHomeCD, value => chaptertohomecd = value),
            new(MatchToHomeCD, row => row.MatchToHomeCD, value => matchtohomecd = value),
        ];
}
