namespace Larkspire.Engine;

/// <summary>Hears drags that begin on its node or the nodes below it.</summary>
public interface IDragListener
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
