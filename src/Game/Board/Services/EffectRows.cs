namespace Larkspire.Board;

/// <summary>Shows the effects and plays the sounds of <see cref="TableEffectAndSound"/>. One that is missing never stops play.</summary>
public static class EffectRows
{
    public static TableEffectAndSound? Row(int rowId) => TableManager.Instance.GetTableByID<TableEffectAndSound>(rowId);

    public static void PlaySound(int rowId) => Sounds.Play(Row(rowId));

    /// <summary>
    /// Shows a row's effect at the centre of a node. After some seconds it is removed or, given <paramref name="onEnd"/>,
    /// handed to that instead; with 0 seconds it stays.
    /// </summary>
    public static Node? Show(
        int rowId,
        float seconds,
        Node parent,
        int layer = EffectManager.BoardLayer,
        Action<Node>? onEnd = null
    ) => Show(Row(rowId)?.effectName, seconds, parent, layer, onEnd);

    /// <summary>The same for the effect at a resource path.</summary>
    public static Node? Show(
        string? path,
        float seconds,
        Node parent,
        int layer = EffectManager.BoardLayer,
        Action<Node>? onEnd = null
    ) =>
        string.IsNullOrEmpty(path)
            ? null
            : Centred(
                EffectManager.Instance().ShowFightOnceEffect(path, seconds, null, onEnd == null, onEnd, layer),
                parent
            );

    /// <summary>Shows a row's effect and plays its sound.</summary>
    public static Node? Play(int rowId, float seconds, Node parent)
    {
        PlaySound(rowId);
        return Show(rowId, seconds, parent);
    }

    /// <summary>Gives a node a row's effect for as long as the node lives.</summary>
    public static Node? Attach(int rowId, Node parent) => Attach(Row(rowId)?.effectName, parent);

    /// <summary>The same for the effect at a resource path.</summary>
    public static Node? Attach(string? path, Node parent) =>
        string.IsNullOrEmpty(path) ? null : Centred(EffectManager.Instance().GetFightEffect(path), parent);

    /// <summary>Forgets the trails under an effect that has just been put somewhere else.</summary>
    public static void ClearTrails(this Node effect) =>
        effect.AllInChildren<TrailRenderer>().ForEach(trail => trail.Clear());

    private static Node? Centred(Node? effect, Node parent)
    {
        effect?.SetParent(parent, keepWorld: false);
        effect?.LocalPosition = Vector3.Zero;
        effect?.LocalScale = Vector3.One;
        return effect;
    }
}
