/*
 * Schedules reminders when the game is paused and removes them when it resumes, with HandlePause
 * as the entry for both. createLocalNotification plans first the reminders about lives and then
 * the nDay rows of the table, each with a text that its group supplies in turn. The place in each
 * rotation is kept in Preferences. Scheduling goes through MobileNotificationManager, so nothing
 * is planned unless that has been initialised.
 */
namespace Larkspire.Platform;

/// <summary>Plans the reminders when the player leaves, outside the night hours, and clears them when they return.</summary>
public static class NotificationHelper
{
    /// <summary>The preference that holds the player's switch: 0 is off.</summary>
    public const string prefkey_appNotiBtn_state = "appNotiBtn_state";
    public const string appName = "Larkspire";

    /// <summary>
    /// Followed by the group's key, so each group keeps its own place in the rotation.
    /// </summary>
    private const string RotationKeyPrefix = "index_nofitication_type_";
    private const int LastApiWithoutEmoji = 22;
    private const int NightStartHour = 23;
    private const int MorningHour = 9;

    private static readonly Color Accent = new(1, 68 / 255f, 68 / 255f, 1);

    /// <summary>Never throws: what was scheduled before a failure stays scheduled.</summary>
    public static void HandlePause(bool pause, Component? handler = null) =>
        Diagnostics.Guard(
            pause ? () => createLocalNotification(handler) : ClearNotifications,
            nameof(NotificationHelper)
        );

    public static void ClearNotifications()
    {
        MobileNotificationManager.ClearScheduledNotifications();
        MobileNotificationManager.ClearDisplayedNotifications();
    }

    /// <exception cref="InvalidOperationException">The table lacks one of the two rows about lives.</exception>
    public static void createLocalNotification(Component? handler = null)
    {
        // A player may leave during the first loading, before the tables and texts are there.
        if (Preferences.GetInt(prefkey_appNotiBtn_state, 1) == 0 || !GameInit.ClientInited)
            return;

        var slots = TableManager.Instance.GetTable<TableNotification>();
        var groups = TableManager.Instance.GetTable<TableNotificationGroup>();
        if (slots.Count == 0 || groups.Count == 0)
        {
            DebugLog("the notification tables are empty");
            return;
        }

        // Runs before the daily rows, so a table without a row about lives throws before anything
        // is scheduled.
        PlanLives(slots, groups);
        // Inactive rows are filtered out before NextMessage, so they use up no text. A delay that
        // would end at 23:15 grows by 10 hours to 09:15, and one that would end at 02:30 by 7
        // hours to 09:30.
        foreach (var slot in slots.Where(slot => slot is { type: "nDay", activate: 1 }))
            Schedule(slot, OutOfTheNight(TimeSpan.FromSeconds(slot.timeInSecond)), NextMessage(groups, slot));
        // Writes out the rotation places that randomNofityContent has moved on.
        Preferences.Save();
    }

    /// <summary>The next text of a group: they take turns, from one run to the next.</summary>
    public static string randomNofityContent(IEnumerable<TableNotificationGroup> groups, string key)
    {
        var texts = groups.Where(row => row.type == key).Select(row => row.text).ToList();
        if (texts.Count == 0)
            return "Engjoy Larkspire Game!";

        var stored = Preferences.GetInt(RotationKeyPrefix + key, 0);
        // A stored place may lie beyond the end if the group has become shorter; the rotation then
        // starts again at 0.
        var index = stored >= 0 && stored < texts.Count ? stored : 0;
        // Stores the place for the next call, wrapping at the end: with three texts, 2 is followed
        // by 0.
        Preferences.SetInt(RotationKeyPrefix + key, (index + 1) % texts.Count);
        return texts[index];
    }

    public static void DebugLog(string format, params object?[] args) =>
        DebugUtil.Log("NotificationHelper => " + format, args);

    private static void PlanLives(List<TableNotification> slots, List<TableNotificationGroup> groups)
    {
        // If a type occurs more than once, its last row counts.
        var firstSlot = slots.Last(slot => slot.type == "First_Energy");
        var fullSlot = slots.Last(slot => slot.type == "Full_Energy");
        // Both texts are drawn before the check for full lives, so the rotation moves on even when
        // no reminder follows. The full reminder draws first, which matters if both rows name the
        // same group.
        var fullMessage = NextMessage(groups, fullSlot);
        var firstMessage = NextMessage(groups, firstSlot);
        if (MLifeManager.Instance.LifeFull())
            return;

        var lives = MUserInfoManager.Instance.GetEnergys();
        // Lives still missing once the next one has arrived, kept within range. With 2 lives of 5,
        // 600 seconds to the next and 1800 for each, 2 remain, and all are full after 600 + 2 *
        // 1800 = 4200 seconds.
        var livesAfterNext = Math.Clamp(MLife.LifeMaxCount - lives - 1, 0, MLife.LifeMaxCount - 1);
        var fullSeconds = MLifeManager.Instance.RemainRecoverSecond + livesAfterNext * MLife.LifeRecoverTime;
        var untilFull = TimeSpan.FromSeconds(fullSeconds);
        // The remainder drops the whole recovery periods and leaves the wait for the next life:
        // 4200 % 1800 = 600.
        var untilFirst = TimeSpan.FromSeconds(fullSeconds % MLife.LifeRecoverTime);
        var now = Time.LocalNow;
        var full = now + untilFull;
        // Chosen by the local hour at which lives are full. 23:40 moves to 09:00 the next day, and
        // 00:40 to 09:00 the same day. From 1 to 8 the reminder also moves to 09:00, and the first
        // life is announced only if the hour exceeds 9 less the whole hours left: 3 o'clock after
        // 7.5 hours passes, as 3 > 2, but after 6 hours it does not. At other hours the time
        // stands.
        var (remindsOfFirst, fullReminder) = full.Hour switch
        {
            NightStartHour => (true, full.Date.AddDays(1).AddHours(MorningHour)),
            0 => (true, full.Date.AddHours(MorningHour)),
            < MorningHour => (full.Hour > MorningHour - (int)untilFull.TotalHours, full.Date.AddHours(MorningHour)),
            _ => (untilFirst > TimeSpan.Zero, full),
        };

        // Only a player with no lives left is told of the first one.
        if (lives == 0 && remindsOfFirst)
            Schedule(firstSlot, untilFirst, firstMessage);
        Schedule(fullSlot, fullReminder - now, fullMessage);
    }

    /// <summary>Lengthens by whole hours a delay that would end at night, so that it ends in the morning.</summary>
    private static TimeSpan OutOfTheNight(TimeSpan delay) =>
        delay
        + TimeSpan.FromHours(
            (Time.LocalNow + delay).Hour switch
            {
                NightStartHour => 1 + MorningHour,
                < MorningHour and var hour => MorningHour - hour,
                _ => 0,
            }
        );

    private static string NextMessage(List<TableNotificationGroup> groups, TableNotification slot)
    {
        // The group supplies a text key, and Texts turns it into the message shown.
        var message = Texts.Get(randomNofityContent(groups, slot.text));
        return OrvelNativeBridge.GetAndroidSDKVersion() <= LastApiWithoutEmoji
            ? Hexlet.PluginStructs.Util.RemoveEmojiFromString(message)
            : message;
    }

    private static void Schedule(TableNotification slot, TimeSpan delay, string message)
    {
        // Checked here for the rows about lives, which reach this method unfiltered. The row's id
        // becomes the notification's id, so planning a row again replaces its earlier reminder.
        if (slot.activate == 1)
            MobileNotificationManager.SendNotification(
                slot.id,
                (long)Math.Round(delay.TotalMilliseconds),
                appName,
                message,
                Accent
            );
    }
}
