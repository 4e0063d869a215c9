namespace OrvelSDK.Storage;

// Fetching, creating and updating the cloud profile.
public sealed partial class StorageManager
{
    /// <summary>Whether a profile request is in flight.</summary>
    public bool syncLock { get; set; }

    /// <summary>The highest version that the server has confirmed.</summary>
    public ulong RemoteVersionACK
    {
        get;
        set
        {
            field = value;
            DebugUtil.Log("[storage] changed remote_verion_ack to {0}", value);
            WriteVersion(remoteVersionAckKey, value);
        }
    }

    /// <summary>The first version sent since the last confirmation: what the server holds if only its reply was lost.</summary>
    public ulong RemoteVersionSYN
    {
        get;
        set
        {
            field = value;
            DebugUtil.Log("[storage] changed remote_verion_syn to {0}", value);
            WriteVersion(remoteVersionLocalKey, value);
        }
    }

    /// <summary>
    /// What this run sent as <see cref="RemoteVersionSYN"/>. A run whose local save was lost after it had uploaded, as
    /// in a crash while the disk was full, counts on again from an older version, so that a save of its own may bear the
    /// number of another that the server already holds.
    /// </summary>
    private Profile? sentAtSyn;

    /// <summary>Sends the save to the server, unless the player is logged out or a profile request is in flight.</summary>
    public void UploadProfile()
    {
        if (!AccountManager.Instance.HasLogin || syncLock)
            return;
        syncLock = true;
        var profile = CurrentProfile();
        if (RemoteVersionACK >= RemoteVersionSYN)
            (RemoteVersionSYN, sentAtSyn) = (LocalVersion, profile);

        var request = new CUpdateProfile { Profile = profile, OldVersion = RemoteVersionACK };
        DebugUtil.Log("start upload profile : {0}", request.Profile.Json);
        APIManager.Instance.Send<CUpdateProfile, SUpdateProfile>(request, OnUploaded, OnUploadFailed);
        SaveToLocal();
    }

    /// <summary>
    /// Compares this save with the cloud profile, and creates that if there is none. In a conflict the callback waits
    /// for <see cref="ResolveProfileConfict"/>.
    /// </summary>
    public void GetOrCreateProfile(Action<bool>? callback)
    {
        if (!AccountManager.Instance.HasLogin)
        {
            callback?.Invoke(false);
            return;
        }
        syncLock = true;
        Report(CommonGameEventType.ProfileGetStart);
        APIManager.Instance.Send<CGetProfile, SGetProfile>(
            new CGetProfile { OldVersion = RemoteVersionACK },
            _ =>
            {
                Report(CommonGameEventType.ProfileGetSucess);
                syncLock = false;
                callback?.Invoke(true);
                SdkEvents.Instance.Trigger<ProfileFetchedEvent>().Trigger();
            },
            (code, message, reply) =>
            {
                Report(CommonGameEventType.ProfileGetFailure, code.ToString(), message);
                OnProfileRefused(code, reply?.Profile, callback, afterCreation: callback);
            }
        );
    }

    public void CreateProfile(Action<bool>? callback)
    {
        var profile = CurrentProfile();
        Report(CommonGameEventType.ProfileCreateStart);
        APIManager.Instance.Send<CCreateProfile, SCreateProfile>(
            new CCreateProfile { Profile = profile },
            _ =>
            {
                Report(CommonGameEventType.ProfileCreateSuccess);
                syncLock = false;
                DebugUtil.Log("create profile success");
                RemoteVersionACK = profile.Version;
                callback?.Invoke(true);
                SdkEvents.Instance.Trigger<ProfileCreatedEvent>().Trigger();
            },
            (code, message, _) =>
            {
                Report(CommonGameEventType.ProfileCreateFailure, code.ToString(), message);
                syncLock = false;
                DebugUtil.LogWarning("create profile failed errno = {0} errmsg = {1}", code, message);
                callback?.Invoke(false);
            }
        );
    }

    private Profile CurrentProfile() => new() { Json = ToJson(), Version = LocalVersion };

    private void OnUploaded(SUpdateProfile reply)
    {
        syncLock = false;
        if (reply.Profile is not { Version: var version })
        {
            DebugUtil.LogWarning("upload profile was answered without a profile");
            return;
        }
        DebugUtil.Log("upload profile successs, version  = " + version);
        if (RemoteVersionACK < version)
            RemoteVersionACK = version;
    }

    private void OnUploadFailed(ErrorCode code, string message, SUpdateProfile? reply)
    {
        DebugUtil.Log("upload profile error {0}   {1}", code, message);
        OnProfileRefused(
            code,
            reply?.Profile,
            callback: null,
            afterCreation: created => DebugUtil.Log("create profile when upload not exists result: " + created)
        );
    }

    private void OnProfileRefused(
        ErrorCode code,
        Profile? serverProfile,
        Action<bool>? callback,
        Action<bool>? afterCreation
    )
    {
        if (code == ErrorCode.ProfileNotExistsError)
        {
            // The lock passes to the creation, whose reply releases it.
            CreateProfile(afterCreation);
            return;
        }
        syncLock = false;
        if (code == ErrorCode.ProfileVersionConflictionError && serverProfile is not null)
            OnServerProfileConfict(serverProfile, callback);
        else
            callback?.Invoke(false);
    }

    private static void Report(CommonGameEventType type, params string[] args) =>
        BIManager.Instance.SendCommonGameEvent(type, args);
}
