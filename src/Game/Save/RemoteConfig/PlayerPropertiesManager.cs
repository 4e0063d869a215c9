/*
 * Runs two timers from OnFrame: one fetches the persona and judges the purchase type anew, the
 * other uploads a persona built from storage and device facts. The fetched persona is kept in
 * PlayerProperties and in the preferences, and plays no part in the upload or the judgement. Sync
 * lets one fetch run at a time by means of syncLock, which FinishSync releases on success and
 * failure alike. The purchase type is judged at once from what is at hand; a campaign match that
 * arrives later is written to storage, where the next judgement finds it.
 */
using System.Globalization;
using Google.Protobuf;
using Newtonsoft.Json.Linq;

namespace OrvelSDK.Network.PlayerProperties;

/// <summary>Keeps the player's persona on the server in step with this device, and judges how likely they are to pay.</summary>
public sealed class PlayerPropertiesManager : Manager<PlayerPropertiesManager>
{
    private const float SYNC_INTERVAL = 120;
    private const float UPLOAD_INTERVAL = 300;
    private const string PLAYER_PROPERTIES_KEY = "PlayerPropertiesPb";

    // The first that is true decides.
    private static readonly IReadOnlyList<(string Key, PlayerPurchaseType Type)> Predictions =
    [
        (ChangeableConfig.REMOTE_CONFIG_PREDICT_KEY, PlayerPurchaseType.HIGH_POSSIBILITY_TO_PAY),
        ("purchase_probability_middle", PlayerPurchaseType.LOW_POSSIBILITY_TO_PAY),
        ("purchase_probability_least_likely", PlayerPurchaseType.NO_POSSIBILITY_TO_PAY),
    ];

    private float syncTimer;
    private float uploadTimer;
    /// <summary>
    /// True from the start of a fetch until FinishSync. Both reply handlers in Sync must end there,
    /// or later calls would go on answering false.
    /// </summary>
    private bool syncLock;

    public PlayerPurchaseType PlayerPurchaseType { get; private set; }

    /// <summary>Whether the campaign that brought the player decided their purchase type.</summary>
    public bool PlayerPurchaseTypeMarketingOverride => Common?.AdsUserGroupMarketingOverride ?? false;

    /// <summary>Whether a sync has succeeded in this run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The last persona received from the server.</summary>
    public Personas PlayerProperties { get; private set; } = new();

    private static StorageCommon? Common => StorageManager.FindStorage<StorageCommon>();

    /// <summary>
    /// Load comes first, so that the persona saved by an earlier run is in place before the reply
    /// replaces it. The callback reports the sync alone, not the upload or the purchase type.
    /// </summary>
    public void Init(Action<bool>? callback)
    {
        Load();
        Sync(callback);
        Upload();
        FetchPlayerPurchaseType();
    }

    /// <summary>
    /// Without a saved persona the present one stays, which is an empty one at the start.
    /// </summary>
    public void Load()
    {
        if (!Preferences.HasKey(PLAYER_PROPERTIES_KEY))
            return;
        var bytes = Convert.FromBase64String(Preferences.GetString(PLAYER_PROPERTIES_KEY, ""));
        PlayerProperties = Personas.Parser.ParseFrom(bytes);
    }

    public void Save() =>
        Preferences.SetString(PLAYER_PROPERTIES_KEY, Convert.ToBase64String(PlayerProperties.ToByteArray()));

    /// <summary>Fetches the persona. Answers false at once while another fetch is running.</summary>
    public void Sync(Action<bool>? callback)
    {
        if (syncLock)
        {
            callback?.Invoke(false);
            return;
        }
        // Set before sending, so that a reply that comes at once can release it; set afterwards,
        // it would stay on for good.
        syncLock = true;
        ChangeableConfig.Instance.FetchDataAsync(false);
        APIManager.Instance.Send<CGetPersonas, SGetPersonas>(
            new CGetPersonas(),
            reply => FinishSync(reply.Personas, callback),
            (_, message, _) =>
            {
                DebugUtil.Log("{0}", message);
                FinishSync(null, callback);
            }
        );
    }

    /// <summary>Sends what this device knows as the new persona.</summary>
    public void Upload()
    {
        // Without the common storage there is nothing to describe, so nothing is sent.
        if (Common is not { } common)
            return;
        Diagnostics.Guard(() =>
            APIManager.Instance.Send<CUpdatePersonas, SUpdatePersonas>(
                new CUpdatePersonas { Personas = Describe(common) },
                _ => { },
                (_, message, _) => DebugUtil.Log("{0}", message)
            )
        );
    }

    /// <summary>
    /// Restarts the interval, so the next timed upload comes a full 300 after this one rather than
    /// shortly behind it.
    /// </summary>
    public void ManualUpload()
    {
        uploadTimer = 0;
        Upload();
    }

    /// <summary>Judges by revenue, or else by the campaign, or else by the remote predictions.</summary>
    public void FetchPlayerPurchaseType()
    {
        var common = Common;
        // Starts from the type stored by an earlier campaign match, so that it remains the answer
        // if none of the cases below applies.
        if (common is not null && PlayerPurchaseType == PlayerPurchaseType.UNKNOWN)
            PlayerPurchaseType = (PlayerPurchaseType)common.AdsPredictUserGroup;

        if (common is { RevenueUSDCents: > 0 })
            PlayerPurchaseType = PlayerPurchaseType.PAID;
        else if (common is { AdsUserGroupMarketingOverride: true, AdsPredictUserGroup: >= 1 })
            PlayerPurchaseType = (PlayerPurchaseType)common.AdsPredictUserGroup;
        else if (ChangeableConfig.Remote is { } remote)
        {
            // Not waited for: the predictions below use the values active now, and newly fetched
            // ones count at a later call.
            ChangeableConfig.Instance.FetchDataAsync(false);
            // With the first key false and "purchase_probability_middle" true, the result is
            // LOW_POSSIBILITY_TO_PAY, whatever the third says. If all are false, the type stays as
            // it is.
            PlayerPurchaseType = Predictions
                .Where(prediction => remote.GetBool(prediction.Key))
                .Select(prediction => prediction.Type)
                .FirstOrDefault(PlayerPurchaseType);
        }
    }

    /// <summary>Looks the player's campaign up in the server's table of campaigns.</summary>
    public void FetchMarketingOverrides(Action<PlayerPurchaseType> callback)
    {
        // The campaign is captured here, so the reply is matched against the one that was asked
        // about even if storage changes meanwhile.
        if (Common?.Marketing.Campaign is not { Length: > 0 } campaign)
        {
            callback(PlayerPurchaseType.UNKNOWN);
            return;
        }
        APIManager.Instance.Send<CGetConfig, SGetConfig>(
            new CGetConfig { Route = "campaigns_group" },
            reply => callback(MatchCampaign(campaign, reply.Config?.Json)),
            (_, message, _) =>
            {
                DebugUtil.Log("{0}", message);
                callback(PlayerPurchaseType.UNKNOWN);
            }
        );
    }

    /// <summary>Whether the first text contains the second, whatever their case and white space.</summary>
    public static bool fuzzyContains(string a, string b)
    {
        // "Summer Sale_US" becomes "summersale_us" and so contains "SUMMER sale". A second text
        // that is empty or all white space is contained in any text.
        return Squeeze(a).Contains(Squeeze(b), StringComparison.Ordinal);

        static string Squeeze(string text) => string.Concat(text.ToLowerInvariant().Where(c => !char.IsWhiteSpace(c)));
    }

    protected override void OnFrame()
    {
        syncTimer += Time.Delta;
        uploadTimer += Time.Delta;
        if (syncTimer >= SYNC_INTERVAL)
        {
            syncTimer = 0;
            Sync(null);
            FetchPlayerPurchaseType();
            // A paying player's type is settled by revenue, so no campaign is looked up. For
            // others the answer arrives later, in AdoptCampaignType.
            if (PlayerPurchaseType != PlayerPurchaseType.PAID)
                FetchMarketingOverrides(AdoptCampaignType);
        }
        if (uploadTimer >= UPLOAD_INTERVAL)
            ManualUpload();
    }

    /// <summary>
    /// Null personas mean failure, whether the request failed or the reply carried none; the last
    /// persona is then kept. The lock is released before the callback runs, so the callback may
    /// start another sync.
    /// </summary>
    private void FinishSync(Personas? personas, Action<bool>? callback)
    {
        syncLock = false;
        if (personas is not null)
        {
            PlayerProperties = personas.Clone();
            Save();
            IsInitialized = true;
        }
        callback?.Invoke(personas is not null);
    }

    private void AdoptCampaignType(PlayerPurchaseType type)
    {
        // Revenue may have been seen while the request was under way, so PAID is checked again
        // here. A lookup without a match leaves the earlier type and the stored override
        // untouched.
        if (type <= PlayerPurchaseType.UNKNOWN || PlayerPurchaseType == PlayerPurchaseType.PAID)
            return;
        PlayerPurchaseType = type;
        // Both values are needed: FetchPlayerPurchaseType prefers the campaign to the predictions
        // only when the override is true and the stored group is at least 1.
        Common?.AdsPredictUserGroup = (int)type;
        Common?.AdsUserGroupMarketingOverride = true;
    }

    /// <summary>
    /// The campaign must contain the row's name, not the other way round. Rows are tried in table
    /// order, and one whose type is not above UNKNOWN is passed over, so a more specific name has
    /// to stand before a shorter one that also fits. Values are parsed only up to the first hit,
    /// and one that is not a whole number throws.
    /// </summary>
    private static PlayerPurchaseType MatchCampaign(string campaign, string? table) =>
        JObject
            .Parse(table.Or("{}"))
            .Properties()
            .Where(row => fuzzyContains(campaign, row.Name))
            .Select(row => (PlayerPurchaseType)int.Parse(row.Value.ToString(), CultureInfo.InvariantCulture))
            .FirstOrDefault(type => type > PlayerPurchaseType.UNKNOWN);

    private static Personas Describe(StorageCommon common) =>
        new()
        {
            PlayerId = common.PlayerId,
            PlayerType = AccountManager.Instance.HasBindFacebook() ? 1u : 0u,
            Platform = "android",
            InstalledAt = common.InstalledAt,
            DeviceMemory = $"{DeviceHelper.GetTotalMemory()}",
            DeviceModel = DeviceHelper.GetDeviceModel(),
            DeviceType = DeviceHelper.GetDeviceType(),
            DeviceOsVersion = DeviceHelper.GetOSName(),
            DeviceLanguage = DeviceHelper.GetLanguage(),
            NetworkType = DeviceHelper.GetNetworkStatus().ToString(),
            ClientVersion = common.NaviveVersion,
            Country = common.Country,
            ResVersion = common.ResVersion,
            DeviceId = common.DeviceId,
            Email = common.Email,
            FacebookEmail = common.FacebookEmail,
            FacebookName = common.FacebookName,
            FacebookId = common.FacebookId,
        };
}
