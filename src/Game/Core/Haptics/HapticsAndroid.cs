/*
 * Turns a haptic type into timed pulses and sends them to the device's vibrator. Init reads the
 * API level and fetches the vibrator; Haptics then looks the type up in Patterns, and Play sends
 * it in the form that the level accepts. Until Init has succeeded, and again after Release, the
 * vibrator is null and requests have no effect.
 */
using System.Globalization;

namespace Orvelworks.Haptics;

/// <summary>Drives the Android vibrator. Where there is none it stays unavailable and does nothing.</summary>
public sealed class HapticsAndroid : HapticsBase
{
    private const long DurationLight = 20;
    private const long DurationMedium = 40;
    private const long DurationHeavy = 80;
    private const long DurationWithoutPattern = 200;
    private const int AmplitudeLight = 40;
    private const int AmplitudeMedium = 120;
    private const int AmplitudeHeavy = 255;
    private const int FirstLevelWithAmplitudes = 26;
    private const int PlayOnce = -1;

    private static readonly Pulse Start = new(0, 0);
    private static readonly Pulse Rest = new(DurationLight, 0);
    private static readonly Pulse Light = new(DurationLight, AmplitudeLight);
    private static readonly Pulse Medium = new(DurationMedium, AmplitudeMedium);
    private static readonly Pulse Heavy = new(DurationHeavy, AmplitudeHeavy);

    /// <summary>
    /// Must stay below the pulses it uses: static initialisers run in textual order, so higher up
    /// it would copy pulses of zero length and zero amplitude.
    /// </summary>
    private static readonly Dictionary<HapticTypes, Pulse[]> Patterns = new()
    {
        [HapticTypes.Selection] = [Light],
        [HapticTypes.Success] = [Start, Light, Rest, Heavy],
        [HapticTypes.Warning] = [Start, Heavy, Rest, Medium],
        [HapticTypes.Failure] = [Start, Medium, Rest, Medium, Rest, Heavy, Rest, Light],
        [HapticTypes.Light] = [Start, Light],
        [HapticTypes.Medium] = [Start, Medium],
        [HapticTypes.Heavy] = [Start, Heavy],
    };

    private IVibrator? vibrator;

    /// <summary>The Android API level; -1 until it is known.</summary>
    public int SdkVersion { get; private set; } = -1;

    /// <returns>Always true; <see cref="HapticsBase.Avaiable"/> says whether a vibrator was found.</returns>
    public override bool Init()
    {
        // Only the first call gets past the base's flag, so a failed attempt is not repeated until
        // Release has cleared it.
        if (base.Init())
            Avaiable = IsHapticsSupported = TryAcquire();
        return true;
    }

    public override bool Release()
    {
        if (base.Release())
            (SdkVersion, vibrator, Avaiable) = (-1, null, false);
        return true;
    }

    public override void Vibrate(long milliseconds) => vibrator?.Vibrate(milliseconds);

    public override void Haptics(HapticTypes type)
    {
        // A number outside the enum, which a cast from int can produce, gets one plain 200 ms
        // buzz; None gets nothing.
        if (Patterns.TryGetValue(type, out var pulses))
            Play(pulses);
        else if (type != HapticTypes.None)
            Vibrate(DurationWithoutPattern);
    }

    private void Play(Pulse[] pulses)
    {
        var pattern = Array.ConvertAll(pulses, pulse => pulse.Milliseconds);
        // Success becomes the timings 0, 20, 20, 80 with the amplitudes 0, 40, 0, 255. Below level
        // 26 only the timings are sent, so strength is lost and length remains.
        if (SdkVersion >= FirstLevelWithAmplitudes)
            vibrator?.VibrateWaveform(pattern, Array.ConvertAll(pulses, pulse => pulse.Amplitude), PlayOnce);
        else
            vibrator?.Vibrate(pattern, PlayOnce);
    }

    private bool TryAcquire()
    {
        try
        {
            // The system describes itself as "Android OS 10 / API-29 (build)".
            var system = App.Service<IDevice>().OperatingSystem;
            // Reads three characters after the first hyphen: "29 " gives 29, since the parse
            // accepts trailing white space. Without a hyphen it reads from the start, where "And"
            // fails to parse and ends in the catch.
            SdkVersion = int.Parse(system.AsSpan(system.IndexOf('-') + 1, 3), CultureInfo.InvariantCulture);
            vibrator = App.Service<IVibrator>();
            return true;
        }
        catch (Exception exception)
        {
            Diagnostics.Warning($"cannot init haptics:{exception}");
            return false;
        }
    }

    private readonly record struct Pulse(long Milliseconds, int Amplitude);
}
