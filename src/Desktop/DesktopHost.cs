using System.Runtime.InteropServices;
using Larkspire.StandIns;

namespace Larkspire.Desktop;

/// <summary>Plays the game in a window, by the wall clock.</summary>
internal static class DesktopHost
{
    private const string IconPath = "App/icon";

    /// <summary>A frame that the player sees the game stop in, as when a window loads: never one of play.</summary>
    private const double StallSeconds = 0.25;

    /// <summary>Returns when the player has left and the game has been paused and quit in good order.</summary>
    public static void Run(LaunchOptions options)
    {
        using var window = GameWindow.Open(new ScreenSize(options.Engine.ScreenWidth, options.Engine.ScreenHeight));
        using var runtime = GameHost.Create(options);
        using var interrupt = QuitOn(PosixSignal.SIGINT, runtime);
        using var terminate = QuitOn(PosixSignal.SIGTERM, runtime);
        using var speakers = AudioDevice.Open(AudioMixer.Current);
        runtime.System<Stage>().CaptureGpu = window.Gpu;
        runtime.System<InputFeed>().StallSeconds = StallSeconds;
        var loop = new WindowLoop(runtime, window.Presenter);
        var events = new EventPump(window, runtime, loop);
        if (Shipped.Load<Texture>(IconPath) is { } icon)
            window.SetIcon(icon);
        GameHost.Boot();
        window.Show();

        while (!runtime.IsQuitRequested)
        {
            events.Pump();
            speakers?.SetPlaying(!loop.IsMinimised);
            loop.Turn();
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, Runtime runtime) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                // A second signal ends a game that is too stuck to quit.
                context.Cancel = !runtime.IsQuitRequested;
                runtime.RequestQuit();
            }
        );
}
