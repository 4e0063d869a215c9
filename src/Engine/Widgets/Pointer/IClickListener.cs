namespace Larkspire.Engine;

/// <summary>Hears presses that begin and end on its node or the nodes below it, without a drag between.</summary>
public interface IClickListener
{
    void OnPointerClick(PointerEvent pointer);
}
