namespace Larkspire.Board;

/// <summary>Shows the effects and plays the sounds of <see cref="TableEffectAndSound"/>. One that is missing never stops play.</summary>
public static class EffectRows
{
    public static TableEffectAndSound? Row(int rowId) => TableManager.Instance.GetTableByID<TableEffectAndSound>(rowId);

    public static void PlaySound(int rowId) => Sounds.Play(Row(rowId));

    /// <summary>Shows a row's effect at the centre of a node, and removes it after some seconds.</summary>
    public static Node? Show(int rowId, float seconds, Node parent) => Show(Row(rowId)?.effectName, seconds, parent);

    /// <summary>The same for the effect at a resource path.</summary>
    public static Node? Show(string? path, float seconds, Node parent) =>
        string.IsNullOrEmpty(path)
            ? null
            : Centred(EffectManager.Instance().ShowFightOnceEffect(path, seconds), parent);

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

    private static Node? Centred(Node? effect, Node parent)
    {
        effect?.SetParent(parent, keepWorld: false);
        effect?.LocalPosition = Vector3.Zero;
        effect?.LocalScale = Vector3.One;
        return effect;
    }
}
