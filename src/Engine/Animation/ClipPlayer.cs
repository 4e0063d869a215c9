namespace Larkspire.Engine;

/// <summary>Plays clips by name. With a tree of sprites under it, it is a character's rig.</summary>
public sealed class ClipPlayer : ClipRunner
{
    private string? next;

    public Dictionary<string, AnimationClip> Clips { get; set; } = [];

    /// <summary>The clip that starts whenever the node becomes active, if any.</summary>
    public string? AutoPlay { get; set; }

    public bool Has(string name) => Clips.ContainsKey(name);

    public bool IsPlayingClip(string name) => IsPlaying && Current == name;

    /// <summary>Plays a clip from its start. An unknown name is a diagnostic.</summary>
    /// <param name="then">The clip that follows, such as an idle loop.</param>
    public void Play(string name, string? then = null)
    {
        next = then;
        if (Clips.TryGetValue(name, out var clip))
            Begin(name, clip);
        else
            Diagnostics.Error($"{this} has no clip \"{name}\".");
    }

    /// <summary>Plays a clip, and gives a routine something to yield until it has ended or been replaced.</summary>
    public IWait PlayAndWait(string name)
    {
        Play(name);
        return Wait.While(() => IsPlayingClip(name));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!string.IsNullOrEmpty(AutoPlay))
            Play(AutoPlay, next);
    }

    private protected override void OnClipEnd()
    {
        if (next is { } name)
            Play(name);
    }
}
