namespace Larkspire.Platform;

/// <summary>The device's vibrator. A host without one provides no such service.</summary>
public interface IVibrator
{
    /// <summary>The system's own short buzz.</summary>
    void Vibrate();

    void Vibrate(long milliseconds);

    /// <summary>Plays milliseconds of rest and buzz in turn; from the index <paramref name="repeat"/> again, unless -1.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Plays a pattern with a strength of 0 to 255 for each entry. Needs API level 26.</summary>
    void VibrateWaveform(long[] pattern, int[] amplitudes, int repeat);
}
