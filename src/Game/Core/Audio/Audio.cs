namespace OrvelSDK.Audio;

/// <summary>One clip that <see cref="AudioManager"/> is playing, with its own source and fade.</summary>
public sealed class Audio
{
    private const float NoFadeRequested = -1;

    private static readonly PerRun<int> audioCounter = new();

    private readonly AudioType audioType;
    private readonly AudioClip? initClip;
    private readonly Node sourceTransform;
    private readonly float initTargetVolume;
    private float volume;
    private float targetVolume;
    private float onFadeStartVolume;
    private float fadeInterpolater;
    private float tempFadeSeconds = NoFadeRequested;

    /// <summary>Starts the clip, fading in from silence. On a node other than the manager's it sounds from there.</summary>
    public Audio(
        AudioType audioType,
        AudioClip? clip,
        bool loop,
        bool persist,
        float volume,
        float fadeInValue,
        float fadeOutValue,
        Node? sourceTransform
    )
    {
        this.audioType = audioType;
        this.sourceTransform = sourceTransform ?? AudioManager.sceneObject;
        this.loop = loop;
        this.persist = persist;
        audioID = audioCounter.Value++;
        initClip = clip;
        initTargetVolume = volume;
        fadeInSeconds = fadeInValue;
        fadeOutSeconds = fadeOutValue;
        audioSource = CreateSource();
        Play();
    }

    public enum AudioType
    {
        Music,
        Sound,
    }

    /// <summary>Music and sounds are numbered together, from 0.</summary>
    public int audioID { get; }

    public AudioSource audioSource { get; private set; }

    public AudioClip? clip => audioSource.IsAlive ? audioSource.Clip : initClip;

    public bool loop { get; set; }

    /// <summary>Whether music goes on through a scene load.</summary>
    public bool persist { get; set; }

    public float fadeInSeconds { get; set; }

    public float fadeOutSeconds { get; set; }

    public bool playing { get; private set; }

    public bool paused { get; private set; }

    /// <summary>Whether it is fading out in order to stop.</summary>
    public bool stopping { get; private set; }

    /// <summary>Whether it has had its first frame.</summary>
    public bool activated { get; private set; }

    public void Play() => Play(initTargetVolume);

    /// <summary>Plays, on a new source if the old one is gone, and fades from the current level to this one.</summary>
    public void Play(float volume)
    {
        if (!audioSource.IsAlive)
            audioSource = CreateSource();
        audioSource.Play();
        playing = true;
        FadeTo(volume);
    }

    /// <summary>Fades out, and then stops.</summary>
    public void Stop()
    {
        stopping = true;
        FadeTo(0);
    }

    public void Pause()
    {
        audioSource.Pause();
        paused = true;
    }

    public void Resume()
    {
        audioSource.Resume();
        paused = false;
    }

    public void UnPause() => Resume();

    public void SetPitch(float pitch) => audioSource.Pitch = pitch;

    /// <summary>Fades to a level in the entry's own fade-in or fade-out time.</summary>
    public void SetVolume(float volume) => SetVolume(volume, volume > targetVolume ? fadeInSeconds : fadeOutSeconds);

    public void SetVolume(float volume, float fadeSeconds) => SetVolume(volume, fadeSeconds, this.volume);

    public void SetVolume(float volume, float fadeSeconds, float startVolume)
    {
        FadeTo(Math.Clamp(volume, 0, 1));
        onFadeStartVolume = startVolume;
        tempFadeSeconds = fadeSeconds;
    }

    public void Set3DMinDistance(float min) => audioSource.MinDistance = min;

    public void Set3DMaxDistance(float max) => audioSource.MaxDistance = max;

    public void Set3DDistances(float min, float max) => (audioSource.MinDistance, audioSource.MaxDistance) = (min, max);

    /// <summary>Advances the fade by this frame's unscaled time, and notices when the clip has ended.</summary>
    public void Update()
    {
        if (!audioSource.IsAlive)
            return;

        activated = true;
        AdvanceFade();
        var share = audioType == AudioType.Music ? AudioManager.globalMusicVolume : AudioManager.globalSoundsVolume;
        audioSource.Volume = volume * share * AudioManager.globalVolume;
        if (volume == 0 && stopping)
        {
            audioSource.Stop();
            stopping = playing = paused = false;
        }

        // A platform may silence an app that is not in front; that is not the end of the clip.
        if (AudioManager.instance.HasFocus)
            playing = audioSource.IsPlaying;
    }

    private void FadeTo(float level) => (targetVolume, onFadeStartVolume, fadeInterpolater) = (level, volume, 0);

    private void AdvanceFade()
    {
        if (volume == targetVolume)
        {
            tempFadeSeconds = NoFadeRequested;
            return;
        }

        fadeInterpolater += Time.UnscaledDelta;
        var ownLength = volume <= targetVolume ? fadeInSeconds : fadeOutSeconds;
        var length = tempFadeSeconds == NoFadeRequested ? ownLength : tempFadeSeconds;
        volume =
            fadeInterpolater >= length
                ? targetVolume
                : float.Lerp(onFadeStartVolume, targetVolume, fadeInterpolater / length);
    }

    private AudioSource CreateSource() =>
        sourceTransform.Add(
            new AudioSource
            {
                Clip = initClip,
                Loop = loop,
                Volume = 0,
                SpatialBlend = sourceTransform == AudioManager.sceneObject ? 0 : 1,
            }
        );
}
