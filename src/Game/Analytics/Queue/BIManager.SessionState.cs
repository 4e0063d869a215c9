using Newtonsoft.Json;

namespace OrvelSDK.Network.BI;

public sealed partial class BIManager
{
    public const string SESSION_STATE_KEY = "session_state";

    private const float SESSION_CHECK_INTERVAL = 30;
    private const ulong SESSION_INTERVAL = 30 * TimeSpan.MillisecondsPerMinute;
    private const ulong MAX_SESSION_LENGTH = 6 * TimeSpan.MillisecondsPerHour;

    /// <summary>Cuts the running time into sessions, which may span restarts. Times are the device's, in UTC milliseconds.</summary>
    private sealed class SessionState
    {
        public ulong sessionStartTime;
        public ulong lastTickTime;

        public void Init()
        {
            Load();
            Tick();
        }

        /// <summary>Reports the session if it has ended, and starts the next.</summary>
        public void Tick()
        {
            var now = DeviceHelper.CurrentTimeMillis();
            // The differences wrap round, so a clock that was set back ends the session too.
            if (now - lastTickTime > SESSION_INTERVAL || lastTickTime - sessionStartTime > MAX_SESSION_LENGTH)
            {
                Instance.SendCommonEvent(
                    new BiEventCommon.Types.SessionEvent
                    {
                        SessionStartTime = sessionStartTime,
                        SessionEndTime = lastTickTime,
                    }
                );
                sessionStartTime = now;
            }

            lastTickTime = now;
            Save();
        }

        private void Load()
        {
            var stored = (SessionState)MemberwiseClone();
            try
            {
                JsonConvert.PopulateObject(Preferences.GetString(SESSION_STATE_KEY, "{}"), stored);
                (sessionStartTime, lastTickTime) = (stored.sessionStartTime, stored.lastTickTime);
            }
            catch (JsonException error)
            {
                DebugUtil.LogError("The session state is unreadable: {0}", error.Message);
            }
        }

        private void Save() =>
            Diagnostics.Guard(() => Preferences.SetString(SESSION_STATE_KEY, JsonConvert.SerializeObject(this)));
    }
}
