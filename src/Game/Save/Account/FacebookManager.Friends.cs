using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace OrvelSDK.Account;

// Friend lists from the Graph API. Whatever goes wrong with a query, its caller gets an empty list.
public sealed partial class FacebookManager
{
    private const int DataAccessValid = 100;
    private const int DataAccessRenewed = 1;

    /// <summary>Whether only the OAuth error "the password has changed" asks the player to sign in again, or any.</summary>
    public bool ReauthFacebookAccessTokenCareCode { get; set; } = true;

    /// <summary>The friends who play the game, delivered on the main thread.</summary>
    public void GetFBFriendInGame(Action<List<FacebookFriendInfoModel>> action)
    {
        DebugUtil.Log("GetFBFriendInGame");
        if (AccountManager.Instance.HasBindFacebook())
            QueryFriends("me/friends?fields=id,name,picture", friends => RunOnMainThread(() => action(friends)));
        else
            action([]);
    }

    /// <summary>The friends who can be invited, delivered on the reply's thread; never, without a bound account.</summary>
    public void GetFBFriendInvitable(Action<List<FacebookFriendInfoModel>> action)
    {
        if (AccountManager.Instance.HasBindFacebook())
            QueryFriends("/me/invitable_friends?fields=id,name,picture", action);
    }

    /// <summary>
    /// Answers 100 while the game may read the player's data; otherwise asks for that anew and answers 1 or 0. Without
    /// an active token it prompts for a new sign-in and does not answer.
    /// </summary>
    public void RequestFBData(Action<int> action)
    {
        if (!OrvelNativeBridge.isFaceBookAccessTokenActive())
        {
            DebugUtil.Log(" AccessToken is inactive, need ReauthFacebookAccessToken");
            SdkEvents.Instance.Trigger<ReauthFacebookAccessTokenComfirmEvent>().Trigger();
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookAccessTokenComfirm);
        }
        else if (OrvelNativeBridge.isFacebookDataAccessExpired())
        {
            DebugUtil.Log(" DataAccess is Expired, need ReauthorizeFacebookDataAccess");
            SdkEvents.Instance.Trigger<ReauthFacebookDataAccessPopEvent>().Trigger();
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookDataAccessPop);
            OrvelNativeBridge.ReauthorizeFacebookDataAccess(action);
        }
        else
        {
            action(DataAccessValid);
        }
    }

    /// <summary>Reports a failed Graph request, and prompts for a new sign-in if that would mend it.</summary>
    public void CheckGraphAPIError(FacebookResult result)
    {
        BIManager.Instance.SendErrorEvent(
            new BiEventCommon.Types.ErrorEvent
            {
                Errno = "FacebookGraphAPIError",
                Errmsg = $"error : {result.Error} result : {result.RawText}",
            }
        );
        if (Parse<JObject>(result.RawText)?["error"] is not JObject error)
            return;
        var isOAuth = $"{error["type"]}".Equals("oauthexception", StringComparison.OrdinalIgnoreCase);
        var passwordChanged = $"{error["code"]}" == "190" && $"{error["error_subcode"]}" == "460";
        if (isOAuth && (passwordChanged || !ReauthFacebookAccessTokenCareCode))
            SdkEvents.Instance.Trigger<ReauthFacebookAccessTokenComfirmEvent>().Trigger();
    }

    private void QueryFriends(string path, Action<List<FacebookFriendInfoModel>> deliver) =>
        RequestFBData(access =>
        {
            if (access == DataAccessValid || ReportRenewal(access == DataAccessRenewed))
                Facebook.GraphGet(path, result => OnFriends(result, deliver));
            else
                deliver([]);
        });

    private static bool ReportRenewal(bool renewed)
    {
        if (renewed)
        {
            SdkEvents.Instance.Trigger<ReauthFacebookDataAccessSuccessEvent>().Trigger();
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookDataAccessSuccess);
        }
        else
        {
            SdkEvents.Instance.Trigger<ReauthFacebookDataAccessFailureEvent>().Trigger();
            BIManager.Instance.SendCommonGameEvent(CommonGameEventType.ReauthFacebookDataAccessFailure);
        }
        return renewed;
    }

    private void OnFriends(FacebookResult result, Action<List<FacebookFriendInfoModel>> deliver)
    {
        LogResult(result);
        if (!string.IsNullOrEmpty(result.Error))
        {
            DebugUtil.Log("Error fetching friends : {0}", result.Error);
            deliver([]);
            CheckGraphAPIError(result);
            return;
        }
        var friends = Parse<FacebookRawDataModel>(result.RawText)?.Data ?? [];
        DebugUtil.Log("Friends Count = " + friends.Count);
        deliver(friends.ConvertAll(friend => friend.Flatten()));
    }

    private static TReply? Parse<TReply>(string? json)
        where TReply : class
    {
        try
        {
            return JToken.Parse(json ?? "") is JObject reply ? reply.ToObject<TReply>() : null;
        }
        catch (JsonException error)
        {
            DebugUtil.Log("FB.API error json format = {0}", error.Message);
            return null;
        }
    }

    /// <summary>A friend, as callers get them.</summary>
    public sealed record FacebookFriendInfoModel(
        string Id,
        string Name,
        string AvatarUrl,
        int AvatarHeight,
        int AvatarWidth,
        bool Is_sihouette
    );

    private sealed record FacebookRawDataModel(List<FacebookFriendModel>? Data);

    private sealed record FacebookFriendModel(string? Id, string? Name, FacebookDataModel? Picture)
    {
        public FacebookFriendInfoModel Flatten()
        {
            var image = Picture?.Data ?? new FacebookFriendImageModel(0, 0, true, null);
            return new(Id ?? "", Name ?? "", image.Url ?? "", image.Height, image.Width, image.Is_sihouette);
        }
    }

    private sealed record FacebookDataModel(FacebookFriendImageModel? Data);

    private sealed record FacebookFriendImageModel(
        int Height,
        int Width,
        [property: JsonProperty("is_silhouette")] bool Is_sihouette,
        string? Url
    );
}
