namespace Larkspire.Board;

/// <summary>Plays a board object's clips by name. A name that the object has no clip for is ignored.</summary>
public sealed class ContentAnimator : Component
{
    private const float CycleEnd = 0.1f;

    public Dictionary<string, AnimationClip> clips { get; set; } = [];

    /// <summary>Keeps the clips running while game time stands still.</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The clip started last, until it is stopped.</summary>
    public string? current_clip { get; private set; }

    /// <summary>Added on first use: most chips are cleared before they play anything but a landing.</summary>
    private ClipPlayer? anim;

    public AnimationClip? this[string name] => clips.GetValueOrDefault(name);

    public void Play(string name)
    {
        if (this[name] is not { } clip)
            return;
        anim ??= Node.GetOrAdd<ClipPlayer>();
        anim.Clips[name] = clip;
        anim.Unscaled = ignoreTimeScale;
        anim.Play(current_clip = name);
    }

    /// <summary>Plays a clip, and gives a routine something to yield until it has ended or been replaced.</summary>
    public IWait PlayAndWait(string name)
    {
        Play(name);
        return Wait.While(() => IsPlaying(name));
    }

    /// <summary>Stops a clip and goes back to its first pose.</summary>
    public void Stop(string name)
    {
        if (!IsPlaying(name))
            return;
        anim?.Seek(0);
        anim?.Stop();
        current_clip = null;
    }

    /// <summary>Lets a looping clip finish its cycle, and stops it there.</summary>
    public void Complete(string name)
    {
        if (IsPlaying(name))
            StartRoutine(FinishCycle(name));
    }

    public bool IsPlaying(string name) => anim?.IsPlayingClip(name) == true;

    public bool IsPlaying() => current_clip != null && IsPlaying(current_clip);

    public List<string> GetClipNames() =>
        [
            .. Node
                .Components.OfType<IAnimated>()
                .SelectMany(animated => animated.GetAnimationNames())
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];

    private IEnumerator FinishCycle(string name)
    {
        while (IsPlaying(name) && anim?.ClipTime > Math.Max(CycleEnd, Time.Delta))
            yield return null;
        Stop(name);
    }
}
