namespace Larkspire.Engine;

/// <summary>Plays one clip at a time on its node, while it is enabled and the node is active.</summary>
public abstract class ClipRunner : Component
{
    private readonly Dictionary<AnimationClip, AnimatedProperty.Setter?[]> bound = [];
    private AnimatedProperty.Setter?[] setters = [];

    /// <summary>Counts the starts and stops, so that a step notices when a listener has changed the clip.</summary>
    private int playback;
    private float firedUpTo;

    /// <summary>The clip's length, read when it starts, as its tracks are bound then.</summary>
    private float length;

    /// <summary>Raised with the name of each clip event.</summary>
    public event Action<string>? Event;

    /// <summary>Raised with the name under which a clip was started, when it ends by itself.</summary>
    public event Action<string>? Finished;

    public float Speed { get; set; } = 1;

    /// <summary>Whether to play whatever the time scale, and while the game is paused.</summary>
    public bool Unscaled { get; set; }

    /// <summary>The name of the clip or state started last.</summary>
    public string? Current { get; private set; }

    public AnimationClip? Clip { get; private set; }

    /// <summary>Whether a clip is under way. It is not on an inactive node, so nobody waits for one for ever.</summary>
    public bool IsPlaying
    {
        get => field && IsRunning;
        private set;
    }

    /// <summary>Seconds into the current loop of the clip.</summary>
    public float ClipTime { get; private set; }

    internal bool IsListed { get; set; }

    /// <summary>Jumps within the current clip, without raising the events in between.</summary>
    public void Seek(float seconds)
    {
        ClipTime = firedUpTo = seconds;
        Show();
    }

    /// <summary>Leaves the pose as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        playback++;
    }

    /// <summary>Moves the clip on, as every frame does.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || Clip is not { } clip)
            return;
        var (mine, name) = (playback, Current ?? "");
        var time = ClipTime + seconds;
        var ended = time + 1e-5f >= length;
        ClipTime =
            !ended ? time
            : clip.Loop && length > 0 ? Math.Max(time - length, 0) % length
            : length;
        Show();
        FireEvents(clip, ended ? length : time, mine);
        if (!ended || playback != mine)
            return;
        firedUpTo = -1;
        IsPlaying = clip.Loop;
        OnClipEnd();
        if (!clip.Loop)
            Finished?.Invoke(name);
    }

    internal virtual void Tick(float scaled, float unscaled) => Advance((Unscaled ? unscaled : scaled) * Speed);

    /// <summary>Starts a clip and shows its pose at once.</summary>
    private protected void Begin(string name, AnimationClip? clip, float seconds = 0)
    {
        (Current, Clip, ClipTime, IsPlaying) = (name, clip, seconds, clip is not null);
        firedUpTo = seconds > 0 ? seconds : -1;
        playback++;
        if (clip is null)
            return;
        setters = bound.GetValueOrDefault(clip) ?? (bound[clip] = [.. clip.Tracks.Select(Bind)]);
        length = clip.Length;
        Show();
    }

    /// <summary>Called at the end of a clip, and of each loop of a looping one.</summary>
    private protected virtual void OnClipEnd() { }

    protected override void OnEnable() => Runtime.Current.System<AnimationSystem>().Add(this);

    private AnimatedProperty.Setter? Bind(AnimationTrack track)
    {
        try
        {
            return AnimatedProperty.Bind(Node.Child(track.Path), track.Property);
        }
        catch (MissingNodeException exception)
        {
            Diagnostics.Error($"The clip {Current}: {exception.Message}");
            return null;
        }
    }

    private void Show()
    {
        var mine = playback;
        for (var i = 0; Clip is not null && playback == mine && i < setters.Length; i++)
            setters[i]?.Invoke(Clip.Tracks[i], ClipTime);
    }

    private void FireEvents(AnimationClip clip, float upTo, int mine)
    {
        if (playback != mine)
            return;
        var after = firedUpTo;
        firedUpTo = upTo;
        foreach (var (time, name) in clip.Events)
        {
            if (time <= after || time > upTo || playback != mine)
                continue;
            Event?.Invoke(name);
            foreach (var listener in Node.Components.OfType<IAnimationListener>().ToArray())
                listener.OnAnimationEvent(name);
        }
    }
}
