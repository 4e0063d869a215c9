/*
 * Schedules, cancels and reports local notifications through the system's INotificationCenter, and
 * keeps its own knowledge of them in one State object. Init runs Start, which initialises the
 * center, makes the default channel, looks for a notification that opened the game and then begins
 * to pass on those that come due. Until that has succeeded, CreateChannel and SendNotification do
 * nothing. RefreshData remembers the opening notification and tells the subscribers of
 * OnNotificationResponded.
 */
namespace Larkspire.Platform;

/// <summary>The game's front to local notifications. Nothing is scheduled until <see cref="Init"/> has succeeded.</summary>
public static class MobileNotificationManager
{
    public const string DefaultChannel = "default";

    private static readonly PerRun<State> state = new(() => new State());

    public delegate void NotificationReceivedCallback(MobileNotification notification);

    public delegate void NotificationRespondedCallback(int id, string userData);

    public static event NotificationReceivedCallback OnNotificationReceived
    {
        // Handlers are kept in the state and not on the center, so one can subscribe before Init.
        // To hear of a notification that Start itself finds, a handler of OnNotificationResponded
        // must do so.
        add => state.Value.Received += value;
        remove => state.Value.Received -= value;
    }

    /// <summary>The player has opened the game from a notification.</summary>
    public static event NotificationRespondedCallback OnNotificationResponded
    {
        add => state.Value.Responded += value;
        remove => state.Value.Responded -= value;
    }

    public static bool inited => state.Value.IsInitialized;

    /// <summary>
    /// Null until the center's Initialize has returned, and then an empty text, whether or not it
    /// succeeded.
    /// </summary>
    public static string? token => state.Value.Token;

    /// <summary>The local time at which the game was last opened from a notification.</summary>
    public static DateTime lastRespondedTime => state.Value.LastRespondedTime;

    private static INotificationCenter Center => App.Service<INotificationCenter>();

    /// <summary>
    /// The center's own answer comes first; the remembered notification serves when the center no
    /// longer reports one.
    /// </summary>
    private static LocalNotification? LastResponded => Center.LastOpened ?? state.Value.LastNotificationData;

    /// <summary>A routine of one step.</summary>
    /// <param name="clearFlag">Also clears what the last run left, whether or not the start succeeds.</param>
    public static IEnumerator Init(bool clearFlag)
    {
        // The body runs only when the routine is stepped, not when Init is called. The second flag
        // stops a nested start while the first is still at work.
        if (inited || state.Value.IsInitializing)
            yield break;

        Start();
        if (clearFlag)
        {
            // Start has already looked at LastOpened by now, so the opening notification is noted
            // before the displayed ones are cleared.
            ClearDisplayedNotifications();
            ClearScheduledNotifications();
        }
    }

    /// <summary>A routine that looks whether a notification has opened the game, starting up first if need be.</summary>
    public static IEnumerator Refresh(bool clearFlag)
    {
        // Start calls RefreshData itself, so the other branch needs no second look. It yields the
        // inner routine, which the runner of this one has to step.
        if (inited)
            RefreshData(false);
        else
            yield return Init(clearFlag);
    }

    /// <summary>Raises <see cref="OnNotificationResponded"/> if a notification has opened the game, or if told to.</summary>
    public static void RefreshData(bool refreshFlag)
    {
        var opened = Center.LastOpened;
        if (opened is null && !refreshFlag)
            return;

        // Stored before the event is raised. In a forced refresh with nothing newly opened the
        // earlier notification stays; if there never was one, the subscribers get id 0 and an
        // empty text.
        state.Value.LastNotificationData = opened ?? state.Value.LastNotificationData;
        state.Value.LastRespondedTime = Time.LocalNow;
        state.Value.Responded?.Invoke(GetLastRespondedNotificationId(), GetLastRespondedNotificationData());
    }

    public static void CreateChannel(
        string id,
        string name,
        string description,
        MobileNotificationImportance importance,
        bool enableLights,
        bool vibration,
        long[]? vibrationPattern,
        bool canBypassDnd
    )
    {
        // Before a successful start the request is dropped, not queued, so a channel must be
        // created again after Init.
        if (inited)
            Center.RegisterChannel(
                new(
                    id,
                    name,
                    description,
                    importance,
                    enableLights,
                    vibration,
                    vibrationPattern,
                    canBypassDnd,
                    ShowsBadge: false
                )
            );
    }

    /// <summary>Schedules a notification and returns its id; 0 before the start.</summary>
    public static int SendNotification(
        int id,
        long delayMs,
        string title,
        string message,
        Color color,
        string userData = "",
        string largeIcon = "",
        bool repeats = false,
        string channel = DefaultChannel,
        bool inForeground = false
    )
    {
        if (!inited)
            return 0;

        // The delay serves twice: 60000 ms fires one minute from now and, if the notification
        // repeats, also sets an interval of one minute.
        var delay = TimeSpan.FromMilliseconds(delayMs);
        Center.Schedule(
            new LocalNotification(id, channel, title, message, Time.LocalNow + delay)
            {
                SmallIcon = "notify_icon_small",
                LargeIcon = largeIcon,
                Color = color,
                UserData = userData,
                AutoCancel = true,
                ShowsTimestamp = true,
                RepeatInterval = repeats ? delay : null,
            }
        );
        return id;
    }

    /// <summary>
    /// Cancelling and clearing do not look at inited, so they also reach the center before the
    /// start.
    /// </summary>
    public static void CancelScheduledNotification(int id) => Center.CancelScheduled(id);

    public static void ClearScheduledNotifications() => Center.CancelAllScheduled();

    public static void ClearDisplayedNotifications() => Center.CancelAllDisplayed();

    /// <summary>
    /// Both switches must be on, the one for the whole app and the one for the channel. Without the
    /// native library the first is false, and the center is not asked.
    /// </summary>
    public static bool GetAuthorizationStatus(string channel) =>
        OrvelNativeBridge.IsUserNotificationEnabled() && Center.IsChannelEnabled(channel);

    public static void OpenNotificationSettings(string channel)
    {
        // The channel's page is opened only if the app as a whole may notify; otherwise the player
        // is sent to the app's general setting.
        if (OrvelNativeBridge.IsUserNotificationEnabled())
            Center.OpenSettings(channel);
        else
            OrvelNativeBridge.OpenNotifycationSetting();
    }

    public static int GetLastRespondedNotificationId() => LastResponded?.Id ?? 0;

    public static string GetLastRespondedNotificationData() => LastResponded?.UserData ?? "";

    /// <summary>Notifications have no attachments on this platform.</summary>
    public static void AddAttachment(int id, string url) { }

    private static void Start()
    {
        var own = state.Value;
        own.IsInitializing = true;
        try
        {
            // Must be set before CreateChannel, which does nothing while inited is false.
            own.IsInitialized = Center.Initialize();
            own.Token = "";
            if (!inited)
                return;

            CreateChannel(
                DefaultChannel,
                "Default",
                "Default channel",
                MobileNotificationImportance.Default,
                enableLights: true,
                vibration: true,
                vibrationPattern: null,
                canBypassDnd: false
            );
            RefreshData(false);
            // Reads own.Received each time a notification comes due, so handlers added later are
            // heard too. It is attached only after a successful initialisation, and Init's check
            // of inited keeps it from being attached twice.
            Center.Received += due => own.Received?.Invoke(new(due.Id, due.Title, due.Text, due.Channel, due.UserData));
        }
        finally
        {
            // Cleared even when a step throws, since a flag left standing would make each later
            // Init return at once.
            own.IsInitializing = false;
        }
    }

    private sealed class State
    {
        public NotificationReceivedCallback? Received;
        public NotificationRespondedCallback? Responded;
        public bool IsInitialized;
        public bool IsInitializing;
        public string? Token;
        public DateTime LastRespondedTime;
        public LocalNotification? LastNotificationData;
    }
}
