/*
 * Defines the numbers and names by which plug-ins, providers and the configuration refer to the
 * same things. The codes form separate groups that reuse the same small numbers, so a value means
 * something only within its group. Several groups travel as plain int, in fields such as
 * MessageBase.msg, where the compiler can't catch a code from the wrong group. The plug-in names
 * serve as keys of the configuration map and as the names of the settings records.
 */
namespace Hexlet;

/// <summary>The codes and names that the plug-ins share.</summary>
public static class Constants
{
    public const int kUnknownService = 0;
    public const int kOSUtilService = 1;
    public const int kPayService = 2;
    public const int kUserLoginService = 3;
    public const int kAdsService = 4;
    public const int kDataStatService = 5;
    public const int kLogService = 6;

    /// <summary>
    /// Success is 0, so a code that was never set reads as success.
    /// </summary>
    public const int kErrorSuccess = 0;
    public const int kErrorHasInProgress = 1;
    public const int kErrorNetworkError = 2;
    public const int kErrorUserCanceled = 3;
    public const int kErrorParameterError = 4;
    public const int kErrorUnknown = 5;
    public const int kErrorPluginMalformed = 6;
    public const int kErrorNotSupported = 7;
    public const int kErrorChannelError = 8;
    public const int kErrorNotInitialize = 9;
    public const int kErrorNotLogin = 10;
    public const int kErrorTokenExpired = 11;
    public const int kErrorTargetNotFound = 12;
    public const int kErrorDelayed = 13;
    public const int kErrorNotReady = 14;
    public const int kErrorAppleCredentialsRevoked = 15;

    /// <summary>
    /// Here 0 means not logged in and unknown is 3, unlike the service, ad and network groups,
    /// where 0 is unknown.
    /// </summary>
    public const int kLoginStatusNotLogin = 0;
    public const int kLoginStatusGuestLogin = 1;
    public const int kLoginStatusUserLogin = 2;
    public const int kLoginStatusUnknown = 3;

    /// <summary>
    /// Login takes these as an array of codes, not as bit flags: 3 is the publish permission, not 1
    /// and 2 combined.
    /// </summary>
    public const int kUserPermissionLoginToken = 1;
    public const int kUserPermissionBasicInfo = 2;
    public const int kUserPermissionPublish = 3;
    public const int kUserPermissionFriendList = 4;

    /// <summary>
    /// Starts at 1, so an unset 0 matches none of the product types, not even unknown, which is 3.
    /// </summary>
    public const int kProductTypeSubscript = 1;
    public const int kProductTypeConsume = 2;
    public const int kProductTypeUnknown = 3;

    /// <summary>
    /// Both delimiters are unprintable control characters, which ordinary text hardly ever
    /// contains.
    /// </summary>
    public const char kStructDelimiter = '\u0001';
    public const char kEngineSendMessageDelimiter = '\u0002';
    public const string kMessageReceiverName = "__PLUGIN_RECEIVER__";
    public const string kMessageReceiverMethod = "OnPluginMessage";

    /// <summary>
    /// Numbered from 1, so the 0 that MessageBase.Clear leaves behind matches no message type.
    /// </summary>
    public const int kMessageTypeLoginOver = 1;
    public const int kMessageTypeLogoutOver = 2;
    public const int kMessageTypeRefreshUserInfoOver = 3;
    public const int kMessageTypeChangePermissionOver = 4;
    public const int kMessageTypePayOver = 5;
    public const int kMessageTypeRestoreOver = 6;
    public const int kMessageTypeConsumeOver = 7;
    public const int kMessageTypeGetUnfinishedOver = 8;
    public const int kMessageTypeGetProductListOver = 9;
    public const int kMessageTypeAdsLoaded = 10;
    public const int kMessageTypeAdsWatched = 11;
    public const int kMessageTypeAdsPlayFinished = 12;
    public const int kMessageTypeAdsAvailabilityChanged = 13;
    public const int kMessageTypeNetworkStatusChanged = 14;

    public const int kAdsTypeUnknown = 0;
    public const int kAdsTypeInterstitial = 1;
    public const int kAdsTypeRewardVideo = 2;
    public const int kAdsTypeCrossPromotion = 3;
    public const int kAdsTypeBanner = 4;
    public const int kAdsTypeOfferWall = 5;
    /// <summary>
    /// One more than the highest type, 5, so an array of this length can be indexed by type. A new
    /// type would take 6 and move this to 7.
    /// </summary>
    public const int kAdsTypeCount = 6;

    /// <summary>
    /// The event ids under which GroupDataStatProvider sends purchases, logins and launches.
    /// </summary>
    public const string kEventTypePurchase = "inAppPurchase";
    public const string kEventTypeLogin = "login";
    public const string kEventTypeLaunch = "launchApp";

    /// <summary>
    /// The graver the problem, the lower the number, so a comparison by size runs backwards.
    /// </summary>
    public const int kUrgentLevelCrash = 1;
    public const int kUrgentLevelError = 2;
    public const int kUrgentLevelWarning = 3;
    public const int kUrgentLevelDefect = 4;

    public const int kNetworkStatusUnknown = 0;
    public const int kNetworkStatusNoNetwork = 1;
    public const int kNetworkStatusCellular = 2;
    public const int kNetworkStatusWifi = 3;

    public const int kSocialPrivacyEveryone = 1;
    public const int kSocialPrivacyFriendOnly = 2;
    public const int kSocialPrivacyMeOnly = 3;

    /// <summary>
    /// The configuration is matched by these values, not by the constants' names, and the two can
    /// differ, as in the values of Audience and APT.
    /// </summary>
    public const string Admob = "Admob";
    public const string AdColony = "AdColony";
    public const string Audience = "AudienceNetWork";
    public const string Chartboost = "Chartboost";
    public const string AppLovin = "AppLovin";
    public const string Adjust = "Adjust";
    public const string IronSource = "IronSource";
    public const string EngineAds = "EngineAds";
    public const string FaceBook = "FaceBook";
    public const string FireBase = "FireBase";
    public const string OneSignal = "OneSignal";
    public const string MAX = "MAX";
    public const string Apple = "Apple";
    public const string Tapjoy = "Tapjoy";
    public const string APT = "AndroidPerformanceTuner";

    /// <summary>In seconds.</summary>
    public const float GLOBAL_AD_REQUEST_CD = 30;

    public static IReadOnlyList<string> Placements { get; } = ["InTheMap", "GameFailed"];
}
