/*
 * Checks what HapticsManager asks of the system vibrator for a haptic type and a system version. A
 * recording Vibrator is provided as the IVibrator before each test and turns every call into text.
 * The system is named through DeviceStandIn before Init is called, and the text in Played is
 * compared at the end.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Orvelworks.Haptics;

namespace Larkspire.Game.Tests.Core;

public sealed class HapticsTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly Vibrator vibrator = new();

    public HapticsTests() => game.Runtime.Provide<IVibrator>(vibrator);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// From API level 26 on, Android takes a strength for each step, so the same type plays with
    /// durations only on 25. A value outside the enum falls back to a single 200 ms, and None plays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(25, HapticTypes.Heavy, "0,80")]
    [InlineData(26, HapticTypes.Heavy, "0,80 at 0,255")]
    [InlineData(29, HapticTypes.Success, "0,20,20,80 at 0,40,0,255")]
    [InlineData(29, (HapticTypes)99, "200")]
    [InlineData(29, HapticTypes.None, "")]
    public void A_pattern_plays_after_init_with_strengths_where_the_system_has_them(
        int level,
        HapticTypes type,
        string expected
    )
    {
        App.Service<DeviceStandIn>().OperatingSystem = $"Android OS 10 / API-{level} (build-7)";

        // Calls before Init and after Release must stay silent; as Played is appended to, either
        // would show up as a repeated pattern.
        HapticsManager.Haptics(type);
        HapticsManager.Init();
        HapticsManager.Haptics(type);
        HapticsManager.Release();
        HapticsManager.Haptics(type);

        Assert.Equal(expected, vibrator.Played);
    }

    [Fact]
    public void Another_system_leaves_haptics_unavailable()
    {
        App.Service<DeviceStandIn>().OperatingSystem = "Linux";

        HapticsManager.Init();
        HapticsManager.Vibrate(500);

        Assert.False(HapticsManager.Avaiable || HapticsManager.IsHapticsSupported());
        Assert.Empty(vibrator.Played);
    }

    private sealed class Vibrator : IVibrator
    {
        /// <summary>
        /// Durations come first, and strengths follow after "at"; the repeat argument is not
        /// recorded.
        /// </summary>
        public string Played { get; private set; } = "";

        public void Vibrate() => Played += "default";

        public void Vibrate(long milliseconds) => Played += milliseconds;

        public void Vibrate(long[] pattern, int repeat) => Played += string.Join(',', pattern);

        public void VibrateWaveform(long[] pattern, int[] amplitudes, int repeat) =>
            Played += $"{string.Join(',', pattern)} at {string.Join(',', amplitudes)}";
    }
}
