/*
 * Routes vibration requests to one handler, which is created on first use and shared by its
 * callers. Init switches Active on and initialises the handler; Vibrate and Haptics check Active
 * before they pass a request on.
 */
namespace Orvelworks.Haptics;

/// <summary>Vibration feedback. Nothing vibrates before <see cref="Init"/>.</summary>
public static class HapticsManager
{
    private static readonly PerRun<bool> active = new();
    private static readonly PerRun<HapticsBase?> handler = new();

    public static bool Active
    {
        get => active.Value;
        set => active.Value = value;
    }

    /// <summary>
    /// Reads the slot directly, so asking does not create a handler; the answer is false while
    /// there is none.
    /// </summary>
    public static bool Avaiable => handler.Value?.Avaiable ?? false;

    public static HapticsBase Handler => handler.Value ??= new HapticsAndroid();

    public static bool IsHapticsSupported() => handler.Value?.IsHapticsSupported ?? false;

    public static void Init()
    {
        // Overrides an earlier Active = false, even when the handler is initialised already.
        Active = true;
        Handler.Init();
    }

    public static void Release() => Handler.Release();

    public static void Vibrate(long milliseconds)
    {
        if (Active)
            Handler.Vibrate(milliseconds);
    }

    public static void Haptics(HapticTypes type)
    {
        if (Active)
            Handler.Haptics(type);
    }
}
