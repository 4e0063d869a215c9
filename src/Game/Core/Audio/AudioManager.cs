namespace OrvelSDK.Audio;

/// <summary>
/// Plays music and sounds: their fades, the global volumes and the two off switches. A scene load ends every sound, and
/// the music that does not persist. The game reaches it through the music hook.
/// </summary>
public sealed class AudioManager : Manager<AudioManager>
{
    private const int NoAudio = -1;
    private const float OwnFadeOut = -1;

    private readonly AudioEntries musicAudio = new();
    private readonly AudioEntries soundsAudio = new();
    private float vol = 1;
    private int nativeAudioInitID = -100;

    public static AudioManager instance => Instance;

    public static Node sceneObject => instance.Node;

    public static float globalVolume
    {
        get => instance.vol;
        set => instance.vol = value;
    }

    public static float globalMusicVolume
    {
        get => Music.Volume;
        set => Music.Volume = value;
    }

    public static float globalSoundsVolume
    {
        get => Sounds.Volume;
        set => Sounds.Volume = value;
    }

    /// <summary>Whether asking for music that is playing already leaves it alone instead of starting it again.</summary>
    public static bool ignoreDuplicateMusic
    {
        get => Music.IgnoresDuplicates;
        set => Music.IgnoresDuplicates = value;
    }

    /// <summary>Whether asking for a sound that is playing already leaves it at one.</summary>
    public static bool ignoreDuplicateSounds
    {
        get => Sounds.IgnoresDuplicates;
        set => Sounds.IgnoresDuplicates = value;
    }

    /// <summary>While set, all music waits paused, new music too.</summary>
    public static bool MusicClose
    {
        get => Music.IsClosed;
        set
        {
            Music.IsClosed = value;
            if (value)
                PauseAllMusic();
            else
                ResumeAllMusic();
        }
    }

    /// <summary>Setting it stops every sound, and no new one plays until it is cleared.</summary>
    public static bool SoundClose
    {
        get => Sounds.IsClosed;
        set
        {
            Sounds.IsClosed = value;
            if (value)
                StopAllSounds();
        }
    }

    internal bool HasFocus { get; private set; } = true;

    private static AudioEntries Music => instance.musicAudio;

    private static AudioEntries Sounds => instance.soundsAudio;

    /// <summary>An id for a sound that is played elsewhere. These count down from -100, clear of the manager's.</summary>
    public static int GetNativeAudioId() => instance.nativeAudioInitID--;

    public static bool AnyMusicPlaying()
    {
        Music.ForEach(entry => entry.Update());
        return Music.Find(entry => entry.playing) is not null;
    }

    public static Audio? GetAudio(int audioID) => GetMusicAudio(audioID) ?? GetSoundAudio(audioID);

    public static Audio? GetAudio(AudioClip clip) => GetMusicAudio(clip) ?? GetSoundAudio(clip);

    public static Audio? GetMusicAudio(int audioID) => Music.Find(entry => entry.audioID == audioID);

    public static Audio? GetMusicAudio(AudioClip clip) => Music.Find(entry => entry.clip == clip);

    public static Audio? GetSoundAudio(int audioID) => Sounds.Find(entry => entry.audioID == audioID);

    public static Audio? GetSoundAudio(AudioClip clip) => Sounds.Find(entry => entry.clip == clip);

    /// <summary>
    /// Fades the clip in and the running music out, over <paramref name="currentMusicfadeOutSeconds"/> if that is
    /// positive and else in its own time.
    /// </summary>
    /// <returns>The id of the entry.</returns>
    public static int PlayMusic(
        AudioClip? clip,
        float volume = 1,
        bool loop = false,
        bool persist = false,
        float fadeInSeconds = 1,
        float fadeOutSeconds = 1,
        float currentMusicfadeOutSeconds = OwnFadeOut,
        Node? sourceTransform = null
    )
    {
        if (clip is null)
            DebugUtil.LogWarning("Sound Manager: Audio clip is null, cannot play music");
        if (Music.FindDuplicate(clip) is { } running)
            return running.audioID;

        StopAllMusic(currentMusicfadeOutSeconds);
        const Audio.AudioType kind = Audio.AudioType.Music;
        var entry = new Audio(kind, clip, loop, persist, volume, fadeInSeconds, fadeOutSeconds, sourceTransform);
        Music.Add(entry);
        if (MusicClose)
            entry.Pause();
        return entry.audioID;
    }

    /// <returns>The id of the entry; -1 while sounds are off.</returns>
    public static int PlaySound(
        AudioClip? clip,
        float volume = 1,
        bool loop = false,
        Node? sourceTransform = null,
        float pitch = 1
    )
    {
        if (clip is null)
            DebugUtil.LogWarning("Sound Manager: Audio clip is null, cannot play sound");
        if (SoundClose)
            return NoAudio;
        if (Sounds.FindDuplicate(clip) is { } running)
            return running.audioID;

        var entry = new Audio(Audio.AudioType.Sound, clip, loop, persist: false, volume, 0, 0, sourceTransform);
        entry.SetPitch(pitch);
        Sounds.Add(entry);
        return entry.audioID;
    }

    public static int PlaySound(AudioClip? clip, bool loop) => PlaySound(clip, loop, 1f);

    public static int PlaySound(AudioClip? clip, bool loop, float pitch) => PlaySound(clip, 1, loop, null, pitch);

    /// <summary>Plays a clip of the shipped resources.</summary>
    public static int PlaySound(string soundName) => PlaySound(Shipped.Load<AudioClip>(soundName));

    public static void StopAll(float fadeOutSeconds = OwnFadeOut)
    {
        StopAllMusic(fadeOutSeconds);
        StopAllSounds();
    }

    /// <summary>Fades all music out, over <paramref name="fadeOutSeconds"/> if that is positive.</summary>
    public static void StopAllMusic(float fadeOutSeconds = OwnFadeOut) =>
        Music.ForEach(entry =>
        {
            if (fadeOutSeconds > 0)
                entry.fadeOutSeconds = fadeOutSeconds;
            entry.Stop();
        });

    public static void StopAllSounds() => Sounds.ForEach(entry => entry.Stop());

    public static void StopSoundById(int soundId) => GetSoundAudio(soundId)?.Stop();

    public static void PauseAll()
    {
        PauseAllMusic();
        PauseAllSounds();
    }

    public static void PauseAllMusic() => Music.ForEach(entry => entry.Pause());

    public static void PauseAllSounds() => Sounds.ForEach(entry => entry.Pause());

    public static void ResumeAll()
    {
        ResumeAllMusic();
        ResumeAllSounds();
    }

    /// <summary>Resumes the music, unless it is switched off.</summary>
    public static void ResumeAllMusic()
    {
        if (!MusicClose)
            Music.ForEach(entry => entry.Resume());
    }

    public static void ResumeAllSounds() => Sounds.ForEach(entry => entry.Resume());

    /// <summary>Keeps the manager through scene loads, even one that was placed in a scene.</summary>
    public void Init() => Scenes.Keep(Node);

    protected override void InitImmediately() => Node.Name = nameof(AudioManager);

    protected override void OnCreate() => Init();

    protected override void OnEnable() => Scenes.Loaded += DropSceneAudio;

    protected override void OnDisable() => Scenes.Loaded -= DropSceneAudio;

    protected override void OnFocus(bool focused) => HasFocus = focused;

    protected override void OnFrame()
    {
        musicAudio.Update();
        soundsAudio.Update();
    }

    private void DropSceneAudio(string scene)
    {
        // Music that has not had a frame yet was started by the arriving scene.
        musicAudio.Drop(entry => !entry.persist && entry.activated);
        soundsAudio.Drop(_ => true);
    }
}
