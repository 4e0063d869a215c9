namespace Larkspire.Engine;

/// <summary>One playing clip. The game's thread steers it; the audio thread mixes it.</summary>
internal sealed class Voice(AudioClip clip)
{
    /// <summary>How far the gain may move in one sample: a stop takes 5 ms, and does not click.</summary>
    private const float GainStep = 200f / AudioMixer.SampleRate;

    public volatile float Volume;
    public volatile float Pitch;
    public volatile bool Loop;
    public volatile bool Paused;
    public volatile bool Stopped;

    private double position;
    private float gain;

    // The samples in reach: a whole clip's, or a reader's window of one that streams.
    private AudioReader? reader;
    private short[] window = [];
    private int windowStart;
    private int windowEnd;
    private short[] head = [];

    public AudioClip Clip => clip;

    /// <summary>Readies the clip, and a reader if it streams. On the game's thread, before the voice is mixed.</summary>
    public void Open()
    {
        clip.Prepare();
        head = clip.Head;
        if (clip.Streams)
        {
            reader = clip.OpenReader();
            (window, windowStart, windowEnd) = (reader.Window, reader.Start, reader.End);
        }
        else
            (window, windowStart, windowEnd) = (clip.Samples, 0, clip.Frames);
    }

    /// <summary>Adds the next samples to a stereo buffer; false once there will be no more.</summary>
    public bool MixInto(Span<float> stereo)
    {
        var (frames, channels) = (clip.Frames, clip.Channels);
        var silenced = Paused || Stopped;
        var wanted = silenced ? 0 : MathX.Clamp01(Volume);
        var step = (double)Math.Max(Pitch, 0) * clip.SampleRate / AudioMixer.SampleRate;

        // A source may get its volume a frame after it starts. Waiting for that keeps the attack of a short sound.
        if (position == 0)
        {
            if (wanted == 0)
                return !Stopped;
            gain = wanted;
        }
        for (var i = 0; i < stereo.Length && !(silenced && gain == 0); i += 2)
        {
            if (position >= frames && (!Loop || frames == 0))
                return false;
            position %= frames;
            var frame = (int)position;
            var next =
                frame + 1 < frames ? frame + 1
                : Loop ? 0
                : frame;
            if (reader is not null && (frame < windowStart || Math.Min(frame + 1, frames - 1) >= windowEnd))
                Reach(frame);
            // From the last frame a loop goes on into the first, which a reader's window no longer holds.
            var at = (frame - windowStart) * channels;
            var (nextSamples, after) = next < frame ? (head, 0) : (window, (next - windowStart) * channels);
            gain = MathX.MoveTowards(gain, wanted, GainStep);
            for (var side = 0; side < 2; side++)
            {
                var channel = Math.Min(side, channels - 1);
                var sample = float.Lerp(window[at + channel], nextSamples[after + channel], (float)(position - frame));
                stereo[i + side] += sample * gain / 32768;
            }
            position += step;
        }
        return !(Stopped && gain == 0);
    }

    /// <summary>Decodes on until a frame and the one after it are in the window; back from the start after a loop.</summary>
    private void Reach(int frame)
    {
        if (frame < reader!.Start)
            reader.Restart();
        while (Math.Min(frame + 1, clip.Frames - 1) >= reader.End)
            reader.Advance();
        (windowStart, windowEnd) = (reader.Start, reader.End);
    }
}
