namespace Larkspire.Engine;

/// <summary>Tweens, pauses and calls on one time line. It plays forwards only, and has no ease of its own.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> entries = [];
    private float length;
    private float lastStart;

    internal TweenSequence(ILiving? target)
        : base(target) { }

    public override float Duration => length;

    /// <summary>Plays <paramref name="tween"/> after everything so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(lastStart = length, tween);

    /// <summary>Plays <paramref name="tween"/> together with the one appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        if (float.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("A sequence cannot hold an endless tween.", nameof(tween));
        tween.IsNested = true;
        entries.Insert(entries.FindLastIndex(entry => entry.Start <= atSeconds) + 1, (atSeconds, tween));
        length = Math.Max(length, atSeconds + tween.TotalDuration);
        return this;
    }

    public TweenSequence Interval(float seconds)
    {
        length += seconds;
        return this;
    }

    public TweenSequence Callback(Action action) => Append(Delay(null, 0, action));

    private protected override void BeginLoop() => entries.ForEach(static entry => entry.Tween.Rewind());

    private protected override void Show(float fraction)
    {
        for (var i = 0; i < entries.Count && !IsDone; i++)
            entries[i].Tween.Seek(fraction * length - entries[i].Start);
    }
}
