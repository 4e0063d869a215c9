using Larkspire.Platform;
using Larkspire.StandIns.Server;

namespace Larkspire.StandIns;

/// <summary>Puts the engine, the stand-ins and the game together, in the same way for every host.</summary>
public static class GameHost
{
    /// <summary>Where the build puts the packed content.</summary>
    public static string PackedContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Makes a run that has every service and an empty scene.</summary>
    /// <exception cref="DataFolderInUseException">Another run holds the data folder.</exception>
    public static Runtime Create(LaunchOptions options)
    {
        var runtime = new Runtime(options.Engine);
        try
        {
            ProvideServices(runtime, options);
            return runtime;
        }
        catch
        {
            runtime.Abandon();
            throw;
        }
    }

    /// <summary>Starts the game in the current run; its first scene appears in the next frame.</summary>
    public static void Boot() => GameEntry.Boot();

    private static void ProvideServices(Runtime runtime, LaunchOptions options)
    {
        runtime.Provide(options);
        var device = runtime.Provide(new DeviceStandIn(options.Engine) { IsOnline = !options.IsOffline });
        runtime.Provide<IDevice>(device);
        var server = runtime.Provide(runtime.Own(new ServerStandIn(runtime, options, device)));
        runtime.Provide<IServerAddress>(server);
        runtime.Provide<IAppleSignIn>(new AppleSignInStandIn());
        runtime.Provide<IRemoteConfig>(new RemoteConfigStandIn());

        var log = runtime.Provide(new StandInLog(options.Engine));
        var facebook = new FacebookStandIn(options.Engine, device, log);
        Offer<IFacebookSdk, FacebookStandIn>(facebook);
        Offer<INativeLibrary, NativeLibraryStandIn>(new(device, facebook, log));
        Offer<INotificationCenter, NotificationCenterStandIn>(new(options.Engine, log));
        Offer<IAdMediation, AdMediationStandIn>(new(device, log));
        Offer<IAttributionSdk, AttributionStandIn>(new(device, log));
        Offer<IPerformanceTuner, PerformanceTunerStandIn>(new());
        Offer<ILinkOpener, LinkOpenerStandIn>(new());
        Offer<IInAppReview, InAppReviewStandIn>(new());
        Offer<IShareSheet, ShareSheetStandIn>(new());
        Offer<IStore, StoreStandIn>(new(options.Engine, device, log));

        var analytics = new AnalyticsStandIn(device, log);
        Offer<IAnalyticsSdk, AnalyticsStandIn>(analytics);
        runtime.Provide<ICrashReporter>(analytics);
        runtime.Provide<IPushMessaging>(analytics);

        var links = new IncomingLinksStandIn(runtime, options.Link);
        Offer<IDeepLinkReceiver, IncomingLinksStandIn>(links);
        runtime.Provide<IDynamicLinks>(links);

        // The game asks for the interface, and a test for the stand-in itself.
        void Offer<TService, TStandIn>(TStandIn standIn)
            where TService : class
            where TStandIn : class, TService => runtime.Provide<TService>(runtime.Provide(standIn));
    }
}
