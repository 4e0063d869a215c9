/*
 * Collects serialised records in memory and sends them off in batches, with a copy in the
 * preferences to outlast a restart. SendEvent only adds to the queue under queueLock; the rest is
 * driven by Tick, which on its first run loads the backup and the session, then saves the queue
 * when it has changed and uploads when the save is open and the network is there. TakeBatch
 * removes records and attaches their context, and sendEventsWithRetry sends them, starting anew
 * through Upload after a failure.
 */
using Google.Protobuf;

namespace OrvelSDK.Network.BI;

/// <summary>
/// The one road by which analytics records leave the device: a bounded queue, mirrored to the preferences and uploaded
/// in batches. Records may be sent from any thread, but the first use must be on the main one.
/// </summary>
public sealed partial class BIManager
{
    public const int BATCH_SIZE = 128;
    public const int MAX_QUEUE_SIZE = 4096;
    public const int SEND_MAX_RETRY = 5;
    public const string LOCAL_BI_LOG_KEY = "local_bi";

    private const float LOCAL_BACKUP_INTERVAL = 2;
    /// <summary>
    /// One batch is taken per interval at most, so a full queue of 4096 needs 32 batches of 128.
    /// </summary>
    private const float EVENT_SENT_INTERVAL = 16;

    private static readonly PerRun<Lazy<BIManager>> instance = new(() => new(() => new BIManager()));

    private readonly Queue<BiEvent> eventQueue = new();
    private readonly Lock queueLock = new();
    private readonly SessionState sessionState = new();
    private volatile bool eventQueueDirty;
    private bool isStarted;
    private float sessionTimer;
    private float localBackupTimer;
    private float eventSendTimer;

    /// <summary>
    /// Ticks arrive only once something has used Instance, since the delegates are registered here.
    /// </summary>
    private BIManager()
    {
        TimerManager.Instance.AddDelegate(Tick);
        ManagerBehaviour.Instance.AddApplicationFocusDelegate(focus =>
            SendSwitch(CommonGameEventType.ApplicationFocus, "focus", focus)
        );
        ManagerBehaviour.Instance.AddApplicationPauseDelegate(pause =>
            SendSwitch(CommonGameEventType.ApplicationPause, "pause", pause)
        );
    }

    public static BIManager Instance => instance.Value.Value;

    private static bool CanUpload =>
        StorageManager.Instance.Inited && APIManager.Instance is { Inited: true, HasNetwork: true };

    /// <summary>Queues a record under the name of its message.</summary>
    public void SendEvent(IMessage record)
    {
        // The record is serialised here, so changes that the caller makes to it later do not reach
        // the queue.
        SendEvent(record.Descriptor.Name, record.ToByteString());
        if (record is BiEventMirelade { GameEvent: { } gameEvent })
            onThirdPartyTracking(gameEvent.GameEventType.ToString());
    }

    public void SendEvent(string payloadType, string payload) =>
        SendEvent(payloadType, ByteString.CopyFromUtf8(payload));

    public void SendEvent(string payloadType, byte[] payload) => SendEvent(payloadType, ByteString.CopyFrom(payload));

    /// <summary>Queues a payload. A full queue loses its oldest record.</summary>
    public void SendEvent(string payloadType, ByteString payload)
    {
        var record = new BiEvent { PayloadType = payloadType, Payload = payload };
        lock (queueLock)
        {
            // A loop, because LoadFromLocal adds without regard to the limit: with 4106 queued,
            // eleven are dropped before the new one makes 4096.
            while (eventQueue.Count >= MAX_QUEUE_SIZE)
            {
                DebugUtil.LogWarning("local bi queue full, removing old events");
                eventQueue.Dequeue();
            }
            eventQueue.Enqueue(record);
            eventQueueDirty = true;
        }
    }

    public void LocalBackupImmediately()
    {
        localBackupTimer = 0;
        // Cleared before the queue is copied: a record that arrives after this sets it again and
        // so gets the next backup.
        eventQueueDirty = false;
        SaveToLocal();
    }

    /// <summary>Mirrors the queue to the preferences. Batches in flight are not part of it.</summary>
    public void SaveToLocal()
    {
        // The last run's records have to be in the queue before their backup is written over.
        StartOnce();
        var backup = new CSendEvents();
        lock (queueLock)
            backup.BiEvents.AddRange(eventQueue);

        if (backup.BiEvents.Count > 0)
            Preferences.SetString(LOCAL_BI_LOG_KEY, backup.ToByteString().ToBase64());
        else
            Preferences.DeleteKey(LOCAL_BI_LOG_KEY);
    }

    /// <summary>Moves the backup to the end of the queue. An unreadable one is dropped.</summary>
    public void LoadFromLocal()
    {
        try
        {
            var backup = CSendEvents.Parser.ParseFrom(
                Convert.FromBase64String(Preferences.GetString(LOCAL_BI_LOG_KEY, ""))
            );
            lock (queueLock)
            {
                foreach (var record in backup.BiEvents)
                    eventQueue.Enqueue(record);
            }
        }
        catch (Exception error) when (error is FormatException or InvalidProtocolBufferException)
        {
            DebugUtil.LogError("The analytics backup is unreadable and has been dropped: {0}", error.Message);
        }

        // Done after a failed parse as well, so a bad backup is not read again at the next launch.
        Preferences.DeleteKey(LOCAL_BI_LOG_KEY);
        // The records now exist only in memory, so the next backup is due at once.
        eventQueueDirty = true;
        localBackupTimer = float.PositiveInfinity;
    }

    private void StartOnce()
    {
        if (isStarted)
            return;

        isStarted = true;
        // Loading comes first, so the old records stand ahead of a session event that Init may
        // queue.
        LoadFromLocal();
        sessionState.Init();
    }

    private void Tick(float delta)
    {
        StartOnce();

        sessionTimer += delta;
        if (sessionTimer >= SESSION_CHECK_INTERVAL)
        {
            sessionTimer = 0;
            sessionState.Tick();
        }

        localBackupTimer += delta;
        // The timer runs on while nothing changes, so the first record after a quiet spell is
        // saved at the next tick.
        if (localBackupTimer > LOCAL_BACKUP_INTERVAL && eventQueueDirty)
            LocalBackupImmediately();

        eventSendTimer += delta;
        if (eventSendTimer > EVENT_SENT_INTERVAL && HasRecords() && CanUpload)
        {
            eventSendTimer = 0;
            Upload(TakeBatch(), attempt: 0);
        }
    }

    private bool HasRecords()
    {
        lock (queueLock)
            return eventQueue.Count > 0;
    }

    private CSendEvents TakeBatch()
    {
        var batch = new CSendEvents();
        lock (queueLock)
        {
            while (batch.BiEvents.Count < BATCH_SIZE && eventQueue.TryDequeue(out var record))
                batch.BiEvents.Add(record);
            // The backup may still hold these records, so it has to be written again without them.
            eventQueueDirty = true;
        }

        foreach (var record in batch.BiEvents)
            AttachContext(record);
        return batch;
    }

    private void Upload(CSendEvents batch, int attempt) =>
        ManagerBehaviour.Instance.StartRoutine(sendEventsWithRetry(batch, attempt));

    /// <summary>
    /// Attempt n waits 2^n seconds first: none for attempt 0, then 2, 4, 8, 16 and 32, so a batch
    /// is sent six times at most.
    /// </summary>
    private IEnumerator sendEventsWithRetry(CSendEvents batch, int attempt)
    {
        if (attempt > 0)
            yield return Wait.Seconds(1 << attempt);

        while (!APIManager.Instance.HasNetwork)
        {
            // Lifts attempt 0 to 1, so the wait is 2 seconds rather than 1; a batch that starts
            // offline thus has five sends instead of six.
            attempt = Math.Max(attempt, 1);
            yield return Wait.Seconds(1 << attempt);
        }

        // Stamped anew for each attempt, so it tells when this try was made.
        batch.SentAt = DeviceHelper.CurrentTimeMillis();
        APIManager.Instance.Send<CSendEvents, SSendEvents>(
            batch,
            _ => LocalBackupImmediately(),
            (_, _, _) =>
            {
                if (attempt < SEND_MAX_RETRY)
                    Upload(batch, attempt + 1);
            }
        );
    }
}
