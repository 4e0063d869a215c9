namespace Larkspire.Board;

/// <summary>Makes the one-shot effects of the board. <see cref="EffectRows"/> is the short way to those of the table.</summary>
public sealed class EffectManager
{
    /// <summary>Stands for the layer that is drawn over the board and under the level's bars.</summary>
    public const int BoardLayer = -1;

    /// <summary>The layer that is drawn over the bars too, for what flies between them and the board.</summary>
    public const int OverMenuLayer = 17;

    private static readonly PerRun<EffectManager> instance = new(() => new EffectManager());

    public static EffectManager Instance() => instance.Value;

    /// <summary>Puts a node and everything under it on a render layer.</summary>
    public static void SetLayer(Node node, int layer)
    {
        var name = layer == BoardLayer ? "FightEffect" : Layers.NameOf(layer);
        foreach (var part in node.AndAllChild(all: true))
            part.Layer = name;
    }

    /// <summary>A new effect for the caller to place, or null when its template is missing.</summary>
    /// <param name="prefabName">The template's resource path.</param>
    /// <param name="time">Seconds until its time is up; with 0 it never is.</param>
    /// <param name="bundleName">Not needed: the path names the bundle.</param>
    /// <param name="isAutoDestroy">Whether it is removed when its time is up.</param>
    /// <param name="fun">Called with the effect when its time is up.</param>
    /// <param name="layer">Its render layer.</param>
    public Node? ShowFightOnceEffect(
        string prefabName,
        float time,
        string? bundleName = null,
        bool isAutoDestroy = true,
        Action<Node>? fun = null,
        int layer = BoardLayer
    )
    {
        if (GetFightEffect(prefabName) is not { } effect)
        {
            DebugUtil.Log("Can't find prafab: ======== " + prefabName);
            return null;
        }

        SetLayer(effect, layer);
        if (time > 0)
            effect.GetOrAdd<EffectContet>().ShowEffect(effect, time, isAutoDestroy, fun);
        return effect;
    }

    /// <summary>A new effect on its template's own layer, which stays until its owner removes it.</summary>
    public Node? GetFightEffect(string prefabName) => ResourcesManager.Instance.LoadResource<Node>(prefabName)?.Clone();
}
