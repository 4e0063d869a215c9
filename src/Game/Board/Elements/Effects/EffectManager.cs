namespace Larkspire.Board;

// PENDING: one-shot effects
public sealed class EffectManager
{
    public static EffectManager Instance() => new();

    public Node? ShowFightOnceEffect(
        string prefabName,
        float time,
        string? bundleName = null,
        bool isAutoDestroy = true,
        Action<Node>? fun = null,
        int layer = -1
    ) => null;

    public Node? GetFightEffect(string prefabName) => null;
}
