namespace Larkspire.Engine;

/// <summary>Hears the mouse wheel while the pointer is over its node or the nodes below it.</summary>
public interface IWheelListener
{
    /// <param name="notches">Positive away from the player.</param>
    void OnWheel(float notches);
}
