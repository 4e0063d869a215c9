using static SDL.SDL3;

namespace Larkspire.Engine;

/// <summary>
/// The frame loop of a host with a window, once round at a time: a frame played by the wall clock and shown, or, while
/// the window is minimised, a wait for the window's events in which the game plays no frame and real time passes.
/// </summary>
/// <remarks>The host takes the window's events itself, before each time round, and says when it is minimised.</remarks>
public sealed unsafe class WindowLoop(Runtime runtime, WindowPresenter presenter)
{
    /// <summary>How long a minimised window waits for an event before the game hears that real time has passed.</summary>
    public const int MinimisedWait = 250;

    private readonly FramePacer pacer = new();
    private readonly Stage stage = runtime.System<Stage>();

    public bool IsMinimised { get; private set; }

    /// <summary>
    /// Pauses the game while its window is minimised, and has it shown again in full when it comes back: the window's
    /// pixels may have been lost meanwhile.
    /// </summary>
    public void SetMinimised(bool minimised)
    {
        IsMinimised = minimised;
        presenter.MarkStale();
        runtime.SetPaused(minimised);
    }

    /// <summary>Plays and shows the next frame when it is due; while minimised, waits for an event or a moment.</summary>
    public void Turn()
    {
        if (IsMinimised)
        {
            SDL_WaitEventTimeout(null, MinimisedWait);
            runtime.Idle(pacer.WaitForFrame(App.TargetFrameRate));
            return;
        }
        runtime.Step(pacer.WaitForFrame(App.TargetFrameRate));
        presenter.Present(stage);
    }
}
