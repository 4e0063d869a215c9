/*
 * Ticks the listed clip runners in the animation phase of each frame, then drops those that have
 * stopped. One that throws is reported and the others still advance.
 */
namespace Larkspire.Engine;

/// <summary>Advances one run's clip players and animators.</summary>
internal sealed class AnimationSystem
{
    private readonly List<ClipRunner> runners = [];

    public AnimationSystem() => Runtime.Current.On(FramePhase.Animation, Advance);

    public void Add(ClipRunner runner)
    {
        if (!runner.IsListed)
            runners.Add(runner);
        runner.IsListed = true;
    }

    private void Advance()
    {
        var (scaled, unscaled) = (Time.Delta, Time.UnscaledDelta);
        // The count is fixed first, so a runner added during a tick waits for the next frame.
        for (int i = 0, count = runners.Count; i < count; i++)
        {
            try
            {
                if (runners[i].IsRunning)
                    runners[i].Tick(scaled, unscaled);
            }
            catch (Exception exception)
            {
                Diagnostics.Exception(exception, $"{runners[i]}: {exception.Message}");
            }
        }
        // The assignment clears the flag of a dropped runner, so that Add can list it again.
        runners.RemoveAll(static runner => !(runner.IsListed = runner.IsRunning));
    }
}
