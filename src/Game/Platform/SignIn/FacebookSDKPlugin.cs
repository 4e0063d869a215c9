/*
 * Turns Facebook tokens and replies into a UserInfo and an SDKError for the login dispatcher.
 * Login, ReauthToken and ChangePermission all go through Ask, and each has its own callback that
 * decides what counts as success. m_UserInfo is the shared state: a login or reauthorisation
 * replaces it, a permission change or profile refresh updates it in place, and a logout clears it.
 * Initialize must come first, since it sets the plug-in name that every report carries.
 */
using Hexlet.PluginStructs;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexlet;

/// <summary>Signs the player in with Facebook. Every request ends in exactly one report to <see cref="SDK.loginDispatcher"/>.</summary>
public sealed class FacebookSDKPlugin : IUserLogin
{
    private const string PublishPermission = "publish_actions";
    private const string NoResult = "result is null, but token is illigal, this shouldn't happen";
    private const string UserCanceled = "user canceled";

    /// <summary>
    /// Each row links one permission code to the names asked of Facebook and to the one name whose
    /// presence in a token proves the grant. NamesOf reads it forwards, SignIn backwards.
    /// </summary>
    private static readonly (int Code, string[] Asked, string Granted)[] Permissions =
    [
        (Constants.kUserPermissionBasicInfo, ["public_profile", "email"], "public_profile"),
        (Constants.kUserPermissionPublish, [PublishPermission], "publish"),
        (Constants.kUserPermissionFriendList, ["user_friends"], "user_friends"),
    ];

    private readonly TimeScaleHold timeScale = new();
    private UserInfo? m_UserInfo;

    /// <summary>The SDK, once it takes app events.</summary>
    public static IFacebookSdk? ReadySdk => App.FindService<IFacebookSdk>() is { IsInitialized: true } sdk ? sdk : null;

    private static IFacebookSdk Sdk => App.Service<IFacebookSdk>();

    /// <summary>
    /// Looked up anew for each report; while it is null, reports are dropped.
    /// </summary>
    private static UserLoginDispatcher? Dispatcher => SDK.GetInstance().loginDispatcher;

    /// <summary>
    /// A token that ends at this very moment already counts as expired.
    /// </summary>
    private static FacebookToken? ValidToken =>
        Sdk.CurrentAccessToken is { } token && token.ExpiresAt > Time.UtcNow ? token : null;

    private static SDKError NotSignedIn => new(Constants.kErrorNotLogin, 0, "should login first");

    private string Id => m_PluginDefine.m_PluginName;

    public void Initialize()
    {
        m_PluginDefine = new("", Constants.FaceBook, "1.0");
        // An SDK that is already running gets no Init, so the activation that InitCallback would
        // have done happens here.
        if (Sdk.IsInitialized)
            Sdk.ActivateApp();
        else
            Sdk.Init(InitCallback, OnHideGame);
        DebugUtil.Log("FacebookSDKPlugin started");
    }

    public void OnHideGame(bool isGameShown) => timeScale.OnHideGame(isGameShown);

    public bool IsTokenExists() => ValidToken is not null;

    public string GetAppId() => Sdk.AppId;

    public FacebookToken? GetAccessToken() => Sdk.CurrentAccessToken;

    public override UserInfo? GetUserInfo() => m_UserInfo;

    /// <summary>
    /// The status is unknown until a login has filled m_UserInfo, even if the SDK already holds a
    /// token.
    /// </summary>
    public override int GetUserLoginStatus() => m_UserInfo?.status ?? Constants.kLoginStatusUnknown;

    public override bool CheckLoggedIn() => Sdk.CurrentAccessToken is not null && m_UserInfo is not null;

    /// <summary>Asks the player, unless a valid token grants everything already: then the report comes inside the call.</summary>
    public override void Login(int[] allPermission)
    {
        if (ValidToken is { } token)
        {
            // Compares the names asked for, not the codes. A token with only public_profile still
            // lacks email for the basic code, so the player is asked again.
            var missing = NamesOf(allPermission).Except(token.Permissions).ToList();
            if (missing.Count == 0)
            {
                // The null result is harmless here, because OnLogin looks at the token first.
                OnLogin(null);
                return;
            }
            DebugUtil.Log("The Facebook token lacks {0}", string.Join(", ", missing));
        }
        Ask(allPermission, OnLogin);
    }

    public override void ReauthToken(int[] allPermission) => Ask(allPermission, OnReauth);

    public override void ChangePermission(int[] allPermission) => Ask(allPermission, OnPermissionChange);

    /// <summary>
    /// Needs an earlier login: without m_UserInfo, OnProfile reports that nobody is signed in, even
    /// when the request succeeds.
    /// </summary>
    public override void RefreshUserInfo() => Sdk.GraphGet("/me?fields=name,id,email,picture", OnProfile);

    public override void Logout()
    {
        Sdk.LogOut();
        // Cleared before the report, so a handler that calls GetUserInfo already gets null.
        m_UserInfo = null;
        Dispatcher?.ProcessLogoutOver(Id, null, new());
    }

    public override void LogAdEvent(AD_Type ad_Type, AD_Event_Type event_Type)
    {
        var kind = ad_Type switch
        {
            AD_Type.Interstitial => "Interstitial",
            AD_Type.RewardVideo => "Rewarded",
            _ => null,
        };
        var name = event_Type switch
        {
            AD_Event_Type.Impression => "AdImpression",
            AD_Event_Type.Click => "AdClick",
            _ => null,
        };
        // The ad type is checked first, so a call with both values unsupported logs one warning. A
        // supported event is dropped silently while the SDK is not ready.
        if (kind is null)
            DebugUtil.LogWarning("Ad Type Not Supported");
        else if (name is null)
            DebugUtil.LogWarning("Ad Event Type Not Supported");
        else
            ReadySdk?.LogAppEvent(name, 1, new Dictionary<string, object?> { ["ad_type"] = kind });
    }

    public override void LogPurchaseEvent(decimal price, string currency, string productID) =>
        ReadySdk?.LogPurchase(price, currency, new Dictionary<string, object?> { ["product_id"] = productID });

    /// <summary>
    /// Only the identity is reset; the Facebook session and m_UserInfo stay.
    /// </summary>
    public override void DisposePlugin(string pluginName) => m_PluginDefine = new();

    private static void InitCallback()
    {
        if (ReadySdk is { } sdk)
            sdk.ActivateApp();
        else
            SDK.FormatWarning("FacebookSDKPlugin ----> Failed to Initialize Facebook SDK");
    }

    /// <summary>
    /// A code without a row in the table adds no names.
    /// </summary>
    private static List<string> NamesOf(int[] codes) =>
        [.. codes.SelectMany(code => Permissions.Where(row => row.Code == code)).SelectMany(row => row.Asked)];

    private static void Ask(int[] codes, Action<FacebookResult?> onResult)
    {
        var names = NamesOf(codes);
        // One publish name sends the whole list, read permissions included, through the publish
        // call.
        if (names.CheckContains(PublishPermission))
            Sdk.LogInWithPublishPermissions(names, onResult);
        else
            Sdk.LogInWithReadPermissions(names, onResult);
    }

    /// <summary>
    /// Cancellation is tested before the error text, so a cancelled result that also has an error
    /// counts as cancelled. The prefix goes only before the fixed messages, never before Facebook's
    /// own text.
    /// </summary>
    private static SDKError Failure(FacebookResult? result, string prefix = "", string canceled = UserCanceled) =>
        result switch
        {
            null => new(Constants.kErrorUnknown, 0, prefix + NoResult),
            { Cancelled: true } => new(Constants.kErrorUserCanceled, 0, prefix + canceled),
            _ => new(Constants.kErrorChannelError, -1, result.Error ?? ""),
        };

    private static bool HasFailed(FacebookResult? result) =>
        result is null || result.Cancelled || !string.IsNullOrEmpty(result.Error);

    /// <summary>
    /// Leaves the name and email alone, so a permission change keeps the profile already read.
    /// </summary>
    private static SDKError SignIn(UserInfo user, FacebookToken token)
    {
        user.userToken = token.Text;
        user.userId = token.UserId;
        user.status = Constants.kLoginStatusUserLogin;
        user.userPermissions =
        [
            .. Permissions.Where(row => token.Permissions.Contains(row.Granted)).Select(row => row.Code),
        ];
        return new();
    }

    private static SDKError ReadProfile(UserInfo user, string? json)
    {
        try
        {
            // A null reply is parsed as empty text, which throws a JsonException and so becomes a
            // channel error. The user is still unchanged at that point.
            var profile = JObject.Parse(json ?? "");
            (user.userName, user.email) = (Text(profile["name"]), Text(profile["email"]));
            return new();
        }
        catch (JsonException error)
        {
            return new(Constants.kErrorChannelError, -1, error.Message);
        }

        // A missing member gives an empty string; a JSON null, a number or an object gives null.
        static string? Text(JToken? member) => member is null ? "" : (member as JValue)?.Value as string;
    }

    /// <summary>
    /// The new object is stored before SignIn fills it, and its email stays null until
    /// RefreshUserInfo.
    /// </summary>
    private SDKError SignInAfresh(FacebookToken token) => SignIn(m_UserInfo = new() { userName = "" }, token);

    private void OnLogin(FacebookResult? result)
    {
        // A valid token decides, whatever the result says: a player who cancels a request for more
        // permissions is still signed in with the old ones. On failure m_UserInfo keeps its
        // earlier value, and that is reported with the error.
        var error = ValidToken is { } token ? SignInAfresh(token) : Failure(result);
        Dispatcher?.ProcessLoginOver(Id, m_UserInfo, error);
    }

    // Unlike a login, this must not pass for a success on the strength of the token that it was meant to replace.
    private void OnReauth(FacebookResult? result)
    {
        var error =
            result is { Cancelled: false } && ValidToken is { } token
                ? SignInAfresh(token)
                : Failure(result, prefix: "ReAuthCallback ");
        Dispatcher?.ProcessReauthAccessTokenOver(Id, m_UserInfo, error);
    }

    private void OnPermissionChange(FacebookResult? result)
    {
        // The result is checked first, since the old token remains after a refusal and would look
        // like success.
        var error =
            HasFailed(result) ? Failure(result)
            : m_UserInfo is { } user && Sdk.CurrentAccessToken is { } token ? SignIn(user, token)
            : NotSignedIn;
        Dispatcher?.ProcessChangePermissionOver(Id, m_UserInfo, error);
    }

    private void OnProfile(FacebookResult result)
    {
        var error =
            HasFailed(result) ? Failure(result, canceled: "canceled")
            : m_UserInfo is { } user ? ReadProfile(user, result.RawText)
            : NotSignedIn;
        Dispatcher?.ProcessRefreshUserInfoOver(Id, m_UserInfo, error);
    }
}
