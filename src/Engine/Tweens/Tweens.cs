/*
 * Builds tweens that move, scale or fade their receiver by handing Tween a read delegate, an end
 * value and a write delegate. Tween registers each one with the runner on creation, so the caller
 * need not start it. The start value is read only when the delay is over, and the exact end value
 * is written when eased progress is 1. Single-number changes go through one shared helper.
 */
namespace Larkspire.Engine;

/// <summary>The everyday tweens of nodes and components.</summary>
public static class Tweens
{
    public static Tween TweenPosition(this Node node, Vector3 to, float seconds) =>
        Tween.Between(node, () => node.Position, to, seconds, value => node.Position = value, Vector3.Lerp);

    public static Tween TweenLocalPosition(this Node node, Vector3 to, float seconds) =>
        Tween.Between(node, () => node.LocalPosition, to, seconds, value => node.LocalPosition = value, Vector3.Lerp);

    public static Tween TweenAnchoredPosition(this Node node, Vector2 to, float seconds) =>
        Tween.Between(
            node,
            () => node.Rect.AnchoredPosition,
            to,
            seconds,
            value => node.Rect.AnchoredPosition = value,
            Vector2.Lerp
        );

    /// <summary>
    /// Each step rewrites X on the position as it then stands, so a TweenY on the same node can run
    /// alongside; a TweenPosition would overwrite both axes.
    /// </summary>
    public static Tween TweenX(this Node node, float to, float seconds) =>
        Number(node, () => node.Position.X, to, seconds, x => node.Position = node.Position with { X = x });

    public static Tween TweenY(this Node node, float to, float seconds) =>
        Number(node, () => node.Position.Y, to, seconds, y => node.Position = node.Position with { Y = y });

    public static Tween TweenLocalX(this Node node, float to, float seconds) =>
        Number(
            node,
            () => node.LocalPosition.X,
            to,
            seconds,
            x => node.LocalPosition = node.LocalPosition with { X = x }
        );

    public static Tween TweenLocalY(this Node node, float to, float seconds) =>
        Number(
            node,
            () => node.LocalPosition.Y,
            to,
            seconds,
            y => node.LocalPosition = node.LocalPosition with { Y = y }
        );

    public static Tween TweenScale(this Node node, Vector3 to, float seconds) =>
        Tween.Between(node, () => node.LocalScale, to, seconds, value => node.LocalScale = value, Vector3.Lerp);

    public static Tween TweenScale(this Node node, float to, float seconds) =>
        node.TweenScale(new Vector3(to), seconds);

    /// <summary>Moves at an even pace, before easing, along a smooth path from where the node is through world points.</summary>
    public static Tween TweenPath(this Node node, IReadOnlyList<Vector3> points, float seconds, int resolution = 10)
    {
        // Built on the first step rather than at the call, so a delayed tween starts from where
        // the node is by then. Later loops reuse the same path.
        var path = new Lazy<CatmullRomPath>(() => new CatmullRomPath([node.Position, .. points], resolution));
        return Tween.Value(node, 0, 1, seconds, t => node.Position = path.Value.At(t));
    }

    /// <summary>
    /// If the thing is not an ILiving, the tween has no target: it ends with no owner, and KillAll
    /// does not find it.
    /// </summary>
    public static Tween TweenAlpha(this IFadable thing, float to, float seconds) =>
        Number(thing as ILiving, () => thing.Alpha, to, seconds, value => thing.Alpha = value);

    private static Tween Number(ILiving? target, Func<float> read, float to, float seconds, Action<float> apply) =>
        Tween.Between(target, read, to, seconds, apply, float.Lerp);
}
