using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace OrvelSDK.Storage;

// What happens when the server holds another version than this device expects.
public sealed partial class StorageManager
{
    private Action<bool>? conflictResolvedCallback;

    /// <summary>Whether a conflict waits for <see cref="ResolveProfileConfict"/>. Nothing is uploaded meanwhile.</summary>
    public bool InConflict { get; private set; }

    /// <summary>The server's side of the last true conflict.</summary>
    public Profile? InConflictProfile { get; private set; }

    /// <summary>
    /// Settles a difference that a lost request or reply explains, takes a forced profile, and otherwise raises
    /// <see cref="ProfileConflictEvent"/>. The callback is answered when the matter is settled.
    /// </summary>
    public void OnServerProfileConfict(Profile serverProfile, Action<bool>? callback)
    {
        var version = serverProfile.Version;
        string[] state =
        [
            $"{version}",
            $"{RemoteVersionACK}",
            $"{RemoteVersionSYN}",
            $"{LocalVersion}",
            $"{serverProfile.Force}",
        ];
        DebugUtil.LogWarning(
            "profile conflict: remote_version={0} remote_version_ack={1} remote_version_local={2}, local_version={3} force={4}",
            [.. state]
        );
        conflictResolvedCallback = callback ?? conflictResolvedCallback;

        if (serverProfile.Force)
        {
            // Left in the cloud, one that cannot be read would turn away every later upload: this save takes its place,
            // and the caller hears that the conflict is settled, as where the player is not asked.
            ResolveProfileConfict(serverProfile, useServer: ReadServerSave(serverProfile) is not null);
        }
        else if (version == RemoteVersionACK || (version == RemoteVersionSYN && !IsAnotherSave(serverProfile)))
        {
            // The last upload never arrived, or its confirmation did not. Either way the server holds our own save.
            RemoteVersionACK = RemoteVersionSYN = version;
            AnswerConflictCaller(true);
        }
        else if (ReadServerSave(serverProfile) is null)
        {
            // Nothing could be restored from it, so the player is not asked to choose it: this save takes its place.
            ResolveProfileConfict(serverProfile, useServer: false);
        }
        else
        {
            // Before the event, because a subscriber may resolve the conflict on the spot.
            InConflictProfile = serverProfile;
            InConflict = true;
            SdkEvents.Instance.Trigger<ProfileConflictEvent>().Data(serverProfile).Trigger();
            Report(CommonGameEventType.ProfileConflict, state);
        }
    }

    /// <summary>Ends a conflict by taking the server's save, or by keeping this one to be uploaded over it.</summary>
    /// <returns>False when the server's save is unreadable. This one then stays as it is, and the next upload asks again.</returns>
    public bool ResolveProfileConfict(Profile serverProfile, bool useServer)
    {
        InConflict = false;
        if (!useServer)
        {
            RemoteVersionACK = RemoteVersionSYN = serverProfile.Version;
            LocalVersion = Math.Max(LocalVersion, serverProfile.Version + 1);
        }
        else if (ReadServerSave(serverProfile) is { } save)
        {
            ReplaceWith(save, serverProfile.Version);
        }
        else
        {
            AnswerConflictCaller(false);
            return false;
        }

        SaveToLocal();
        SdkEvents.Instance.Trigger<ProfileResolvedEvent>().Data(useServer).Trigger();
        Report(CommonGameEventType.ProfileConflictResolved, useServer.ToString());
        AnswerConflictCaller(true);
        return true;
    }

    /// <summary>Takes the server's save of the last conflict, if there was one.</summary>
    public void ResolveProfileConfictWithServer()
    {
        if (InConflictProfile is not { } profile)
            return;
        ResolveProfileConfict(profile, useServer: true);
        InConflictProfile = null;
    }

    /// <summary>Whether the server holds, under the number of this run's upload, a save that is not that upload.</summary>
    private bool IsAnotherSave(Profile held) =>
        sentAtSyn is { } sent && sent.Version == held.Version && sent.Json != held.Json;

    private JObject? ReadServerSave(Profile profile)
    {
        try
        {
            return SaveJson.Validate(profile.Json, storageMap.Values);
        }
        catch (JsonException error)
        {
            Diagnostics.Warning($"The cloud profile is unreadable, so the local save is kept: {error.Message}");
            return null;
        }
    }

    private void ReplaceWith(JObject save, ulong version)
    {
        var common = FindStorage<StorageCommon>();
        var pushToken = common?.FirebaseInstanceId;
        Clear();
        Load(save);
        LocalVersion = RemoteVersionACK = RemoteVersionSYN = version;
        if (!string.IsNullOrEmpty(pushToken))
            common?.FirebaseInstanceId = pushToken;

        var clear = common is { PlayerId: 0 };
        SdkEvents.Instance.Trigger<ProfileReplacedEvent>().Data(clear).Trigger();
        Report(CommonGameEventType.ProfileReplaced, clear.ToString());
    }

    private void AnswerConflictCaller(bool result)
    {
        var callback = conflictResolvedCallback;
        conflictResolvedCallback = null;
        callback?.Invoke(result);
    }
}
