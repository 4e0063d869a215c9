namespace Larkspire.Engine;

/// <summary>Sums a run's voices for an audio device. Until one is attached, nothing is decoded or mixed.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44_100;
    public const int Channels = 2;

    private const float Ceiling = 0.95f;
    private const float RecoveryPerSample = 2f / (SampleRate * Channels);

    private readonly List<Voice> voices = [];
    private float limiterGain = 1;

    public static AudioMixer Current => Runtime.Current.System<AudioMixer>();

    /// <summary>Set by a host whose device is going to call <see cref="Mix"/>.</summary>
    public bool IsAttached { get; set; }

    /// <summary>Fills a buffer with interleaved stereo samples. Safe on the device's thread.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (voices)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].MixInto(stereo))
                    voices.RemoveAt(i);
            }
        }

        // Dozens of pieces can burst in one frame; turn the sum down rather than let it clip.
        foreach (ref var sample in stereo)
        {
            limiterGain = Math.Min(Math.Min(limiterGain + RecoveryPerSample, 1), Ceiling / Math.Abs(sample));
            sample *= limiterGain;
        }
    }

    internal void Add(Voice voice)
    {
        if (!IsAttached)
            return;

        // Decode or check here, so that the device's thread has only to play.
        voice.Open();
        lock (voices)
            voices.Add(voice);
    }
}
