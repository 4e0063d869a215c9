/*
 * Loads the shipped clips through Hooks.Music in a started game and measures their samples. One
 * test compares levels: peaks, the averages of the music loops, and the loudest stretch of the
 * "clear" sound. The other looks for a jump where a loop starts again. Samples are 16-bit and
 * interleaved by channel, and levels are in decibels relative to full scale, so they are normally
 * negative.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

/// <summary>The sounds and music that ship, as the packer rendered them.</summary>
public sealed class ShippedSoundTests
{
    [Fact]
    public void No_sound_clips_and_the_music_loops_sit_level_under_the_sound_of_a_clear()
    {
        using var game = TestGame.Start();
        // Several rows may name the same resource; each resource is loaded and measured once.
        var clips = TableManager
            .Instance.GetTable<TableSound>()
            .DistinctBy(row => row.Sound_Res)
            .Select(row => (row, clip: Hooks.Music.loadAudio(row.id)))
            .ToList();
        Assert.All(clips, pair => Assert.NotNull(pair.clip));

        // Collects names instead of a count, so a failure says which sounds come too close to full
        // scale.
        var loud = clips.Where(pair => Peak(pair.clip!) > 0.95).Select(pair => pair.row.Sound_Name);
        Assert.Empty(loud);

        var clear = Loudest(clips.Single(pair => pair.row.Sound_Name == "clear").clip!);
        var music = clips.Where(pair => pair.row.Sound_Type == "music").ToList();
        // Guards the comparison below, as the spread of a single loop would be 0 and prove
        // nothing.
        Assert.True(music.Count >= 3);
        var averages = music.ToDictionary(pair => pair.row.Sound_Name, pair => Decibels(pair.clip!.Samples));
        Assert.InRange(averages.Values.Max() - averages.Values.Min(), 0, 2);
        // Each loop must stay more than 3 dB below the loudest part of the clear.
        Assert.All(averages, average => Assert.True(average.Value < clear - 3, $"{average.Key} is over the board"));
    }

    [Fact]
    public void A_music_loop_runs_on_from_its_end_into_its_start_without_a_jump()
    {
        using var game = TestGame.Start();
        foreach (var row in TableManager.Instance.GetTable<TableSound>().Where(row => row.Sound_Type == "music"))
        {
            var clip = Hooks.Music.loadAudio(row.id)!;
            var samples = clip.Samples;
            for (var channel = 0; channel < clip.Channels; channel++)
            {
                // All steps between neighbouring frames of one channel, in ascending order, as a
                // measure of how much this music normally moves.
                var steps = Enumerable
                    .Range(1, clip.Frames - 1)
                    .Select(frame =>
                        Math.Abs(
                            samples[frame * clip.Channels + channel] - samples[(frame - 1) * clip.Channels + channel]
                        )
                    )
                    .Order()
                    .ToList();
                // The step a listener hears when the last frame is followed by the first.
                var seam = Math.Abs(samples[channel] - samples[(clip.Frames - 1) * clip.Channels + channel]);
                // The seam may be no larger than the step at 99 percent of the sorted list: with
                // 1000 steps that is index 990, so rare extreme steps do not excuse a jump.
                Assert.True(seam <= steps[steps.Count * 99 / 100], $"{row.Sound_Name} jumps by {seam} at its seam");
            }
        }
    }

    /// <summary>
    /// The cast is needed because Math.Abs of a short throws for -32768, which has no positive
    /// counterpart; as an int it gives a peak of exactly 1.
    /// </summary>
    private static double Peak(AudioClip clip) => clip.Samples.Max(sample => Math.Abs((int)sample)) / 32768.0;

    /// <summary>Over its loudest 0.4 seconds, as a loudness meter hears a short sound.</summary>
    private static double Loudest(AudioClip clip)
    {
        // 0.4 seconds in samples of all channels: 44100 Hz in stereo gives 17640 frames or 35280
        // samples. A shorter clip is measured over its whole length.
        var window = Math.Min(clip.Frames, clip.SampleRate * 2 / 5) * clip.Channels;
        var samples = clip.Samples;
        var (energy, loudest) = (0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            // Keeps a running sum of squares by adding the newest sample and taking off the one
            // that leaves the window. Until the window is full the sum only grows, so partial sums
            // cannot beat the first full one.
            energy += Math.Pow(samples[i], 2) - (i < window ? 0 : Math.Pow(samples[i - window], 2));
            loudest = Math.Max(loudest, energy);
        }
        // Mean square against full scale squared: a steady full-scale signal gives 0 dB, and half
        // the amplitude about -6 dB.
        return 10 * Math.Log10(loudest / window / (32768.0 * 32768.0));
    }

    /// <summary>
    /// Averages over the whole clip, which suits a loop of even level; a short sound with a quiet
    /// tail would come out too low.
    /// </summary>
    private static double Decibels(short[] samples) =>
        10 * Math.Log10(samples.Average(sample => Math.Pow(sample, 2)) / (32768.0 * 32768.0));
}
