using System.IO.Compression;

namespace Larkspire.Engine;

/// <summary>
/// Packed audio: a header, then for each channel the second differences of its 13-bit samples, deflated. Synthesised
/// sound is smooth, so that is about a quarter of the plain samples.
/// </summary>
public static class AudioFormat
{
    private const int HeaderSize = 3 * sizeof(int);
    private const int Quantum = 8;
    private const int Loudest = short.MaxValue / Quantum;

    /// <param name="channels">Equally long, with samples from -1 to 1.</param>
    public static byte[] Encode(int sampleRate, IReadOnlyList<float[]> channels)
    {
        var packed = new MemoryStream();
        foreach (var number in (int[])[sampleRate, channels.Count, channels[0].Length])
            packed.Write(BitConverter.GetBytes(number));
        using (var writer = new BinaryWriter(new BufferedStream(new DeflateStream(packed, CompressionLevel.Optimal))))
        {
            foreach (var channel in channels)
            {
                var (value, slope) = (0, 0);
                foreach (var sample in channel)
                {
                    var bend = (int)MathF.Round(Math.Clamp(sample, -1, 1) * Loudest) - value - slope;
                    writer.Write7BitEncodedInt(bend << 1 ^ bend >> 31);
                    value += slope += bend;
                }
            }
        }
        return packed.ToArray();
    }

    public static AudioClip Read(byte[] packed)
    {
        var (rate, channels, frames) = (
            BitConverter.ToInt32(packed, 0),
            BitConverter.ToInt32(packed, 4),
            BitConverter.ToInt32(packed, 8)
        );
        return new AudioClip(rate, channels, frames, () => Decode(packed, channels, frames));
    }

    private static short[] Decode(byte[] packed, int channels, int frames)
    {
        var plain = new MemoryStream(channels * frames);
        using (
            var inflater = new DeflateStream(
                new MemoryStream(packed, HeaderSize, packed.Length - HeaderSize),
                CompressionMode.Decompress
            )
        )
            inflater.CopyTo(plain);
        plain.Position = 0;
        using var reader = new BinaryReader(plain);
        var samples = new short[channels * frames];
        for (var channel = 0; channel < channels; channel++)
        {
            var (value, slope) = (0, 0);
            for (var i = channel; i < samples.Length; i += channels)
            {
                var folded = reader.Read7BitEncodedInt();
                value += slope += folded >>> 1 ^ -(folded & 1);
                samples[i] = (short)(value * Quantum);
            }
        }
        return samples;
    }
}
