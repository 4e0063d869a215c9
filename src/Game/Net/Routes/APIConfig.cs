/*
 * Maps the class name of a request to its path, HTTP verb and sending options. APIManager.Send
 * looks up the request's runtime type name in APIEntries and reports ApiNotExistsError when there
 * is no entry. The table joins the built-in routes from Load with the optional sets that Build
 * picks from RouteSets. Keys must be unique across the routes that are joined, because
 * ToDictionary throws on a repeated key. Paths may repeat: /api/profile serves three request
 * classes, told apart by GET, POST and PUT.
 */
namespace OrvelSDK.Network.API;

/// <summary>The route table, keyed by the bare class name of a request. Each subclass is an optional set of routes.</summary>
public class APIConfig
{
    /// <summary>
    /// The setting is read when the factory runs, not when this field is initialised. An empty or
    /// null name selects all the optional sets. A name such as NotificationAPIConfig adds that one
    /// set to the built-in routes, and the match is exact, including case. A name that matches no
    /// set raises no error here: the table then holds the built-in routes alone, and requests from
    /// the other sets fail later, when they are sent.
    /// </summary>
    private static readonly PerRun<IReadOnlyDictionary<string, APIEntry>> entries = new(() =>
        Build(ConfigurationController.Instance.APIConfigClassName)
    );

    /// <summary>
    /// The routes are reached through static members, so no instance is needed. Protected access
    /// leaves the constructor open to the subclasses that hold route sets, while other code cannot
    /// create a bare APIConfig.
    /// </summary>
    protected APIConfig() { }

    /// <summary>The routes that the settings select.</summary>
    public static IReadOnlyDictionary<string, APIEntry> APIEntries => entries.Value;

    /// <summary>
    /// Each read runs Load on all five sets, even if Build then keeps only one. The names come from
    /// nameof, so renaming a class also changes the text that the setting must hold. A new set
    /// takes part only once it is listed here, and it must declare its own Load: an inherited one
    /// would return the built-in routes again, and their repeated keys would make Build throw.
    /// </summary>
    private static (string Name, Dictionary<string, APIEntry> Routes)[] RouteSets =>
        [
            (nameof(AbtestAPIConfig), AbtestAPIConfig.Load()),
            (nameof(LeaderboardAPIConfig), LeaderboardAPIConfig.Load()),
            (nameof(NotificationAPIConfig), NotificationAPIConfig.Load()),
            (nameof(PersonasAPIConfig), PersonasAPIConfig.Load()),
            (nameof(MireladeAPIConfig), MireladeAPIConfig.Load()),
        ];

    /// <summary>The built-in routes and the set called <paramref name="routeSet" />, or all sets when none is named.</summary>
    public static IReadOnlyDictionary<string, APIEntry> Build(string? routeSet = null) =>
        Load()
            .Concat(
                RouteSets
                    .Where(set => string.IsNullOrEmpty(routeSet) || set.Name == routeSet)
                    .SelectMany(set => set.Routes)
            )
            .ToDictionary();

    /// <summary>The built-in routes.</summary>
    public static Dictionary<string, APIEntry> Load() =>
        new()
        {
            [nameof(CHeartBeat)] = new("/api/heart_beat", "GET", 10, scheme: "wss"),
            [nameof(CGetConfig)] = new("/client_config", "GET", 10, ignoreAuth: true),
            [nameof(CSendEvents)] = new("/bi", "POST", 10, gzip: true, ignoreAuth: true),
            [nameof(CLogin)] = new("/api/account/login", "POST", 20, ignoreAuth: true),
            [nameof(CBindFacebook)] = new("/api/account/facebook", "POST", 20),
            [nameof(CUnbindFacebook)] = new("/api/account/facebook/logout", "POST", 10),
            [nameof(CBindEmail)] = new("/api/account/email", "POST", 10),
            [nameof(CUnbindEmail)] = new("/api/account/email/logout", "POST", 10),
            [nameof(CBindApple)] = new("/api/account/apple", "POST", 10),
            [nameof(CUnbindApple)] = new("/api/account/apple/logout", "POST", 10),
            [nameof(CInviteFinished)] = new("/api/account/invite_finished", "POST", 10),
            [nameof(CListInvited)] = new("/api/account/list_invited", "GET", 10),
            [nameof(CBindFirebase)] = new("/api/account/bind_firebase", "POST", 10),
            [nameof(CGetPlayerProperties)] = new("/api/account/player_properties", "GET", 10),
            [nameof(CCheckDeleteAccount)] = new("/api/account/check_delete", "GET", 10),
            [nameof(CDeleteAccount)] = new("/api/account/confirm_delete", "POST", 10),
            [nameof(CGetProfile)] = new("/api/profile", "GET", 10),
            [nameof(CCreateProfile)] = new("/api/profile", "POST", 20, gzip: true),
            [nameof(CUpdateProfile)] = new("/api/profile", "PUT", 60, gzip: true),
            [nameof(CPreparePayment)] = new("/api/payment/prepare", "POST", 20),
            [nameof(CVerifyPayment)] = new("/api/payment/verify", "POST", 60, gzip: true),
            [nameof(CFulfillPayment)] = new("/api/payment/fulfill", "POST", 20),
            [nameof(CListUnfulfilledPayments)] = new("/api/payment/unfulfilled", "GET", 20),
            [nameof(CCheckSubscription)] = new("/api/payment/subscription", "GET", 60),
            [nameof(CSendUserComplainMessage)] = new("/api/user_complain", "POST", 10),
            [nameof(CListUserComplainMessage)] = new("/api/user_complain", "GET", 10),
            [nameof(CCheckUserComplainMessage)] = new("/api/user_complain/check", "GET", 10),
            [nameof(CAutoSendUserComplainMessage)] = new("/api/user_complain/auto", "POST", 10),
            [nameof(CListMail)] = new("/api/mail", "GET", 10),
            [nameof(CClaimMail)] = new("/api/mail/claim", "POST", 10),
            [nameof(CCheckClaimMail)] = new("/api/mail/check_claim", "POST", 10),
            [nameof(CCheckClaimMails)] = new("/api/mail/mul_check_claim", "POST", 10),
            [nameof(CListGifts)] = new("/api/gift", "GET", 10),
            [nameof(CSendGifts)] = new("/api/gift/send", "POST", 10),
            [nameof(CClaimGifts)] = new("/api/gift/claim", "POST", 10),
            [nameof(CAskGifts)] = new("/api/gift/ask", "POST", 10),
            [nameof(CReplyGifts)] = new("/api/gift/reply", "POST", 10),
            [nameof(CClaimCoupon)] = new("/api/coupon/claim", "POST", 10),
            [nameof(CGetAdMediationConfigs)] = new("/api/ad_mediation", "GET", 10),
            [nameof(CGetActivities)] = new("/api/activity", "GET", 10),
            [nameof(CGetResActivities)] = new("/api/activity/res_activity", "GET", 10),
            [nameof(CGetActivityTimes)] = new("/api/activity/time_activity", "GET", 10),
            [nameof(CListAnnouncements)] = new("/announcement", "GET", 10, ignoreAuth: true),
            [nameof(CUploadFile)] = new("/api/helpers/upload_file", "POST", 30, gzip: true),
            [nameof(CGetBundles)] = new("/api/bundle_activity", "GET", 10),
            [nameof(CGetResBundles)] = new("/api/bundle_activity/res_bundles", "GET", 10),
            [nameof(CGetNewResBundles)] = new("/api/bundle_activity/new_res_bundles", "GET", 10),
            [nameof(CGetShopConfig)] = new("/api/shop", "GET", 10),
            [nameof(CCheckSubPayments)] = new("/api/payment/check_subscription", "GET", 60),
            [nameof(CGetTestGroups)] = new("/api/account/test_groups", "GET", 60),
            [nameof(CGetSegmentationConfig)] = new("/api/segmentation_config", "GET", 10),
            [nameof(CGetProfileFixList)] = new("/api/profile/fix", "POST", 10),
            [nameof(CDeleteProfileFix)] = new("/api/profile/fix", "DELETE", 10),
        };
}
