/*
 * Stores the state of the tracking prompt in Preferences and can download a state text from a
 * configured address. RequestATTState is a coroutine around an async download: Fetch fills the
 * local text or error, and the coroutine waits for it to finish before it decides what to store.
 * GetNeedTrackingAuthorizationType answers NULL in every case, and AutoTracking does no more than
 * log.
 */
namespace Hexlet;

/// <summary>Keeps the player's answer to Apple's tracking prompt. This platform has no such prompt.</summary>
public sealed class iOSATTManager : Manager<iOSATTManager>
{
    public const string KEY_ATT_REQUEST_ALREADY = "ATTREQUESTALREADY";
    public const string KEY_ATT_FORBID = "ATTFORBIDKeyVersion2";
    public const string KEY_ATT_STATE_VALUE = "ATTSTATEVALUE";

    public enum NeedTrackingType
    {
        NULL,
        NEED,
        ALREADY,
    }

    public static string ATT_STATE_URL => ProductSettings.Instance.TrackingStateUrl;

    public void AutoTracking()
    {
        if (Preferences.GetInt(KEY_ATT_FORBID, 0) == 1)
            DebugUtil.Log("[iOSATTManager] The automatic prompt is forbidden");
    }

    public void SetForbidAutoModeState(bool state) => Preferences.SetInt(KEY_ATT_FORBID, state ? 1 : 0);

    public NeedTrackingType GetNeedTrackingAuthorizationType() => NeedTrackingType.NULL;

    /// <summary>Fetches the state text and stores it. On a failure the stored one stays.</summary>
    public IEnumerator RequestATTState()
    {
        Diagnostics.Info($"[iOSATTManager] RequestATTState {ATT_STATE_URL}");
        var (text, error) = ("", (string?)null);
        var fetch = Fetch();
        // The locals text and error are shared with Fetch, so they must not be read until its task
        // has ended.
        yield return Wait.Until(() => fetch.IsCompleted);

        if (error is not null)
            DebugUtil.LogError("[iOSATTManager] Error : {0}", error);
        else if (text.Length == 0)
            DebugUtil.LogError("[iOSATTManager] text is null");
        else
            Store(KEY_ATT_STATE_VALUE, text);

        async Task Fetch()
        {
            using var work = App.BeginWork();
            using var client = HttpClients.Create();
            try
            {
                text = await client.GetStringAsync(ATT_STATE_URL);
            }
            catch (Exception failure)
            {
                // Kept as text instead of thrown on, so the task ends normally and the coroutine
                // reports the failure itself.
                error = failure.Message;
            }
        }
    }

    /// <summary>
    /// Accepting and refusing store the same value, so the key tells that the player has answered
    /// but not what.
    /// </summary>
    public void OnATTAccepted(string message) => Store(KEY_ATT_REQUEST_ALREADY, "1");

    public void OnATTRefused(string message) => Store(KEY_ATT_REQUEST_ALREADY, "1");

    private static void Store(string key, string value)
    {
        Preferences.SetString(key, value);
        DebugUtil.Log("[iOSATTManager] {0} = {1}", key, value);
    }
}
