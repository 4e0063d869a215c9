namespace Orvelworks.Haptics;

/// <summary>Vibration feedback on one platform. The base knows only the system's own short buzz.</summary>
public class HapticsBase
{
    protected bool init;

    public bool Avaiable { get; protected set; }

    public bool IsHapticsSupported { get; protected set; } = true;

    /// <returns>False when it was initialised already.</returns>
    public virtual bool Init() => !Interlocked.Exchange(ref init, true);

    /// <returns>False when it was not initialised.</returns>
    public virtual bool Release() => Interlocked.Exchange(ref init, false);

    public virtual void Vibrate(long milliseconds) => App.FindService<IVibrator>()?.Vibrate();

    public virtual void Haptics(HapticTypes type) { }
}
