/*
 * Holds one sample buffer for each channel, all of equal length, and changes them in place until
 * they are ready to encode. Notes are added first; the room then lengthens the sound, a loop folds
 * its tail back, and levelling comes after whatever alters loudness. Trimming compares with a
 * fixed threshold, so it belongs after levelling. Resize replaces the arrays, so an array taken
 * from Channels earlier may be out of date.
 */
namespace Larkspire.Packer;

/// <summary>The channels of a sound in the making.</summary>
internal sealed class Mix(int channelCount)
{
    private const float Peak = 0.89f;
    private const float Silence = 0.0005f;

    /// <summary>The ear judges loudness over about this many samples.</summary>
    private const int LoudnessWindow = Score.SampleRate / 5;

    private static readonly float[] EchoSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f, 0.0533f, 0.0617f];
    private static readonly float[] DiffusionSeconds = [0.0051f, 0.0017f];

    private readonly float[][] channels = [.. Enumerable.Repeat<float[]>([], channelCount)];

    public IReadOnlyList<float[]> Channels => channels;

    private int Length => channels[0].Length;

    /// <param name="pan">From -1, left, to 1.</param>
    public void Add(float[] samples, float startSeconds, float gain, float pan)
    {
        var start = (int)(startSeconds * Score.SampleRate);
        // Growing by at least half avoids a new copy for each note: from 1000 samples, a need for
        // 1100 makes 1500. The spare samples are silent.
        if (start + samples.Length > Length)
            Resize(Math.Max(start + samples.Length, Length * 3 / 2));
        for (var side = 0; side < channels.Length; side++)
        {
            // The squares of the two shares add up to the same sum at any pan, which keeps the
            // power even: 0 gives 1 and 1, while 1 gives 0 and about 1.41. Beyond -1 to 1 the root
            // would be of a negative number.
            var share = gain * MathF.Sqrt(1 + (side == 0 ? -pan : pan));
            for (var i = 0; i < samples.Length; i++)
                channels[side][start + i] += samples[i] * share;
        }
    }

    /// <summary>Adds the reflections of a soft room, a little different on each side.</summary>
    public void Reverberate(float amount)
    {
        Resize(Length + 2 * Score.SampleRate);
        for (var side = 0; side < channels.Length; side++)
        {
            var wet = new float[Length];
            // The right side's delays are 23 samples longer, so the first echo comes after 950
            // samples on the left and 973 on the right.
            foreach (var seconds in EchoSeconds)
                AddEchoes(channels[side], wet, (int)(seconds * Score.SampleRate) + 23 * side);
            foreach (var seconds in DiffusionSeconds)
                Diffuse(wet, (int)(seconds * Score.SampleRate));
            for (var i = 0; i < Length; i++)
                channels[side][i] += wet[i] * amount / 3;
        }
    }

    /// <summary>Cuts the sound to a loop, and lets what rings past its end sound over its beginning.</summary>
    public void Wrap(float seconds)
    {
        var length = (int)MathF.Round(seconds * Score.SampleRate);
        foreach (var channel in channels)
        {
            // The remainder lets a tail longer than the loop go round several times: in a loop of
            // 3 samples, sample 7 lands on 1.
            for (var i = length; i < channel.Length; i++)
                channel[i % length] += channel[i];
        }
        Resize(length);
    }

    /// <summary>Brings the loudest moment to a level in decibels, or as near as it gets without clipping.</summary>
    public void Level(float decibels)
    {
        var (energy, loudest, left) = (0.0, 1e-9, channels[0]);
        for (var i = 0; i < Length; i++)
        {
            // A running sum of squares: each step adds the new sample and takes off the one that
            // leaves the window, so the cost does not grow with the window. Only the first channel
            // is measured.
            energy +=
                left[i] * left[i] - (i < LoudnessWindow ? 0 : left[i - LoudnessWindow] * left[i - LoudnessWindow]);
            loudest = Math.Max(loudest, energy);
        }
        // -20 decibels asks for a root mean square of 0.1. The tiny starting value of loudest
        // keeps this division finite for a silent sound.
        var wanted = MathF.Pow(10, decibels / 20) / (float)Math.Sqrt(loudest / LoudnessWindow);
        var gain = Math.Min(wanted, Peak / channels.Max(channel => channel.Max(Math.Abs)));
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
        }
    }

    /// <summary>
    /// The channel that sounds longest sets the length for all. If none rises above the threshold,
    /// the index is -1 and the length becomes 0.
    /// </summary>
    public void TrimSilence() =>
        Resize(channels.Max(channel => Array.FindLastIndex(channel, sample => Math.Abs(sample) > Silence)) + 1);

    private static void AddEchoes(float[] dry, float[] wet, int delay)
    {
        var line = new float[delay];
        var dulled = 0f;
        for (var i = 0; i < dry.Length; i++)
        {
            // The slot holds what was stored delay samples ago, so it must be read before it is
            // overwritten. Each pass returns at most 0.76 of the echo, with its high tones
            // softened, so the echoes die away.
            var echo = line[i % delay];
            dulled += (echo - dulled) * 0.6f;
            line[i % delay] = dry[i] + dulled * 0.76f;
            wet[i] += echo;
        }
    }

    private static void Diffuse(float[] samples, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < samples.Length; i++)
        {
            // An all-pass filter: it smears sound in time but leaves the balance of tones alone. A
            // lone 1 comes out as -0.6 at once and 0.64 after the delay. Both right-hand values
            // are read before either is stored.
            var fed = samples[i] + 0.6f * line[i % delay];
            (samples[i], line[i % delay]) = (line[i % delay] - 0.6f * fed, fed);
        }
    }

    private void Resize(int length)
    {
        for (var side = 0; side < channels.Length; side++)
            Array.Resize(ref channels[side], length);
    }
}
