namespace Larkspire.Engine;

/// <summary>
/// Packed audio: a header, then blocks of <see cref="BlockFrames"/> frames. In a block each channel in turn gives the
/// second differences of its 13-bit samples in a Rice code, with the code's width chosen for that block. Synthesised
/// sound is smooth, so that is a fifth to a quarter of the plain samples. The differences run on from block to block,
/// so a player decodes a block at a time from the start, with a few kilobytes rather than the whole clip.
/// </summary>
/// <remarks>
/// A value is folded to be positive, then written as its high part in zeros ended by a one, then its low bits. A high
/// part of <see cref="EscapeRun"/> or more is written as that many zeros and the folded value whole, so that a click
/// costs little and a reader never counts zeros for long.
/// </remarks>
public static class AudioFormat
{
    /// <summary>Frames in a block, each channel's code width chosen for it, and the most a player decodes at once.</summary>
    public const int BlockFrames = 1024;

    internal const int HeaderSize = 3 * sizeof(int);
    internal const int Quantum = 8;
    internal const int Loudest = short.MaxValue / Quantum;
    internal const int SampleBits = 13;
    internal const int WidthBits = 4;
    internal const int EscapeRun = 24;
    internal const int EscapeBits = 16;

    /// <param name="channels">Equally long, with samples from -1 to 1.</param>
    public static byte[] Encode(int sampleRate, IReadOnlyList<float[]> channels)
    {
        var frames = channels[0].Length;
        var writer = new BitWriter();
        var state = new (int Value, int Slope)[channels.Count];
        var folded = new int[BlockFrames];
        for (var first = 0; first < frames; first += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - first);
            for (var channel = 0; channel < channels.Count; channel++)
            {
                var (value, slope) = state[channel];
                for (var i = 0; i < count; i++)
                {
                    var sample = channels[channel][first + i];
                    var bend = (int)MathF.Round(Math.Clamp(sample, -1, 1) * Loudest) - value - slope;
                    folded[i] = bend << 1 ^ bend >> 31;
                    value += slope += bend;
                }
                state[channel] = (value, slope);
                var block = new ArraySegment<int>(folded, 0, count);
                var width = Enumerable.Range(0, 1 << WidthBits).MinBy(width => CodeLength(block, width));
                writer.Write(width, WidthBits);
                foreach (var number in block)
                    WriteRice(writer, number, width);
            }
        }

        var packed = new MemoryStream();
        foreach (var number in (int[])[sampleRate, channels.Count, frames])
            packed.Write(BitConverter.GetBytes(number));
        packed.Write(writer.ToArray());
        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The header does not describe packed audio.</exception>
    public static AudioClip Read(byte[] packed)
    {
        if (packed.Length < HeaderSize)
            throw new InvalidDataException(
                $"Packed audio needs a header of {HeaderSize} bytes; this has {packed.Length}."
            );
        var (rate, channels, frames) = (
            BitConverter.ToInt32(packed, 0),
            BitConverter.ToInt32(packed, 4),
            BitConverter.ToInt32(packed, 8)
        );
        if (rate is < 1000 or > 192_000 || channels is < 1 or > 2 || frames < 0)
            throw new InvalidDataException(
                $"The packed audio's header is damaged: {rate} Hz, {channels} channels, {frames} frames."
            );

        // Each value takes at least a bit, and each block and channel its code width.
        var blocks = (frames + BlockFrames - 1L) / BlockFrames;
        var fewestBits = (long)channels * (frames + blocks * WidthBits);
        if ((packed.Length - HeaderSize) * 8L < fewestBits)
            throw new InvalidDataException($"The packed audio is cut short: {frames} frames need more than its bytes.");
        return new AudioClip(new PackedAudio(packed, rate, channels, frames));
    }

    private static long CodeLength(ArraySegment<int> folded, int width)
    {
        var bits = 0L;
        foreach (var number in folded)
            bits += number >> width < EscapeRun ? (number >> width) + 1 + width : EscapeRun + EscapeBits;
        return bits;
    }

    private static void WriteRice(BitWriter writer, int number, int width)
    {
        var high = number >> width;
        if (high >= EscapeRun)
        {
            writer.Write(0, EscapeRun);
            writer.Write(number, EscapeBits);
            return;
        }
        writer.Write(1, high + 1);
        writer.Write(number & ((1 << width) - 1), width);
    }

    /// <summary>Writes bits from the highest down; the last byte is filled out with zeros.</summary>
    private sealed class BitWriter
    {
        private readonly MemoryStream bytes = new();
        private ulong pending;
        private int count;

        /// <param name="bits">At most 32.</param>
        public void Write(int value, int bits)
        {
            if (bits == 0)
                return;
            pending = pending << bits | (uint)value & (uint)((1UL << bits) - 1);
            count += bits;
            while (count >= 8)
                bytes.WriteByte((byte)(pending >> (count -= 8)));
        }

        public byte[] ToArray()
        {
            if (count > 0)
                bytes.WriteByte((byte)(pending << (8 - count)));
            count = 0;
            return bytes.ToArray();
        }
    }
}
