/*
 * Encodes generated sound and checks what comes back: the exact samples, the same playback from a
 * stream as from memory, and an error for damaged bytes. Sound makes the input, the same for the
 * same arguments, and Streamed collects a clip through its reader's moving window.
 */
namespace Larkspire.Engine.Tests;

public sealed class AudioFormatTests : IDisposable
{
    private const int Rate = 32_000;

    private readonly TestRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The lengths lie around the block edges: no frames, one frame, one short of a block, a full
    /// block, one past three blocks, and nine seconds, which is long enough to be streamed.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, AudioFormat.BlockFrames - 1)]
    [InlineData(2, AudioFormat.BlockFrames)]
    [InlineData(1, 3 * AudioFormat.BlockFrames + 1)]
    [InlineData(2, 9 * Rate)]
    public void Samples_come_back_as_13_bits_whether_decoded_whole_or_streamed(int channels, int frames)
    {
        var sound = Sound(channels, frames);
        var clip = AudioFormat.Read(AudioFormat.Encode(Rate, sound));

        // Samples are interleaved: in stereo, index 5 is channel 1 of frame 2. Each is clamped,
        // rounded to a step of 1/4095 and scaled by 8 to 16 bits, so 1.3 becomes 4095 * 8 = 32760.
        short[] expected =
        [
            .. Enumerable
                .Range(0, frames * channels)
                .Select(i => (short)(MathF.Round(Math.Clamp(sound[i % channels][i / channels], -1, 1) * 4095) * 8)),
        ];
        Assert.Equal((Rate, channels, frames), (clip.SampleRate, clip.Channels, clip.Frames));
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(expected, Streamed(clip));
    }

    [Fact]
    public void A_long_clip_plays_from_a_stream_as_it_would_whole_and_allocates_nothing_as_it_plays()
    {
        var streamed = AudioFormat.Read(AudioFormat.Encode(Rate, Sound(2, 9 * Rate)));
        // The same samples in a clip that does not stream serve as the reference.
        var whole = new AudioClip(Rate, 2, streamed.Frames, () => streamed.Samples);
        Assert.True(streamed.Streams);
        Assert.False(whole.Streams);

        // Two voices of each, as in a crossfade of a track into itself: one loops at changing speeds and volumes, with
        // pauses, and the other starts late and plays out to its end.
        var voices = new[] { streamed, whole, streamed, whole }.Select(clip => new Voice(clip)).ToList();
        // Opened ahead of the loop, so that what opening allocates is not counted.
        voices.ForEach(voice => voice.Open());
        var buffers = new[] { new float[1024], new float[1024] };
        var allocated = 0L;
        var ended = new int[2];
        for (var pull = 0; pull < 1600; pull++)
        {
            for (var which = 0; which < 2; which++)
            {
                // Voices 0 and 2 play the streamed clip, 1 and 3 the whole one. Both pairs get the
                // same settings at each pull, so their buffers must be equal to the last bit.
                var (looping, late) = (voices[which], voices[2 + which]);
                (looping.Loop, looping.Volume) = (true, 1 - pull % 300 / 400f);
                // The cycles of 400, 300 and 250 pulls drift against each other, which mixes the
                // cases. Pull 245 has a pitch of 2.3 and a volume of 0.3875, and is paused.
                looping.Pitch = new[] { 1, 0.5f, 2.3f, 1.37f }[pull / 100 % 4];
                looping.Paused = pull % 250 > 240;
                (late.Volume, late.Pitch) = (pull < 700 ? 0 : 0.8f, 1.1f);

                Array.Clear(buffers[which]);
                // Only the mixing is measured: the text built for the assertion below allocates at
                // every pull.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var going = (looping.MixInto(buffers[which]), late.MixInto(buffers[which]));
                if (which == 0)
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // A looping voice must report that it goes on, even while paused.
                Assert.True(going.Item1);
                if (!going.Item2 && ended[which] == 0)
                    ended[which] = pull;
            }
            Assert.True(buffers[0].AsSpan().SequenceEqual(buffers[1]), $"pull {pull} differs");
        }
        // Nothing is allocated for a pull: the runtime alone may allocate a few kilobytes on this thread meanwhile, as it
        // sets up a type or compiles a method again, where the least object made at every pull would come to 25 KB.
        Assert.Equal(ended[1], ended[0]);
        Assert.InRange(allocated, 0, 16 * 1024);
        // The late voice has to end after it becomes audible at pull 700 and before the loop is
        // over. A 0 would mean that it never ended.
        Assert.InRange(ended[0], 701, 1599);
    }

    [Fact]
    public void A_damaged_clip_fails_where_it_is_read_or_else_before_it_plays()
    {
        var packed = AudioFormat.Encode(Rate, Sound(2, 9 * Rate));
        // Overwrites bytes in place, so the length stays right and only the content is wrong.
        byte[] Altered(int at, params byte[] bytes) => [.. packed[..at], .. bytes, .. packed[(at + bytes.Length)..]];
        // Without a device a sound is not decoded, and Play would not notice the damage.
        AudioMixer.Current.IsAttached = true;

        var unreadable = new (byte[] Bytes, string Reason)[]
        {
            (packed[..10], "header of 12 bytes"),
            (Altered(4, 3), "header is damaged"),
            (Altered(8, 0, 0, 0, 0x80), "header is damaged"),
            (packed[..5000], "cut short"),
        };
        foreach (var (bytes, reason) in unreadable)
            Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => AudioFormat.Read(bytes)).Message);

        // Read accepts all of these, since the damage shows only in decoding. A cut of three bytes
        // gets this far, while the cut to 5000 above does not.
        var unplayable = new[]
        {
            AudioFormat.Encode(Rate, Sound(1, Rate))[..^1],
            packed[..^3],
            [.. packed, 0],
            Altered(packed.Length / 2, [.. Enumerable.Repeat((byte)0xFF, 40)]),
            Altered(packed.Length / 3, [.. Enumerable.Repeat((byte)0, 40)]),
        };
        foreach (var (bytes, i) in unplayable.Select((bytes, i) => (bytes, i)))
        {
            var clip = AudioFormat.Read(bytes);
            clip.Name = "theme";
            var source = new Node().Add(new AudioSource { Clip = clip });
            var error = Record.Exception(source.Play);
            Assert.True(error is InvalidDataException, $"case {i}");
            Assert.StartsWith("theme cannot be played", error.Message);
            Assert.False(source.IsPlaying, $"case {i}");
        }
    }

    /// <summary>Chords and noise, a click, and a stretch past full scale: every kind of step the code has to hold.</summary>
    private static float[][] Sound(int channels, int frames)
    {
        // The fixed seed repeats the noise from run to run. Frame 17 is a click to -1 inside the
        // stretch of 1.3 over frames 0 to 59, a jump across the full scale. The remainder of -i
        // keeps its sign, so the chord fades from 1 to about 0.05 and starts again every 9000
        // frames.
        var random = new Random(5);
        return
        [
            .. Enumerable
                .Range(0, channels)
                .Select(channel =>
                    Enumerable
                        .Range(0, frames)
                        .Select(i =>
                            i % 5000 == 17 ? (i % 2 == 0 ? 1 : -1)
                            : i % 7000 < 60 ? 1.3f
                            : 0.4f * MathF.Sin(i * (0.02f + channel * 0.003f)) * MathF.Exp(-i % 9000 / 3000f)
                                + 0.2f * MathF.Sin(i * 0.13f)
                                + 0.01f * (random.NextSingle() - 0.5f)
                        )
                        .ToArray()
                ),
        ];
    }

    /// <summary>Each frame as a voice reaches it in a reader's window.</summary>
    private static short[] Streamed(AudioClip clip)
    {
        var reader = clip.OpenReader();
        var samples = new List<short>();
        for (var frame = 0; frame < clip.Frames; frame++)
        {
            // End is the first frame past the window. An empty clip never gets here.
            while (frame >= reader.End)
                reader.Advance();
            // The window is indexed from its own start: frame 10 in a stereo window that starts at
            // 8 is at sample 4.
            var at = (frame - reader.Start) * clip.Channels;
            samples.AddRange(reader.Window[at..(at + clip.Channels)]);
        }
        return [.. samples];
    }
}
