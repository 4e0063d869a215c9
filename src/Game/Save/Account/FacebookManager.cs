using Hexlet;

namespace OrvelSDK.Account;

/// <summary>The front to Facebook: signing in, friends, requests and sharing.</summary>
public sealed partial class FacebookManager : SignInManager<FacebookManager>
{
    protected override string ProviderName => "FaceBook";

    protected override IUserLogin? Service => SDK.GetInstance().loginService;

    protected override UserLoginDispatcher? Dispatcher => SDK.GetInstance().loginDispatcher;

    protected override int[] Permissions
    {
        get
        {
            var settings = ConfigurationController.Instance;
            (bool IsWanted, int Code)[] permissions =
            [
                (settings.kUserPermissionLoginToken, Constants.kUserPermissionLoginToken),
                (settings.kUserPermissionBasicInfo, Constants.kUserPermissionBasicInfo),
                (settings.kUserPermissionPublish, Constants.kUserPermissionPublish),
                (settings.kUserPermissionFriendList, Constants.kUserPermissionFriendList),
            ];
            return [.. permissions.Where(permission => permission.IsWanted).Select(permission => permission.Code)];
        }
    }

    private static IFacebookSdk Facebook => App.Service<IFacebookSdk>();

    public void ReauthFacebookToken(UserLoginCallback? callback) =>
        Request(service => service.ReauthToken(Permissions), callback);

    /// <summary>The server says that the Facebook session has run out. The next login will find that out by itself.</summary>
    public void OnFacebookAuthExpire() { }

    /// <summary>Invites the first of the friends. Always answers false: the result is only logged.</summary>
    public bool SendRequest(IReadOnlyList<string> facebookIds)
    {
        if (facebookIds.Count > 0)
        {
            var form = new Dictionary<string, string> { ["action_type"] = "SEND", ["message"] = "Come play" };
            Facebook.GraphPost($"{facebookIds[0]}/apprequests", form, LogResult);
        }
        return false;
    }

    public bool AppRequest(string message)
    {
        Facebook.AppRequest(message, LogResult);
        return true;
    }

    /// <summary>Shares through Messenger; false when that is not installed or fails.</summary>
    public bool MessangerShare(
        string linkUrl,
        string imageUrl,
        string pageId,
        string title,
        string subTitle,
        string buttonText
    ) => OrvelNativeBridge.FBMessagerShare(linkUrl, imageUrl, pageId, title, subTitle, buttonText);

    /// <summary>Opens the share dialog, which has no place for the caption or the media source.</summary>
    public bool FeedShare(
        string link,
        string linkName,
        string linkCaption,
        string linkDescription,
        string picture,
        string mediaSource
    )
    {
        Facebook.ShareLink(link, linkName, linkDescription, picture);
        return true;
    }

    private static void LogResult(FacebookResult result) => DebugUtil.Log("{0}", result.RawText);
}
