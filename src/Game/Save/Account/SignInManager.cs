using Hexlet;
using Hexlet.PluginStructs;

namespace OrvelSDK.Account;

/// <summary>
/// The front to one sign-in plug-in. It has a single pending callback: a newer request replaces it, and whichever
/// outcome arrives first consumes it. Without its plug-in, every request fails at once.
/// </summary>
public abstract class SignInManager<T> : Manager<T>
    where T : SignInManager<T>, new()
{
    private static readonly TimeSpan LockPatience = TimeSpan.FromMilliseconds(200);

    private readonly Lock actionQueueLock = new();
    private readonly Queue<Action> callActionQueue = new();
    private UserLoginCallback? m_callback;
    private UserLoginDispatcher? heardDispatcher;

    protected abstract string ProviderName { get; }

    protected abstract IUserLogin? Service { get; }

    protected abstract UserLoginDispatcher? Dispatcher { get; }

    protected virtual int[] Permissions => [];

    public bool IsLoggedIn() => Service?.CheckLoggedIn() ?? false;

    /// <summary>The signed-in user. If there is none this starts a sign-in, whose result comes too late for this call.</summary>
    public UserInfo? GetUserInfo()
    {
        if (!IsLoggedIn())
            Login(null);
        return Service?.GetUserInfo();
    }

    /// <summary>Starts a sign-in; or, if there is a session, returns its user and never calls the callback.</summary>
    public UserInfo? Login(UserLoginCallback? callback)
    {
        if (IsLoggedIn())
            return GetUserInfo();
        Request(service => service.Login(Permissions), callback);
        return null;
    }

    public void LogOut(UserLoginCallback? callback) => Request(service => service.Logout(), callback);

    protected void Request(Action<IUserLogin> start, UserLoginCallback? callback)
    {
        m_callback = callback ?? m_callback;
        if (Service is not { } service || Dispatcher is not { } dispatcher)
        {
            var error = new SDKError(Constants.kErrorNotInitialize, 0, $"{ProviderName} is not configured");
            OnOutcome(ProviderName, null, error);
            return;
        }
        Hear(dispatcher);
        start(service);
    }

    /// <summary>Runs the action in the next frame. May be called from any thread.</summary>
    protected void RunOnMainThread(Action action) => WithQueue(() => callActionQueue.Enqueue(action));

    protected override void OnFrame()
    {
        if (callActionQueue.Count > 0)
            WithQueue(Drain);
    }

    private void Drain()
    {
        while (callActionQueue.TryDequeue(out var action))
            action();
    }

    private void WithQueue(Action use)
    {
        if (!actionQueueLock.TryEnter(LockPatience))
        {
            DebugUtil.LogWarning("{0}: the action queue is busy", ProviderName);
            return;
        }
        try
        {
            use();
        }
        finally
        {
            actionQueueLock.Exit();
        }
    }

    // Not at creation: this manager may be asked about its session before the plug-ins have started.
    private void Hear(UserLoginDispatcher dispatcher)
    {
        if (heardDispatcher == dispatcher)
            return;
        heardDispatcher = dispatcher;
        dispatcher.onLoginOver += OnOutcome;
        dispatcher.onLogoutOver += OnOutcome;
        dispatcher.onReauthAccessTokenOver += OnOutcome;
    }

    private void OnOutcome(string pluginId, UserInfo? user, SDKError error)
    {
        var outcome = error.err == Constants.kErrorSuccess ? "succeeded" : $"failed: {error.errmsg}";
        DebugUtil.Log("{0} request {1}", ProviderName, outcome);
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke(pluginId, user, error);
    }
}
