/*
 * Renders short scores into audio clips and measures the samples, or checks the error that a
 * faulty score gives. Playing wraps each score with a one-sine instrument file, so the tests write
 * only the score itself.
 */
namespace Larkspire.Packer.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("Bb3", 233)]
    [InlineData("F#5", 740)]
    [InlineData("1000", 1000)]
    public void A_note_comes_back_at_its_pitch_and_level(string note, int hertz)
    {
        using var content = Playing($"{{level: -12, room: 0, step: 2, tracks: [{{play: sine, notes: '{note}'}}]}}");
        var clip = content.Load<AudioClip>("Fx/tune");

        var second = clip.Samples[..clip.SampleRate];
        // A wave crosses zero upwards once per cycle, so the crossings in one second are its
        // frequency; A4 gives 440, with one either way for the cut ends.
        Assert.InRange(second.Zip(second[1..]).Count(pair => pair.First < 0 && pair.Second >= 0), hertz - 1, hertz + 1);
        // Ten times the logarithm of the mean square is the level in decibels relative to full
        // scale.
        Assert.Equal(-12, 10 * Math.Log10(second.Average(sample => Math.Pow(sample / 32768.0, 2))), 0.2);
    }

    [Fact]
    public void A_loop_is_as_long_as_its_score_and_never_clips()
    {
        using var content = Playing(
            "{loop: true, level: 6, step: 0.25, bar: 2, tracks: [{play: sine, notes: 'C4+E4 G4 |', times: 2}]}"
        );
        var clip = content.Load<AudioClip>("Fx/tune");

        // Two steps played twice at 0.25 s make exactly 1 s, so the 0.1 release adds nothing to
        // the loop.
        Assert.Equal((1f, 2), (clip.Length, clip.Channels));
        Assert.InRange(clip.Samples.Max(sample => Math.Abs((int)sample)), 25_000, 30_000);
    }

    [Theory]
    [InlineData("{play: tuba, notes: C4}", "no instrument 'tuba'")]
    [InlineData("{play: sine, notes: H4}", "'H4' is neither")]
    [InlineData("{play: sine, notes: 'C4:7 |'}", "bar 1 does not have 8 steps")]
    public void A_mistake_in_a_score_stops_the_build(string track, string reason)
    {
        using var content = Playing($"{{tracks: [{track}]}}");
        Assert.Contains(reason, Assert.Single(content.Pack()));
    }

    private static TestContent Playing(string score) =>
        new(
            ("audio/_instruments.yaml", "sine: {partials: [[1, 1, 1000]], release: 0.1}"),
            ("audio/Fx/tunes.yaml", $"tune: {score}")
        );
}
