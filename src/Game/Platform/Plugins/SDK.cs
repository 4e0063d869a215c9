using System.Globalization;
using Orvelworks;

namespace Hexlet;

/// <summary>
/// The root of the plug-in framework: starts every outside service once, and hands them out. A service is null unless
/// its plug-in is configured and has started. Main thread only.
/// </summary>
public sealed class SDK
{
    private const string Rule = "*************************************************";

    private static readonly PerRun<SDK> instance = new(() => new SDK());

    public bool m_Initialized { get; set; }

    public UserLoginDispatcher? loginDispatcher { get; set; }

    public IUserLogin? loginService { get; set; }

    public UserLoginDispatcher? AppleLoginDispatcher { get; set; }

    /// <summary>Never set on this platform.</summary>
    public IUserLogin? AppleLoginService { get; set; }

    public AdsEventDispatcher? m_AdsDispather { get; set; }

    public AdsManager? m_AdsManager { get; set; }

    public GroupLogProvider? logService { get; set; }

    public IAPManager? iapManager { get; set; }

    /// <summary>Set even if its start failed; <see cref="dataProvider"/> is the same plug-in once it has started.</summary>
    public AdjustPlugin? adjustPlugin { get; set; }

    public IDataStatProvider? dataProvider { get; set; }

    /// <summary>Set even if its start failed; <see cref="firebase"/> is the same plug-in once it has started.</summary>
    public FirebasePlugin? firebasePlugin { get; set; }

    public IDataStatProvider? firebase { get; set; }

    public APTPlugin? AptPlugin { get; set; }

    public static SDK GetInstance() => instance.Value;

    public static void FormatDebug(string format, params object?[] args) => DebugUtil.Log(Framed("log", format), args);

    public static void FormatWarning(string format, params object?[] args) =>
        DebugUtil.LogWarning(Framed("warning", format), args);

    public static void FormatError(string format, params object?[] args) =>
        DebugUtil.LogError(Framed("error", format), args);

    /// <summary>Starts the services. It never throws, and never runs a second time, however the first went.</summary>
    public void Initialize(bool isLowPowerDevice)
    {
        if (m_Initialized)
            return;

        m_Initialized = true;
        Diagnostics.Guard(
            () =>
            {
                CultureInfo.DefaultThreadCurrentCulture = new CultureInfo("en", useUserOverride: false);
                _ = BIManager.Instance;
                LoadConfig();
                InitializeAllServices(isLowPowerDevice);
            },
            "exceptions :"
        );
    }

    public void LoadConfig() => _ = PluginsInfoManager.Instance;

    public void DisposePlugin(string pluginId)
    {
        loginService?.DisposePlugin(pluginId);
        m_AdsManager?.Clear();
        logService?.DisposePlugin(pluginId);
        DebugUtil.Log("Hexlet.DisposePlugin ----> {0} is disposed!", pluginId);
    }

    public void Clear() { }

    public int GetiOSAddSignInWithAppleState() => 0;

    /// <summary>Reports a logged exception to analytics, and ignores every other kind of line.</summary>
    public void LogMessageReceived(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Exception)
            return;

        BIManager.Instance.SendErrorEvent(
            new BiEventCommon.Types.ErrorEvent
            {
                Errmsg = message,
                LogType = type.ToString(),
                Stacks = { stackTrace.Split('\n') },
            }
        );
    }

    private static string Framed(string kind, string format) =>
        $"{Rule}\n{Rule}\n      [Hexlet {kind}]      {format}\n{Rule}\n{Rule}\n";

    private static void Start(string service, Action start) => Diagnostics.Guard(start, $"{service} failed to start");

    private static void StartIfConfigured(string pluginName, Action start)
    {
        if (PluginsInfoManager.Instance.UsePlugin(pluginName))
            Start(pluginName, start);
    }

    private void InitializeAllServices(bool isLowPowerDevice)
    {
        DeepLinkPlugin.Instance.Init();
        StartIfConfigured(Constants.FireBase, StartAnalytics);
        loginDispatcher = new();
        StartIfConfigured(Constants.FaceBook, StartFacebook);
        AppleLoginDispatcher = new();
        StartIfConfigured(Constants.Adjust, StartAttribution);
        m_AdsDispather = new();
        Start(nameof(AdsManager), () => StartAds(isLowPowerDevice));
        logService = new();
        Start(nameof(IAPManager), () => iapManager = new IAPManager());
        StartIfConfigured(Constants.APT, () => (AptPlugin = new()).Initialize());
        HttpClients.DefaultUserAgent = DeviceHelper.GetUserAgent();
        OrvelNativeBridge.RequestAndLoadInterstitialAd();
    }

    private void StartAnalytics()
    {
        firebasePlugin = new();
        firebasePlugin.Initialize();
        firebase = firebasePlugin;
    }

    private void StartFacebook()
    {
        var plugin = new FacebookSDKPlugin();
        plugin.Initialize();
        loginService = plugin;
    }

    private void StartAttribution()
    {
        adjustPlugin = new();
        adjustPlugin.Initialize();
        dataProvider = adjustPlugin;
    }

    private void StartAds(bool isLowPowerDevice)
    {
        m_AdsManager = AdsManager.Instance;
        m_AdsManager.Initialize(isLowPowerDevice);
        // No interstitial is loaded until the placement rules ask for the first.
        _ = AdLogicManager.Instance;
    }
}
