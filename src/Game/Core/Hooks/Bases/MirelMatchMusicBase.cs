namespace MirelMatchCommon;

/// <summary>The music hook: plays rows of the sound table. What an implementation leaves out logs an error.</summary>
public class MirelMatchMusicBase
{
    /// <summary>The music that has been loaded since the last scene switch, by sound id.</summary>
    protected readonly Dictionary<int, AudioClip> m_MusicPool = [];

    public virtual bool MusicClose
    {
        get => false;
        set { }
    }

    public virtual bool SoundClose
    {
        get => false;
        set { }
    }

    public virtual void ClearMusicPool() => m_MusicPool.Clear();

    /// <summary>Fades the running music out, in its own time when the last argument is negative, and this one in.</summary>
    public virtual void PlayMusic(
        int audioIndex,
        float volume = 1,
        bool loop = true,
        bool persist = false,
        float fadeInSeconds = 1,
        float fadeOutSeconds = 1,
        float currentMusicfadeOutSeconds = -1
    ) => Unanswered();

    /// <summary>Plays a sound once. The volume 0 stands for the player's sound volume.</summary>
    public virtual void PlaySound(int audioIndex, float volume = 0) => Unanswered();

    public virtual void PlayMusic(string audioIndex) => Unanswered();

    public virtual void PlaySound(string audioIndex) => Unanswered();

    public virtual void SetMusicEnable(bool isEnable) => Unanswered();

    public virtual void SetSoundEnable(bool isEnable) => Unanswered();

    public virtual void StopAllMusic() => Unanswered();

    public virtual void StopAllSound(bool isEnable) => Unanswered();

    public virtual AudioClip? loadAudio(int audioIndex)
    {
        Unanswered();
        return null;
    }

    private protected virtual void Unanswered() =>
        DebugUtil.LogError(
            "Dont use these Base Classes in the final MirelMatchProj, "
                + "GoTo MirelMatchCommon.SetInstances to set the Derived Classes"
        );
}
