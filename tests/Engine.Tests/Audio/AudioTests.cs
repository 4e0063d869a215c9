/*
 * Plays short made-up clips and checks their timing, or the samples the mixer puts into a buffer.
 * The mixer has to be marked as attached before a test can expect sound from it.
 */
namespace Larkspire.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly TestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Without_a_device_a_sound_still_takes_its_time_and_is_never_decoded()
    {
        // Fifty frames at 100 a second and double pitch last 0.25 seconds. Two steps use 0.2, the
        // five paused ones nothing, and the last step passes the end. Decoding would throw.
        var source = new Node().Add(
            new AudioSource { Clip = new AudioClip(100, 1, 50, () => throw new IOException()), Pitch = 2 }
        );
        source.Play();
        run.Step(2);
        source.Pause();
        run.Step(5);
        source.Resume();
        Assert.True(source.IsPlaying);
        run.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_that_gets_its_volume_a_frame_late_keeps_its_beginning()
    {
        AudioMixer.Current.IsAttached = true;
        var samples = new short[AudioMixer.SampleRate];
        samples[0] = 16384;
        var click = new AudioClip(AudioMixer.SampleRate, 1, samples.Length, () => samples);
        var source = new Node().Add(new AudioSource { Clip = click, Volume = 0 });
        var buffer = new float[24];
        source.Play();
        // This silent mix must not use up the click in the first sample, or the next buffer would
        // start with 0 instead of 16384 / 32768 = 0.5.
        AudioMixer.Current.Mix(buffer);

        source.Volume = 1;
        run.Step();
        AudioMixer.Current.Mix(buffer);

        Assert.Equal(0.5f, buffer[0], 0.001f);
    }

    /// <summary>
    /// Each voice adds 0.5 * 0.5 = 0.25. Forty would add up to 10 and are held at 0.95.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(40, 0.95f)]
    public void Voices_add_up_without_clipping_and_end(int voices, float level)
    {
        AudioMixer.Current.IsAttached = true;
        var halfScale = new AudioClip(AudioMixer.SampleRate, 1, 10, () => [.. Enumerable.Repeat((short)16384, 10)]);
        for (var i = 0; i < voices; i++)
            new Node().Add(new AudioSource { Clip = halfScale, Volume = 0.5f }).Play();

        var buffer = new float[24];
        AudioMixer.Current.Mix(buffer);

        // Ten mono frames fill twenty stereo samples, and the rest is silence.
        Assert.All(buffer[..20], sample => Assert.Equal(level, sample, 0.001f));
        Assert.All(buffer[20..], sample => Assert.Equal(0, sample));
    }
}
