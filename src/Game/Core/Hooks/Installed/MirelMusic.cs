/*
 * Turns sound ids and names into clips and hands them to the audio manager. Both PlayMusic and
 * PlaySound get their clip from loadAudio, which finds the row and loads its resource; music is
 * also kept in m_MusicPool until that is cleared. The switches and volumes live in AudioManager,
 * so this class holds no copy of them.
 */
namespace MirelMatchCommon;

/// <summary>Plays rows of the sound table through the audio manager. An id without a row plays nothing.</summary>
public sealed class MirelMusic : MirelMatchMusicBase
{
    /// <summary>
    /// Volumes closer to zero than this count as "not given": 0 plays at the global sound volume,
    /// while 0.5 is used as it is.
    /// </summary>
    private const float NoVolume = 0.001f;

    public override bool MusicClose
    {
        get => AudioManager.MusicClose;
        set => AudioManager.MusicClose = value;
    }

    public override bool SoundClose
    {
        get => AudioManager.SoundClose;
        set => AudioManager.SoundClose = value;
    }

    // A dialog can open, and be tapped, when the first launch has failed to install anything.
    private static bool HasBundles => GameInit.ClientInited || !VersionManager.Instance.IsFirstInstall();

    public override void PlayMusic(
        int audioIndex,
        float volume = 1,
        bool loop = true,
        bool persist = false,
        float fadeInSeconds = 1,
        float fadeOutSeconds = 1,
        float currentMusicfadeOutSeconds = -1
    ) =>
        Diagnostics.Guard(
            () =>
            {
                // The pool is asked first, so a repeated track skips the table and the load. A
                // failed load returns before the pool is written, so the next request tries again.
                if ((m_MusicPool.GetValueOrDefault(audioIndex) ?? loadAudio(audioIndex)) is not { } clip)
                    return;
                m_MusicPool[audioIndex] = clip;
                AudioManager.PlayMusic(
                    clip,
                    volume,
                    loop,
                    persist,
                    fadeInSeconds,
                    fadeOutSeconds,
                    currentMusicfadeOutSeconds
                );
            },
            "play music exception"
        );

    public override void PlaySound(int audioIndex, float volume = 0) =>
        Diagnostics.Guard(
            () =>
            {
                if (loadAudio(audioIndex) is { } clip)
                    AudioManager.PlaySound(
                        clip,
                        Math.Abs(volume) < NoVolume ? AudioManager.globalSoundsVolume : volume
                    );
            },
            "play sound exception"
        );

    /// <summary>Plays the first row with that <see cref="TableSound.Sound_Name"/>.</summary>
    public override void PlaySound(string audioIndex)
    {
        // HasBundles comes first so that the table is not read before there is anything installed.
        // A name without a row plays nothing.
        if (
            HasBundles
            && TableManager.Instance.GetTable<TableSound>().FirstOrDefault(row => row.Sound_Name == audioIndex)
                is { } named
        )
            PlaySound(named.id);
    }

    public override void SetMusicEnable(bool isEnable) => AudioManager.globalMusicVolume = isEnable ? 1 : 0;

    /// <summary>
    /// Sets the volume that PlaySound falls back on when its own is 0; SoundClose is a separate
    /// switch and keeps its value.
    /// </summary>
    public override void SetSoundEnable(bool isEnable) => AudioManager.globalSoundsVolume = isEnable ? 1 : 0;

    public override void StopAllMusic() => Diagnostics.Guard(() => AudioManager.StopAllMusic(), "stop sound exception");

    public override void StopAllSound(bool isEnable) => AudioManager.StopAllSounds();

    /// <summary>
    /// Null when nothing is installed yet or the id has no row; callers must check for it.
    /// </summary>
    public override AudioClip? loadAudio(int audioIndex) =>
        HasBundles && TableManager.Instance.GetTableByID<TableSound>(audioIndex) is { } row
            ? ResourcesManager.Instance.LoadResource<AudioClip>(row.Sound_Res)
            : null;
}
