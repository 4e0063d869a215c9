namespace Larkspire.Engine;

/// <summary>
/// A change over time. It starts by itself in the frame it is made, reads its start value when its delay is over, and
/// dies with its target. A routine can yield it.
/// </summary>
public abstract class Tween : IWait
{
    /// <summary>For <see cref="Looped"/>: never stop.</summary>
    public const int Forever = -1;

    private const float Tolerance = 1e-5f;

    private readonly ILiving? target;
    private Action? started;
    private Action? completed;
    private int loops = 1;
    private bool yoyo;
    private float delay;
    private float elapsed;
    private int cycle;
    private bool hasBegun;

    private protected Tween(ILiving? target)
    {
        this.target = target;
        Runtime.Current.System<TweenRunner>().Add(this);
    }

    /// <summary>Whether the tween has completed or was killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The length of one loop, in seconds.</summary>
    public abstract float Duration { get; }

    internal bool IsUnscaled { get; private set; }

    /// <summary>Whether a sequence drives this tween in place of the runner.</summary>
    internal bool IsNested { get; set; }

    internal float TotalDuration => loops == Forever ? float.PositiveInfinity : delay + Duration * loops;

    private protected Ease Ease { get; set; } = Ease.OutQuad;
    private protected Curve? Curve { get; private set; }

    /// <summary>Calls <paramref name="apply"/> with a value that goes from one number to another.</summary>
    public static Tween Value(ILiving? target, float from, float to, float seconds, Action<float> apply) =>
        Between(target, () => from, to, seconds, apply, float.Lerp);

    /// <summary>Counts through the whole numbers from one to another.</summary>
    public static Tween Count(ILiving? target, int from, int to, float seconds, Action<int> apply) =>
        Between(target, () => from, to, seconds, apply, (a, b, t) => (int)Math.Round(double.Lerp(a, b, t)));

    /// <summary>The general form: takes the start from <paramref name="read"/> when the tween begins.</summary>
    public static Tween Between<T>(
        ILiving? target,
        Func<T> read,
        T to,
        float seconds,
        Action<T> apply,
        Func<T, T, float, T> mix
    )
    {
        var from = to;
        return new Progress(target, seconds, () => from = read(), t => apply(t == 1 ? to : mix(from, to, t)));
    }

    public static Tween Delay(ILiving? target, float seconds, Action action) =>
        new Progress(target, seconds, null, null).OnComplete(action);

    public static TweenSequence Sequence(ILiving? target) => new(target);

    /// <summary>Ends the tweens of a target; those of a node include its components'.</summary>
    public static void KillAll(ILiving target, bool complete = false)
    {
        foreach (var tween in Runtime.Current.System<TweenRunner>().Snapshot())
        {
            if (tween.target != target && (tween.target as Component)?.Node != target)
                continue;
            if (complete)
                tween.Complete();
            tween.Kill();
        }
    }

    /// <summary>Replaces the default ease, which is <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Eases by an authored curve from (0, 0) to (1, 1).</summary>
    public Tween Eased(Curve curve)
    {
        Curve = curve;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <param name="yoyo">Whether every second loop runs backwards.</param>
    public Tween Looped(int count = Forever, bool yoyo = false)
    {
        (loops, this.yoyo) = (count < 0 ? Forever : Math.Max(count, 1), yoyo);
        return this;
    }

    /// <summary>Runs whatever the time scale, and while the game is paused.</summary>
    public Tween Unscaled()
    {
        IsUnscaled = true;
        return this;
    }

    public Tween OnStart(Action action)
    {
        started += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Jumps to the end and completes. An endless tween just stops.</summary>
    public void Complete()
    {
        if (loops != Forever)
            Seek(TotalDuration);
        Kill();
    }

    internal void Advance(float seconds) => Seek(elapsed + seconds);

    /// <summary>Shows the state at a time that counts from the tween's creation.</summary>
    internal void Seek(float time)
    {
        if (target is { IsAlive: false })
            Kill();
        elapsed = time;
        if (IsDone || time + Tolerance < delay)
            return;
        if (!hasBegun)
        {
            hasBegun = true;
            Begin();
            started?.Invoke();
        }
        var finished = time + Tolerance >= TotalDuration;
        ShowAt(Math.Max(time - delay, 0), finished);
        if (!finished || IsDone)
            return;
        IsDone = true;
        completed?.Invoke();
    }

    /// <summary>Makes the tween play again, from the start value that it read the first time.</summary>
    internal void Rewind()
    {
        (IsDone, cycle) = (false, 0);
        BeginLoop();
    }

    private protected virtual void Begin() { }

    private protected virtual void BeginLoop() { }

    /// <param name="fraction">From 0 to 1 within the current loop.</param>
    private protected abstract void Show(float fraction);

    private void ShowAt(float time, bool finished)
    {
        var position = finished || Duration <= 0 ? Math.Max(loops, 1) : time / Duration;
        var now = finished ? loops - 1 : (int)position;
        if (now != cycle && !yoyo)
        {
            Show(1);
            BeginLoop();
        }
        cycle = now;
        Show(yoyo && now % 2 == 1 ? 1 - (position - now) : position - now);
    }

    private sealed class Progress(ILiving? target, float seconds, Action? begin, Action<float>? apply) : Tween(target)
    {
        public override float Duration => Math.Max(seconds, 0);

        private protected override void Begin() => begin?.Invoke();

        private protected override void Show(float fraction) =>
            apply?.Invoke(Curve?.Evaluate(fraction) ?? Ease.Evaluate(fraction));
    }
}
