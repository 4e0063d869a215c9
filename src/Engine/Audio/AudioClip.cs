namespace Larkspire.Engine;

/// <summary>A sound or a piece of music. Its samples are decoded only if a device is there to play them.</summary>
/// <param name="frames">The length in samples of one channel.</param>
/// <param name="decode">Gives the samples, channels interleaved.</param>
public sealed class AudioClip(int sampleRate, int channels, int frames, Func<short[]> decode) : Asset
{
    private readonly Lazy<short[]> samples = new(decode);

    public int SampleRate => sampleRate;
    public int Channels => channels;
    public int Frames => frames;

    /// <summary>In seconds.</summary>
    public float Length => frames / (float)sampleRate;

    public short[] Samples => samples.Value;
}
