/*
 * ShowEffect stores the effect and its callback and starts a delay, at whose end EffectComplete
 * runs.
 */
namespace Larkspire.Board;

/// <summary>The timer of a shown effect.</summary>
public sealed class EffectContet : Component
{
    private Node? go;
    private bool isAutoDestroy;
    private Action<Node>? fun;

    public void ShowEffect(Node go, float time, bool isAutoDestroy, Action<Node>? fun)
    {
        (this.go, this.isAutoDestroy, this.fun) = (go, isAutoDestroy, fun);
        Tween.Delay(this, time, EffectComplete);
    }

    public void EffectComplete()
    {
        if (go == null)
            return;
        // The callback comes before the removal, so it still receives a node that has not been
        // destroyed.
        fun?.Invoke(go);
        if (isAutoDestroy)
            go.Destroy();
    }
}
