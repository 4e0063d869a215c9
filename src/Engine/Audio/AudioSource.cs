namespace Larkspire.Engine;

/// <summary>Plays one clip at a time. It keeps its own time, so it behaves the same with no audio device.</summary>
public sealed class AudioSource : Component
{
    private Voice? voice;
    private float position;
    private bool paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>The playback speed: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>From 0, heard alike from anywhere, to 1, fading with its distance from the main camera.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial source is at its full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>Beyond this distance a spatial source fades no further.</summary>
    public float MaxDistance { get; set; } = 500;

    public bool IsPlaying => voice is not null && !paused;

    /// <summary>Starts the clip from its beginning, or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (paused && voice?.Clip == Clip)
        {
            Resume();
            return;
        }
        Stop();
        if (Clip is null || !IsRunning)
            return;
        voice = new Voice(Clip);
        Steer();
        try
        {
            AudioMixer.Current.Add(voice);
        }
        catch
        {
            // A damaged clip is not playing, and the source says so.
            voice = null;
            throw;
        }
    }

    public void Pause() => paused = voice is not null;

    public void Resume() => paused = false;

    public void Stop()
    {
        voice?.Stopped = true;
        (voice, position, paused) = (null, 0, false);
    }

    protected override void OnLateFrame()
    {
        Steer();
        if (voice is null || voice.Paused)
            return;
        position += Time.UnscaledDelta * Pitch;
        if (Loop || position < voice.Clip.Length)
            return;

        // The mixer runs a buffer behind, and plays the tail out by itself if there is anything to hear.
        voice.Stopped = voice.Volume <= 0;
        voice = null;
    }

    protected override void OnPause(bool paused) => Steer();

    protected override void OnDisable() => Stop();

    private float Attenuation()
    {
        if (SpatialBlend == 0)
            return 1;
        var listener = Camera.Main?.Node.Position ?? Vector3.Zero;
        var distance = Math.Min(Vector3.Distance(Node.Position, listener), MaxDistance);
        return distance <= MinDistance ? 1 : float.Lerp(1, MinDistance / distance, SpatialBlend);
    }

    private void Steer()
    {
        if (voice is not null)
            (voice.Volume, voice.Pitch, voice.Loop, voice.Paused) = (
                Mute ? 0 : Volume * Attenuation(),
                Pitch,
                Loop,
                paused || App.IsPaused
            );
    }
}
