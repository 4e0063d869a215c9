namespace Larkspire.Engine;

/// <summary>Hears presses on its node and the nodes below it. A press that turns into another node's drag ends.</summary>
public interface IPressListener
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}
