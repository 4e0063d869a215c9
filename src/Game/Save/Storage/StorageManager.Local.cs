using System.Globalization;
using Newtonsoft.Json;

namespace OrvelSDK.Storage;

// The save on the device.
public sealed partial class StorageManager
{
    public const string storageKey = "StorageData";
    public const string localVersionKey = "StorageVersion";
    public const string remoteVersionAckKey = "RemoteStorageVersion";
    public const string remoteVersionLocalKey = "RemoteVersionLocal";

    private ulong lastSavedLocalVersion;

    private bool HasUnsavedChanges => LocalVersion > lastSavedLocalVersion;

    /// <summary>Writes the records and the three versions to disk, all or nothing.</summary>
    public void SaveToLocal()
    {
        storageMap.Values.OfType<StorageCommon>().FirstOrDefault()?.StampSaveTime();
        EncryptedPreferences.Set(storageKey, SaveJson.WriteLocal(storageMap));
        WriteVersion(localVersionKey, LocalVersion);
        WriteVersion(remoteVersionAckKey, RemoteVersionACK);
        WriteVersion(remoteVersionLocalKey, RemoteVersionSYN);
        lastSavedLocalVersion = LocalVersion;
        Preferences.Save();
    }

    /// <summary>Reads the local save. A damaged value is kept under another key and then counts as missing.</summary>
    public void ReadFromLocal()
    {
        if (!TryReadRecords())
        {
            // With its versions an empty save would pass for the newest one, and be uploaded over the cloud profile.
            SetAside(storageKey, localVersionKey, remoteVersionAckKey, remoteVersionLocalKey);
        }

        const string noRemoteVersion = "No remote storage version can read! ";
        var local = ReadVersion(localVersionKey, " read local version : ", "No local storage version can read! ");
        RemoteVersionACK = ReadVersion(remoteVersionAckKey, " read remote version : ", noRemoteVersion) ?? 0;
        RemoteVersionSYN = ReadVersion(remoteVersionLocalKey, " read last upload version : ", noRemoteVersion) ?? 0;

        lastSavedLocalVersion = local ?? 0;
        // Good records that lost their count may hold changes which the server has not seen.
        LocalVersion = local ?? Math.Max(RemoteVersionACK, RemoteVersionSYN) + 1;
    }

    private bool TryReadRecords()
    {
        if (!Preferences.HasKey(storageKey))
        {
            DebugUtil.Log("No local storage data can read! ");
            return true;
        }
        if (EncryptedPreferences.GetIfReadable(storageKey) is not { } json)
            return false;
        DebugUtil.Log(" read storage json from local : {0}", json);
        try
        {
            FromJson(json);
            return true;
        }
        catch (JsonException error)
        {
            Diagnostics.Warning($"The local save is unreadable: {error.Message}");
            return false;
        }
    }

    /// <summary>The stored version; 0 when there is none, null when it is damaged.</summary>
    private static ulong? ReadVersion(string key, string foundLog, string missingLog)
    {
        if (!Preferences.HasKey(key))
        {
            DebugUtil.Log(missingLog);
            return 0;
        }
        var text = EncryptedPreferences.GetIfReadable(key);
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            SetAside(key);
            return null;
        }
        DebugUtil.Log(foundLog + version);
        return version;
    }

    private static void WriteVersion(string key, ulong version) =>
        EncryptedPreferences.Set(key, version.ToString(CultureInfo.InvariantCulture));

    /// <summary>Moves values to "KEY.damaged1", or the next free number, where no save overwrites them.</summary>
    private static void SetAside(params string[] keys)
    {
        foreach (var key in keys.Where(Preferences.HasKey))
        {
            var copy = Enumerable.InfiniteSequence(1, 1).Select(n => $"{key}.damaged{n}").First(IsFree);
            Preferences.SetString(copy, Preferences.GetString(key, ""));
            Preferences.DeleteKey(key);
            Diagnostics.Warning($"The save is damaged: \"{key}\" has been set aside as \"{copy}\".");
        }

        static bool IsFree(string key) => !Preferences.HasKey(key);
    }
}
