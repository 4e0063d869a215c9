/*
 * Checks AudioManager's handling of music and sounds: fading, switching off, ending, surviving a
 * scene load and duplicates. Each test gets its own empty game, starts clips by id, lets time pass
 * and looks the id up again; GetAudio gives null once the audio is gone.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class AudioManagerTests : IDisposable
{
    private const double Tolerance = 0.03;

    private readonly TestGame game = TestGame.Empty();
    /// <summary>
    /// 200 samples at a rate of 100 last two seconds, which the waits below are measured against.
    /// </summary>
    private readonly AudioClip clip = new(100, 1, 200, () => new short[200]);

    public void Dispose() => game.Dispose();

    [Fact]
    public void New_music_fades_in_while_the_old_fades_out_even_with_game_time_stopped()
    {
        (AudioManager.globalVolume, AudioManager.globalMusicVolume, Time.Scale) = (0.5f, 0.8f, 0);
        var old = AudioManager.PlayMusic(clip, loop: true);
        game.Wait(1.1);
        // Full volume is the product of both settings, 0.5 * 0.8 = 0.4, reached after the default
        // fade in.
        Assert.Equal(0.4, VolumeOf(old), Tolerance);

        var next = AudioManager.PlayMusic(clip, loop: true, currentMusicfadeOutSeconds: 0.5f);
        game.Wait(0.25);
        // Half of the 0.5 second fade out leaves 0.2 of 0.4, while a quarter of the one second
        // fade in brings the new music to 0.1.
        Assert.Equal(0.2, VolumeOf(old), Tolerance);
        Assert.Equal(0.1, VolumeOf(next), Tolerance);

        game.Wait(0.3);
        Assert.Null(AudioManager.GetAudio(old));
    }

    [Fact]
    public void Music_that_is_switched_off_waits_until_it_is_switched_on()
    {
        AudioManager.MusicClose = true;
        var id = AudioManager.PlayMusic(clip);
        AudioManager.ResumeAll();
        // Longer than the clip, so music that ran on unheard would have ended before the switch
        // comes back on.
        game.Wait(5);
        Assert.False(AudioManager.AnyMusicPlaying());

        AudioManager.MusicClose = false;
        game.Wait(1);

        Assert.True(AudioManager.GetAudio(id)?.audioSource.IsPlaying);
    }

    [Fact]
    public void Sounds_end_with_their_clip_or_the_switch_and_leave_no_source_behind()
    {
        var once = AudioManager.PlaySound(clip, 0.5f);
        var looping = AudioManager.PlaySound(clip, loop: true);
        game.Step();
        Assert.Equal(0.5, VolumeOf(once));

        game.Wait(2.1);
        Assert.Null(AudioManager.GetAudio(once));
        Assert.NotNull(AudioManager.GetAudio(looping));

        AudioManager.SoundClose = true;
        Assert.Equal(-1, AudioManager.PlaySound(clip));
        game.Step(2);
        Assert.Empty(AudioManager.sceneObject.AllInChildren<AudioSource>());
    }

    /// <summary>
    /// In the last case no frame passes between the start and the load, which spares music that
    /// does not persist. The looping sound is dropped in all three.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(false, 0, true)]
    public void A_scene_load_spares_only_music_that_persists_or_has_just_begun(bool persist, int frames, bool survives)
    {
        var music = AudioManager.PlayMusic(clip, persist: persist);
        var sound = AudioManager.PlaySound(clip, loop: true);

        game.Step(frames).LoadBlankScene();

        Assert.Equal(survives, AudioManager.GetAudio(music) is not null);
        Assert.Null(AudioManager.GetAudio(sound));
    }

    [Fact]
    public void A_duplicate_is_ignored_only_on_request()
    {
        var first = AudioManager.PlaySound(clip);
        Assert.Equal(first + 1, AudioManager.PlaySound(clip));

        AudioManager.ignoreDuplicateSounds = true;

        Assert.Equal(first, AudioManager.PlaySound(clip));
    }

    /// <summary>
    /// A missing audio gives NaN, which equals no expected volume, so the check fails without a
    /// null error.
    /// </summary>
    private static double VolumeOf(int id) => AudioManager.GetAudio(id)?.audioSource.Volume ?? double.NaN;
}
