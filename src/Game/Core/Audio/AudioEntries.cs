namespace OrvelSDK.Audio;

/// <summary>The entries of one kind, music or sounds, in order of creation.</summary>
internal sealed class AudioEntries
{
    private readonly List<Audio> entries = [];

    public float Volume { get; set; } = 1;

    public bool IsClosed { get; set; }

    public bool IgnoresDuplicates { get; set; }

    public Audio? Find(Predicate<Audio> match) => entries.Find(match);

    /// <summary>The entry that makes another of this clip unwanted, if there is one.</summary>
    public Audio? FindDuplicate(AudioClip? clip) => IgnoresDuplicates ? Find(entry => entry.clip == clip) : null;

    public void Add(Audio entry) => entries.Add(entry);

    public void ForEach(Action<Audio> action) => entries.ForEach(action);

    /// <summary>Advances every entry by a frame, and drops those that have ended.</summary>
    public void Update()
    {
        ForEach(entry => entry.Update());
        Drop(entry => !entry.playing && !entry.paused);
    }

    public void Drop(Predicate<Audio> match)
    {
        foreach (var entry in entries)
        {
            if (match(entry))
                entry.audioSource.IfAlive()?.Remove();
        }

        entries.RemoveAll(match);
    }
}
