using System.Buffers.Binary;
using System.Numerics;

namespace Larkspire.Engine;

/// <summary>A clip as <see cref="AudioFormat"/> packed it: the bytes, with what the header says.</summary>
internal sealed record PackedAudio(byte[] Bytes, int SampleRate, int Channels, int Frames)
{
    /// <exception cref="InvalidDataException">The samples are damaged.</exception>
    public short[] DecodeWhole()
    {
        var reader = new AudioReader(this);
        var samples = new short[Channels * Frames];
        for (; ; reader.Advance())
        {
            var (first, count) = (reader.Start + 1, reader.End - reader.Start - 1);
            reader.Window.AsSpan(Channels, count * Channels).CopyTo(samples.AsSpan(first * Channels));
            if (reader.End == Frames)
            {
                ThrowIfDamaged(reader);
                return samples;
            }
        }
    }

    /// <summary>Decodes it all once, to find damage before a player is given it.</summary>
    /// <exception cref="InvalidDataException">The samples are damaged.</exception>
    public void Check()
    {
        var reader = new AudioReader(this);
        while (reader.End < Frames)
            reader.Advance();
        ThrowIfDamaged(reader);
    }

    /// <summary>Damaged bytes go out of range, or end before or after the last sample does.</summary>
    private void ThrowIfDamaged(AudioReader reader)
    {
        if (reader.OutOfRange || (reader.BitsRead + 7) / 8 != Bytes.Length)
            throw new InvalidDataException(
                $"The packed audio is damaged: it does not decode to {Frames} frames of {Channels} channels."
            );
    }
}

/// <summary>
/// Decodes a packed clip from its start a block at a time, into a window that a voice reads from: the block, after the
/// last frame of the one before, so that a frame and the one after it are always in the window together. It allocates
/// nothing once made, so the device's thread can use it.
/// </summary>
internal sealed class AudioReader
{
    private readonly PackedAudio packed;
    private readonly byte[] bytes;
    private readonly int channels;
    private readonly int[] values;
    private readonly int[] slopes;
    private readonly short[] window;

    // The bits still to use, from the highest; the bytes after them come from next.
    private ulong bits;
    private int held;
    private int next;
    private bool outOfRange;

    public AudioReader(PackedAudio packed)
    {
        this.packed = packed;
        (bytes, channels) = (packed.Bytes, packed.Channels);
        (values, slopes) = (new int[channels], new int[channels]);
        window = new short[(1 + AudioFormat.BlockFrames) * channels];
        Restart();
    }

    /// <summary>The frame whose samples start the window; -1 for the first block, which has none before it.</summary>
    public int Start { get; private set; }

    /// <summary>The frame after the window's last.</summary>
    public int End { get; private set; }

    /// <summary>Frames from <see cref="Start"/> to <see cref="End"/>, channels interleaved.</summary>
    public short[] Window => window;

    /// <summary>Whether a sample decoded so far was out of the range that the format can hold.</summary>
    public bool OutOfRange => outOfRange;

    /// <summary>How far into the bytes, header and all, the decoding has gone.</summary>
    public long BitsRead => next * 8L - held;

    /// <summary>Goes back to the clip's first block.</summary>
    public void Restart()
    {
        (bits, held, next) = (0, 0, AudioFormat.HeaderSize);
        Array.Clear(values);
        Array.Clear(slopes);
        (Start, End) = (-1, 0);
        outOfRange = false;
        if (packed.Frames > 0)
            Advance();
    }

    /// <summary>Decodes the next block. The last frame of this one stays in the window, before it.</summary>
    public void Advance()
    {
        var first = End;
        var count = Math.Min(AudioFormat.BlockFrames, packed.Frames - first);
        if (count <= 0)
            return;
        if (first > 0)
            window.AsSpan((End - 1 - Start) * channels, channels).CopyTo(window);
        (Start, End) = (first - 1, first + count);

        for (var channel = 0; channel < channels; channel++)
        {
            var width = Take(AudioFormat.WidthBits);
            var (value, slope) = (values[channel], slopes[channel]);
            // Every sample, moved up by the loudest, has its bits within 13 of them unless the bytes are damaged.
            var range = 0u;
            for (int i = 0, at = channels + channel; i < count; i++, at += channels)
            {
                var folded = TakeRice(width);
                value += slope += folded >>> 1 ^ -(folded & 1);
                range |= (uint)(value + AudioFormat.Loudest);
                window[at] = (short)(value * AudioFormat.Quantum);
            }
            (values[channel], slopes[channel]) = (value, slope);
            outOfRange |= range >> AudioFormat.SampleBits != 0;
        }
    }

    /// <summary>A value takes at most 40 bits, so one fill is enough for it.</summary>
    private int TakeRice(int width)
    {
        Fill();
        var zeros = Math.Min(BitOperations.LeadingZeroCount(bits), AudioFormat.EscapeRun);
        if (zeros == AudioFormat.EscapeRun)
        {
            var whole = (int)(bits << AudioFormat.EscapeRun >> (64 - AudioFormat.EscapeBits));
            Drop(AudioFormat.EscapeRun + AudioFormat.EscapeBits);
            return whole;
        }
        var length = zeros + 1 + width;
        var low = (int)(bits >> (64 - length)) & ((1 << width) - 1);
        Drop(length);
        return zeros << width | low;
    }

    /// <param name="count">From 1 to 32.</param>
    private int Take(int count)
    {
        Fill();
        var taken = (int)(bits >> (64 - count));
        Drop(count);
        return taken;
    }

    private void Drop(int count) => (bits, held) = (bits << count, held - count);

    /// <summary>
    /// Holds at least 57 bits; past the end of the bytes they are zeros. Away from the end it reads eight bytes at once:
    /// those that do not fit whole are put in part below the held bits, where the next fill puts the same bits again.
    /// </summary>
    private void Fill()
    {
        if (held > 56)
            return;
        if (next + sizeof(ulong) <= bytes.Length)
        {
            bits |= BinaryPrimitives.ReadUInt64BigEndian(bytes.AsSpan(next)) >> held;
            var whole = (63 - held) >> 3;
            (next, held) = (next + whole, held + 8 * whole);
            return;
        }
        for (; held <= 56; held += 8, next++)
            bits |= (ulong)(next < bytes.Length ? bytes[next] : 0) << (56 - held);
    }
}
