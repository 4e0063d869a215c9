namespace OrvelSDK.SDKEvents;

/// <summary>The cloud profile has been created.</summary>
public sealed class ProfileCreatedEvent : Subject<ProfileCreatedEvent>;

/// <summary>The cloud profile has been fetched.</summary>
public sealed class ProfileFetchedEvent : Subject<ProfileFetchedEvent>;

/// <summary>The cloud profile and the local save disagree.</summary>
public sealed class ProfileConflictEvent : Subject<ProfileConflictEvent>
{
    public Profile ServerProfile = new();

    public ProfileConflictEvent Data(Profile serverProfile)
    {
        ServerProfile = serverProfile;
        return this;
    }
}

/// <summary>The server's copy has replaced the local save; <c>clear</c> when it holds no player id.</summary>
public sealed class ProfileReplacedEvent : Subject<ProfileReplacedEvent>
{
    public bool clear;

    public ProfileReplacedEvent Data(bool clear)
    {
        this.clear = clear;
        return this;
    }
}

/// <summary>A conflict is settled; <c>server</c> when the server's copy was taken.</summary>
public sealed class ProfileResolvedEvent : Subject<ProfileResolvedEvent>
{
    public bool server;

    public ProfileResolvedEvent Data(bool server)
    {
        this.server = server;
        return this;
    }
}

/// <summary>The save was written by another version of the app.</summary>
public sealed class NativeVersionChanged : Subject<NativeVersionChanged>
{
    public string OldVersion = "";
    public string NewVersion = "";

    public NativeVersionChanged Data(string oldVersion, string newVersion)
    {
        OldVersion = oldVersion;
        NewVersion = newVersion;
        return this;
    }
}
