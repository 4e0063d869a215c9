namespace Larkspire.Engine;

/// <summary>Advances one run's tweens in the order of their making.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public TweenRunner() => Runtime.Current.On(FramePhase.Tweens, Advance);

    public void Add(Tween tween) => tweens.Add(tween);

    public Tween[] Snapshot() => [.. tweens];

    private void Advance()
    {
        var (scaled, unscaled) = (Time.Delta, Time.UnscaledDelta);

        // A tween made by another's callback takes its first step in the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            try
            {
                if (!tween.IsNested)
                    tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Diagnostics.Exception(exception, $"A tween: {exception.Message}");
            }
        }
        tweens.RemoveAll(static tween => tween.IsDone || tween.IsNested);
    }
}
