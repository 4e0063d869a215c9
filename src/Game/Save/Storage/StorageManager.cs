using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace OrvelSDK.Storage;

/// <summary>
/// Owns the save records. It counts their changes, writes them to the device within a second and keeps the cloud
/// profile in step. The records are never replaced, so a reference to one sees every later load.
/// </summary>
public sealed partial class StorageManager : Manager<StorageManager>
{
    private const string runOnceKey = "RunOnce";
    private const float refreshIntervalMax = 64;

    private static readonly PerRun<Action?> rebuildHook = new();

    private readonly OrderedDictionary<string, StorageBase> storageMap = [];
    private float refreshInterval = 1;
    private float refreshTick;

    /// <summary>Called after each load of a save into the records.</summary>
    public static Action? onRebuild
    {
        get => rebuildHook.Value;
        set => rebuildHook.Value = value;
    }

    public bool Inited { get; set; }

    /// <summary>The master switch of saving, uploading and refreshing by the clock.</summary>
    public bool uploadEnable { get; set; } = true;

    /// <summary>The number of changes made to the save.</summary>
    public ulong LocalVersion { get; set; }

    /// <summary>Asks for a local save on the next frame.</summary>
    public bool SyncForce { get; set; }

    /// <summary>Asks for an upload on the first frame that allows one.</summary>
    public bool SyncForceRemote { get; set; }

    public float LocalTickTime { get; set; }

    public float RemoteTickTime { get; set; }

    /// <summary>The least seconds between regular local saves. Only a positive value is taken.</summary>
    public float LocalInterval
    {
        get;
        set => field = value > 0 ? value : field;
    } = 1;

    /// <summary>The least seconds between regular uploads. Only a positive value is taken.</summary>
    public float RemoteInterval
    {
        get;
        set => field = value > 0 ? value : field;
    } = 30;

    private bool CanUpload =>
        !syncLock
        && !InConflict
        && RemoteVersionACK < LocalVersion
        && APIManager.Instance.HasNetwork
        && AccountManager.Instance.HasLogin;

    /// <summary>The registered record of that type.</summary>
    public static T GetStorage<T>()
        where T : StorageBase =>
        FindStorage<T>() ?? throw new KeyNotFoundException($"No save record {typeof(T).Name} is registered.");

    /// <summary>The record of that type, or null while none is registered.</summary>
    public static T? FindStorage<T>()
        where T : StorageBase => (T?)Instance.storageMap.GetValueOrDefault(typeof(T).Name);

    /// <summary>Registers the records under their class names and reads the local save. A second call is ignored.</summary>
    public void Init(IEnumerable<StorageBase> records)
    {
        if (Inited)
            return;
        storageMap.Clear();
        foreach (var record in records)
            storageMap[record.GetType().Name] = record;
        Inited = true;
        ReadFromLocal();
    }

    /// <summary>Saves, and stops the clocks until <see cref="Reload"/>.</summary>
    public void Release()
    {
        if (!Inited)
            return;
        SaveToLocal();
        Inited = false;
    }

    /// <summary>After <see cref="Release"/>, reads the local save again.</summary>
    public void Reload()
    {
        if (Inited)
            return;
        Inited = true;
        Clear();
        ReadFromLocal();
    }

    /// <summary>The save as the server keeps it.</summary>
    public string ToJson() => SaveJson.WriteProfile(storageMap);

    /// <summary>Fills the records, appending to their lists: clear them first if they have been filled before.</summary>
    /// <exception cref="JsonException">The text is not a save. No record has been touched.</exception>
    public void FromJson(string json) => Load(SaveJson.Validate(json, storageMap.Values));

    public void Clear()
    {
        foreach (var record in storageMap.Values)
            record.Clear();
    }

    /// <summary>Wipes every preference, not only the save's, and starts an empty save at version 0.</summary>
    public void ClearAll()
    {
        Preferences.DeleteAll();
        Clear();
        OnServerProfileConfict(new Profile { Json = ToJson(), Force = true }, null);
    }

    /// <summary>Runs the callback unless any has been run on this device before; tells whether it did.</summary>
    public bool RunOnce(Action callback)
    {
        if (Preferences.HasKey(runOnceKey))
            return false;
        callback();
        Preferences.SetString(runOnceKey, bool.TrueString);
        return true;
    }

    /// <summary>Brings the device and attribution data of the common record up to date.</summary>
    public void UpdateStorageCommon()
    {
        if (FindStorage<StorageCommon>() is { } common)
            CommonRecordRefresh.Apply(common);
    }

    internal static void CountChange(bool syncForce, bool syncForceRemote = false)
    {
        var manager = Instance;
        manager.LocalVersion++;
        manager.SyncForce |= syncForce;
        manager.SyncForceRemote |= syncForceRemote;
    }

    // The clocks run on real time: a reward granted while an ad freezes the game must still be saved, and a slow
    // machine, whose frames the engine caps, must not lose more to a crash than a fast one.
    protected override void OnFrame()
    {
        if (!Inited || !uploadEnable)
            return;
        TickLocalSave(Time.RealDelta);
        TickUpload(Time.RealDelta);
        TickRefresh(Time.RealDelta);
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveIfChanged();
    }

    // The last moment of a run, after everybody else has had their say about quitting.
    protected override void OnDestroy() => SaveIfChanged();

    private void SaveIfChanged()
    {
        if (Inited && HasUnsavedChanges)
            SaveToLocal();
    }

    private void TickLocalSave(float seconds)
    {
        LocalTickTime += seconds;
        if (!SyncForce && !(LocalTickTime > LocalInterval && HasUnsavedChanges))
            return;
        SyncForce = false;
        LocalTickTime = 0;
        SaveToLocal();
    }

    private void TickUpload(float seconds)
    {
        RemoteTickTime += seconds;
        var isDue = RemoteTickTime > RemoteInterval || SyncForceRemote;
        if (!isDue || !CanUpload)
            return;
        RemoteTickTime = 0;
        SyncForceRemote = false;
        UploadProfile();
    }

    private void TickRefresh(float seconds)
    {
        refreshTick += seconds;
        if (refreshTick <= refreshInterval)
            return;
        refreshTick = 0;
        refreshInterval = Math.Min(refreshInterval * 2, refreshIntervalMax);
        UpdateStorageCommon();
    }

    private void Load(JObject save)
    {
        foreach (var record in storageMap.Values)
            SaveJson.Fill(save, record);
        onRebuild?.Invoke();
    }
}
