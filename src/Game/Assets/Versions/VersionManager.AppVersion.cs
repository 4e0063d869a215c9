/*
 * Decides whether the installed app must or may be updated, by comparing its version code with a
 * minimum from the server. Both public checks answer from the held status unless a check is due;
 * otherwise they share one request path, whose reply is judged, stored, announced as an event and
 * then handed to the caller. The time of the last check is also set by the protect mode, which
 * thereby suspends or re-enables checks.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace OrvelSDK.Asset;

public sealed partial class VersionManager
{
    private const float checkAppVersionCD = 86400;
    private const int versionCodeOnline = -1;
    private const string WaitPreference = "CheckAppVersionWaitTime";
    private const string StoreKey = "google";

    /// <summary>
    /// Game time of the last request; a value of zero or below counts as never, so the first check
    /// is due.
    /// </summary>
    private float lastCheckAppVersionTime = -1;
    private AppUpdateResult versionStatus = AppUpdateResult.Newest;

    public bool IsAppInReview() => false;

    public int GetIOSVersionCodeOnline() => versionCodeOnline;

    /// <summary>
    /// Asks, at most once a day, whether this version of the app is still supported. It calls back once: with the
    /// server's answer or, when the stored wait runs out first, with the answer held from before.
    /// </summary>
    /// <param name="callback">Told the result.</param>
    /// <param name="nextWaitTimeWhenForce">The seconds that the next check waits, should this one end in a forced update.</param>
    public void CheckAppVersion(Action<AppUpdateResult>? callback, float nextWaitTimeWhenForce)
    {
        if (!IsCheckDue)
        {
            callback?.Invoke(versionStatus);
            return;
        }
        // The wait is read before the reply can replace it, so a new value applies only to the
        // next check.
        StartRoutine(AnswerAfter(Preferences.GetFloat(WaitPreference)));
        AskServer(
            Answer,
            result => Preferences.SetFloat(WaitPreference, result == AppUpdateResult.Force ? nextWaitTimeWhenForce : 0)
        );

        IEnumerator AnswerAfter(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Answer(versionStatus);
        }

        // The timer and the reply both end here; the exchange empties the callback, so whichever
        // comes second does nothing.
        void Answer(AppUpdateResult result) => Interlocked.Exchange(ref callback, null)?.Invoke(result);
    }

    /// <summary>As <see cref="CheckAppVersion"/>, but waits for the server however long it takes.</summary>
    public void CheckAppVersionSync(Action<AppUpdateResult>? callback)
    {
        if (IsCheckDue)
            AskServer(callback, onAnswered: null);
        else
            callback?.Invoke(versionStatus);
    }

    /// <summary>
    /// Offline, the held status is the answer. A check made at 100 seconds is due again at 86500.
    /// </summary>
    private bool IsCheckDue => !OfflineMode && !IsRecent(lastCheckAppVersionTime, checkAppVersionCD);

    private void AskServer(Action<AppUpdateResult>? callback, Action<AppUpdateResult>? onAnswered)
    {
        Diagnostics.Info("Start CheckAppVersion");
        // Stamped before sending, so a failed request also uses up the day and calls made
        // meanwhile get the held status.
        lastCheckAppVersionTime = Time.Game;
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateStart);
        var installed = OrvelNativeBridge.AndroidVersionCode;
        APIManager.Instance.Send<CGetConfig, SGetConfig>(
            new CGetConfig { Route = "minSupportAppVer" },
            reply =>
            {
                versionStatus = Judge(installed, reply.Config?.Json ?? "");
                SdkEvents
                    .Instance.Trigger<CheckUpdateEvent>()
                    .Data(CheckUpdateEventType.CHECK_UPDATE_EVENT_TYPE_FINISH, versionStatus)
                    .Trigger();
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateSuccess, $"{versionStatus}");
                // Runs only on a reply, so a failure leaves the stored wait as it was.
                onAnswered?.Invoke(versionStatus);
                callback?.Invoke(versionStatus);
            },
            (code, message, _) =>
            {
                Diagnostics.Info($"check version get config failed with errno = {code} errmsg = {message}");
                // A failure replaces even an earlier Force, so an unreachable server does not
                // block the player.
                versionStatus = AppUpdateResult.Newest;
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateFailure, $"{code}", message);
                callback?.Invoke(versionStatus);
            }
        );
    }

    private static AppUpdateResult Judge(int installed, string json)
    {
        var config = ReadConfig(json);
        // A missing or unreadable minimum becomes 0, which no non-negative installed code falls
        // below.
        var minimum = int.TryParse($"{config[StoreKey]}", CultureInfo.InvariantCulture, out var code) ? code : 0;
        Diagnostics.Info($"localVersionCode : {installed}   remoteVersionCode : {minimum}");
        if (installed >= minimum)
            return AppUpdateResult.Newest;
        // With 120 installed and a minimum of 130, a true flag for the store gives Force; false,
        // missing or malformed gives Suggested.
        var isForced = bool.TryParse($"{(config["force"] as JObject)?[StoreKey]}", out var force) && force;
        return isForced ? AppUpdateResult.Force : AppUpdateResult.Suggested;
    }

    private static JObject ReadConfig(string json)
    {
        try
        {
            return JObject.Parse(json);
        }
        catch (JsonException error)
        {
            Diagnostics.Warning($"The minimum app version cannot be read: {error.Message}");
            // An empty object leads to a minimum of 0; an empty reply text takes this path too.
            return [];
        }
    }
}
