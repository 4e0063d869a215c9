using Larkspire.Core;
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
        var device = runtime.Provide(new DeviceStandIn(options.Engine.DataPath) { IsOnline = !options.IsOffline });
        runtime.Provide<IDevice>(device);
        var server = runtime.Provide(runtime.Own(new ServerStandIn(runtime, options.Server, device)));
        runtime.Provide<IServerAddress>(server);
        runtime.Provide<ILinkOpener>(new LinkOpenerStandIn());
        runtime.Provide<IAppleSignIn>(new AppleSignInStandIn());
        runtime.Provide<IRemoteConfig>(new RemoteConfigStandIn());
    }
}
