/*
 * Brings up the analytics SDK and the services that depend on it. OnStart asks for a dependency
 * check; when that answers Available, OnChecked subscribes to push messages and links and marks
 * the SDK as ready. The push token takes two steps, because its event may come on any thread:
 * OnTokenReceived saves it and raises tokenUpdated, and OnFrame has it bound on the game server
 * once there is a login and a network.
 */
namespace Hexlet;

/// <summary>Starts the analytics SDK, tells it who the player is, and keeps the game server supplied with the push token.</summary>
public sealed class CrashlyticsInit : Component
{
    private const int BindRetrySeconds = 10;

    private bool userIdSet;
    private volatile bool tokenUpdated;

    public void OnTokenReceived(string token)
    {
        SdkEvents.Instance.Trigger<FirebaseInstanceIdReceived>().Data(token).Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.FirebaseIdUpdated, token);
        if (StorageManager.FindStorage<StorageCommon>() is { } saved)
            saved.FirebaseInstanceId = token;
        // Raised last, so that BindToken, which reads the token from the save, finds the new one.
        tokenUpdated = true;
    }

    public void OnMessageReceived(string message) => DebugUtil.Log("Received a push message: {0}", message);

    public void OnDynamicLink(Uri link) =>
        SdkEvents.Instance.Trigger<DeepLinkEvent>().Data(SdkUtils.ParseQueryString(link.Query)).Trigger();

    public void waitAndRun(int seconds, Action? cb) => After(seconds, () => cb?.Invoke());

    protected override void OnStart() => App.Service<IAnalyticsSdk>().CheckAndFixDependencies(OnChecked);

    protected override void OnFrame()
    {
        if (!userIdSet && FirebaseState.Instance.Initialized && PlayerIdentity.Known is { } playerId)
        {
            userIdSet = true;
            App.Service<IAnalyticsSdk>().SetUserId(playerId);
            App.Service<ICrashReporter>().SetUserId(playerId);
        }

        if (tokenUpdated && AccountManager.Instance.HasLogin && APIManager.Instance.HasNetwork)
        {
            // Lowered before the request, so a token that arrives while it is under way raises the
            // flag again and gets its own request.
            tokenUpdated = false;
            BindToken();
        }
    }

    private void OnChecked(string status)
    {
        if (status != IAnalyticsSdk.Available)
        {
            DebugUtil.LogError("Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        var push = App.Service<IPushMessaging>();
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        App.Service<IDynamicLinks>().LinkReceived += OnDynamicLink;
        // Set before the fetch, because the flag also stands for remote configuration being ready
        // to be called.
        FirebaseState.Instance.Initialized = true;
        _ = ChangeableConfig.Instance.FetchDataAsync(false);
    }

    private void BindToken() =>
        APIManager.Instance.Send<CBindFirebase, SBindFirebase>(
            new CBindFirebase { FirebaseInstanceId = StorageManager.GetStorage<StorageCommon>().FirebaseInstanceId },
            _ => DebugUtil.Log("The push token is bound"),
            (code, message, _) =>
            {
                DebugUtil.Log("The push token was not bound: {0} {1}", code, message);
                // Raising the flag leaves the retry to OnFrame, which checks login and network
                // again.
                waitAndRun(BindRetrySeconds, () => tokenUpdated = true);
            }
        );
}
