namespace Larkspire.Engine;

/// <summary>
/// A sound or a piece of music. Nothing is decoded unless a device is there to play it; then a short sound is decoded
/// whole, once, and a long one is decoded by each voice a block at a time as it plays.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>A clip longer than this streams: whole, a minute of music would take megabytes.</summary>
    internal const float LongestWhole = 8;

    private readonly int sampleRate;
    private readonly int channels;
    private readonly int frames;
    private readonly Lazy<short[]> samples;
    private readonly PackedAudio? packed;
    private readonly Lazy<short[]> head;

    /// <param name="frames">The length in samples of one channel.</param>
    /// <param name="decode">Gives the samples, channels interleaved.</param>
    public AudioClip(int sampleRate, int channels, int frames, Func<short[]> decode)
    {
        (this.sampleRate, this.channels, this.frames) = (sampleRate, channels, frames);
        samples = new(decode);
        head = new(ReadHead);
    }

    internal AudioClip(PackedAudio packed)
        : this(packed.SampleRate, packed.Channels, packed.Frames, packed.DecodeWhole) => this.packed = packed;

    public int SampleRate => sampleRate;
    public int Channels => channels;
    public int Frames => frames;

    /// <summary>In seconds.</summary>
    public float Length => frames / (float)sampleRate;

    /// <summary>All of it decoded, channels interleaved, kept from then on.</summary>
    public short[] Samples => samples.Value;

    /// <summary>Whether a voice decodes it as it plays rather than reading <see cref="Samples"/>.</summary>
    internal bool Streams => packed is not null && Length > LongestWhole;

    /// <summary>The first frame, which a loop goes on into from its last.</summary>
    internal short[] Head => head.Value;

    /// <summary>Decodes or checks it, once, so that the device's thread has only to play it.</summary>
    /// <exception cref="InvalidDataException">The clip is damaged.</exception>
    internal void Prepare() => _ = Head;

    /// <summary>A reader of its own for a voice of a clip that <see cref="Streams"/>.</summary>
    internal AudioReader OpenReader() => new(packed!);

    private short[] ReadHead()
    {
        try
        {
            if (!Streams)
                return Samples[..Math.Min(channels, Samples.Length)];
            packed!.Check();
            return OpenReader().Window[channels..(2 * channels)];
        }
        catch (InvalidDataException damage) when (packed is not null)
        {
            throw new InvalidDataException($"{Name} cannot be played: {damage.Message}", damage);
        }
    }
}
