using Google.Protobuf;
using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class AnalyticsQueueTests : IDisposable
{
    private const string Note = "note";

    private readonly TestGame game = TestGame.Empty(Uploads.Quick);

    private static BIManager Queue => BIManager.Instance;

    /// <summary>
    /// Counts the upload calls made, including those that the server refused.
    /// </summary>
    private int Attempts => game.Server.Faults.CountOf<CSendEvents>();

    private List<string> Notes => TextsOf(game.Analytics().Events());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Records_leave_in_order_in_batches_and_get_their_context_as_they_go()
    {
        // The records are queued before the login, yet the first one must carry the player's id.
        // The context is therefore added when a record leaves, not when it is queued.
        Send(300);
        game.LogIn();
        List<int> arrived = [];
        for (var batch = 0; batch < 3; batch++)
            arrived.Add(game.Wait(Uploads.BatchSeconds).Analytics().Events().Count);

        var events = game.Analytics().Events();
        // Full batches hold 128 records. The third count is left open, since the manager's own
        // records arrive among the notes.
        Assert.Equal([128, 256], arrived[..2]);
        Assert.Equal(Enumerable.Range(0, 300).Select(number => $"{number}"), Notes);
        Assert.Equal(Enumerable.Range(0, events.Count), events.Select(record => (int)record.Common.Sequence));
        var first = events[0].Common;
        Assert.Equal(StorageManager.GetStorage<StorageCommon>().PlayerId, first.PlayerId);
        Assert.Equal(
            (true, "Wifi", "1", "0"),
            (first.HasLogin, first.NetworkType, first.ClientVersion, first.DeviceTimezone)
        );
        Assert.Contains(
            "\"sessionEvent\"",
            File.ReadAllText(Path.Combine(game.DataPath, "server", AnalyticsRoutes.FileName))
        );
    }

    [Fact]
    public void A_full_queue_loses_its_oldest_record()
    {
        _ = Queue;
        game.Step();
        // One more than fits: of the notes "0" to "4096" only "0" is lost.
        Send(BIManager.MAX_QUEUE_SIZE + 1);
        Queue.LocalBackupImmediately();

        var kept = TextsOf(CSendEvents.Parser.ParseFrom(ByteString.FromBase64(Backup())).BiEvents);
        Assert.Equal((4096, "1", "4096"), (kept.Count, kept[0], kept[^1]));
    }

    [Fact]
    public void A_refused_batch_is_tried_six_times_at_growing_intervals_and_then_dropped()
    {
        game.Server.Faults.Fail<CSendEvents>(ErrorCode.UnknownError);
        Send(1);
        List<float> times = [];
        while (times.Count < 6)
        {
            game.WaitUntil(() => Attempts > times.Count, timeout: 40);
            times.Add(Time.Real);
        }
        // After gaps of 2 to 32 seconds the next doubling would be 64, so a wait of 70 would show
        // a seventh attempt.
        game.Wait(70);

        Assert.Equal([2, 4, 8, 16, 32], times.Zip(times.Skip(1), (a, b) => (int)Math.Round(b - a)));
        Assert.Equal((6, ""), (Attempts, Backup()));
    }

    [Fact]
    public void A_batch_arrives_once_the_server_is_back_however_long_the_device_was_offline()
    {
        // A server that cannot be reached must not use up the attempts as a refusal does: the 220
        // seconds here are far longer than the 62 after which a refused batch is given up.
        game.Server.Faults.IsDown = true;
        Send(2);
        game.Wait(20).Device.IsOnline = false;
        game.Wait(200);
        Assert.Empty(Notes);

        (game.Server.Faults.IsDown, game.Device.IsOnline) = (false, true);
        game.Wait(40);

        Assert.Equal(["0", "1"], Notes);
    }

    [Fact]
    public void Queued_records_survive_a_restart_and_a_crash_right_after_it()
    {
        Send(2);
        game.Wait(3).Restart();
        _ = Queue;
        game.Step().CrashAndRestart();
        Queue.LocalBackupImmediately();
        game.Wait(Uploads.BatchSeconds);

        // The list must match exactly, so a record sent twice fails the test just as a lost one
        // does.
        Assert.Equal(["0", "1"], Notes);
    }

    /// <summary>
    /// The first text is not base64, the second is base64 that does not parse as a message, and the
    /// third is JSON with a word where a time belongs.
    /// </summary>
    [Theory]
    [InlineData(BIManager.LOCAL_BI_LOG_KEY, "not base64!")]
    [InlineData(BIManager.LOCAL_BI_LOG_KEY, "////")]
    [InlineData(BIManager.SESSION_STATE_KEY, """{"sessionStartTime": 5, "lastTickTime": "soon"}""")]
    public void Damaged_state_is_reported_once_and_dropped(string key, string text)
    {
        Preferences.SetString(key, text);
        Send(1);
        // The second start must find nothing damaged, or a second error would be reported.
        game.ExpectError("unreadable").Wait(3).Restart();
        _ = Queue;

        Assert.Equal([new()], Sessions());
        Assert.Equal(["0"], Notes);
        Assert.Single(game.Reported, line => line.Severity == Severity.Error);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(31, true)]
    [InlineData(-60, true)]
    public void A_session_ends_with_a_long_gap_or_a_clock_set_back(int minutesAway, bool ends)
    {
        _ = Queue;
        var start = DeviceHelper.CurrentTimeMillis();
        // The session is expected to end at 60 seconds, although 70 have passed. Its end is thus a
        // moment recorded earlier, not that of the restart.
        game.Wait(70).Restart(TimeSpan.FromMinutes(minutesAway));
        _ = Queue;

        // The first report of a new install is of the empty session before it.
        var seconds = Sessions()
            .Skip(1)
            .Select(session => ((session.SessionStartTime - start) / 1000, (session.SessionEndTime - start) / 1000));
        Assert.Equal(ends ? [(0UL, 60UL)] : [], seconds);
    }

    [Fact]
    public void A_session_without_a_gap_is_cut_after_six_hours()
    {
        _ = Queue;
        game.Step();
        // Each check moves on by 28.5 minutes, a gap too short to end a session. Fourteen of them
        // make 6.65 hours, enough for one cut but not for two.
        for (var check = 0; check < 14; check++)
            game.MoveClock(TimeSpan.FromMinutes(28)).Wait(30);

        var session = Assert.Single(Sessions().Skip(1));
        Assert.InRange(TimeSpan.FromMilliseconds(session.SessionEndTime - session.SessionStartTime).TotalHours, 6, 6.5);
    }

    [Fact]
    public void Errors_are_limited_by_depth_and_by_window_and_never_tell_of_the_upload()
    {
        game.ExpectError("Error Type");
        // Builds a chain with "6" outermost and "0" innermost. Five levels are reported, so "1"
        // and "0" never appear.
        var nested = Enumerable
            .Range(1, 6)
            .Aggregate(new Exception("0"), (inner, depth) => new Exception($"{depth}", inner));
        // An error about the upload call itself is not reported, as reporting it would cause
        // another upload.
        Queue.SendException(nested, 0, nameof(CSendEvents));
        // Two of these three reports get through. After 10.5 seconds the window has passed and
        // "later" is let in.
        for (var i = 0; i < 3; i++)
            Queue.SendException(nested, 0, "CLogin");
        game.Wait(10.5);
        Queue.SendException(new Exception("later"));

        var errors = game.Uploaded<BiEventCommon>().Select(record => record.ErrorEvent?.Errmsg).OfType<string>();
        Assert.Equal("6 5 4 3 2 6 5 4 3 2 later", string.Join(' ', errors));
        Assert.Throws<ArgumentException>(() => Queue.SendCommonEvent(new CLogin()));
    }

    /// <summary>
    /// At 900 the total is below the threshold of 1000. At 1200 this purchase of 499 crosses it,
    /// since 1200 - 499 = 701, and the whole total goes out as 12.0. At 1600 it was crossed before,
    /// since 1600 - 499 = 1101, and only the purchase goes out as 4.99.
    /// </summary>
    [Theory]
    [InlineData(900, null)]
    [InlineData(1200, "12.0")]
    [InlineData(1600, "4.99")]
    public void A_purchase_past_the_threshold_is_forwarded_by_its_rule(ulong total, string? value)
    {
        game.StartPlugins();
        Queue.AddThirdPartyTrackingConfig(
            "EARLY_PAYER",
            new()
            {
                enableFirebase = true,
                enableFacebook = true,
                enableAdjust = true,
                adjustEventToken = "ltv",
            }
        );
        var saved = StorageManager.GetStorage<StorageCommon>();
        (saved.RevenueUSDCents, saved.InstalledAt) = (total, DeviceHelper.CurrentTimeMillis());
        var before = game.OutsideLog.Count;

        Queue.TrackIAPLTV("EarlyPayer", revenue: 499, threshold: 1000, day: 1);
        // No configuration was added for this name, so it must add nothing to the log.
        Queue.TrackIAPLTV("NoRule", revenue: 499, threshold: 1000, day: 1);

        var told = game.OutsideLog[before..];
        Assert.Equal(
            value is null ? [] : ["analytics", "attribution", "facebook"],
            told.Select(line => line.Split(':')[0])
        );
        Assert.All(told, line => Assert.Contains(value ?? "", line));
    }

    private static void Send(int count)
    {
        for (var number = 0; number < count; number++)
            Queue.SendEvent(Note, $"{number}");
    }

    private static string Backup() => Preferences.GetString(BIManager.LOCAL_BI_LOG_KEY, "");

    /// <summary>
    /// Keeps only the notes that the tests sent, as the manager queues records of its own too.
    /// </summary>
    private static List<string> TextsOf(IEnumerable<BiEvent> records) =>
        [.. records.Where(record => record.PayloadType == Note).Select(record => record.Payload.ToStringUtf8())];

    private List<BiEventCommon.Types.SessionEvent> Sessions() =>
        [.. game.Uploaded<BiEventCommon>().Select(record => record.SessionEvent).Where(session => session is not null)];
}
