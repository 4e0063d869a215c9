/*
 * Holds a property's keys in order of time and reads them in two ways: NumbersAt blends between
 * neighbouring keys, while ValueAt steps from one value to the next.
 */
namespace Larkspire.Engine;

/// <summary>The keys of one property of one node.</summary>
[Data(Shared = true)]
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;
    private readonly Vector4[] numbers;

    /// <param name="target">"child/path:property", or only the property for the node itself. See <see cref="AnimatedProperty"/>.</param>
    public AnimationTrack(string target, params Keyframe[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        // "arm/hand:rotation" splits into "arm/hand" and "rotation". Without a colon the index is
        // -1, which leaves the path empty and the property whole.
        var colon = target.LastIndexOf(':');
        (Path, Property) = (target[..Math.Max(colon, 0)], target[(colon + 1)..]);
        this.keys = [.. keys.OrderBy(key => key.Time)];
        // AsNumbers reads Property, which must be set by now.
        numbers = [.. this.keys.Select(key => AsNumbers(key.Value))];
    }

    public string Path { get; }
    public string Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;

    internal Vector4 NumbersAt(float time)
    {
        var i = IndexAt(time);
        if (i == keys.Length - 1)
            return numbers[i];
        // The ease is that of the key being approached, not of the one being left.
        var t = keys[i + 1].Ease.Evaluate(MathX.InverseLerp(keys[i].Time, keys[i + 1].Time, time));
        return numbers[i] + (numbers[i + 1] - numbers[i]) * t;
    }

    internal object? ValueAt(float time) => keys[IndexAt(time)].Value;

    private int IndexAt(float time)
    {
        // Finds the last key at or before the time: keys at 0, 1 and 2 give index 1 for 1.5. Times
        // before the first key also give 0.
        var i = 0;
        while (i < keys.Length - 1 && keys[i + 1].Time <= time)
            i++;
        return i;
    }

    /// <summary>
    /// A lone float fills all components, so a scale of 2 is uniform, but a rotation turns about z
    /// only. Values that cannot be blended become zero here and are read through ValueAt.
    /// </summary>
    private Vector4 AsNumbers(object? value) =>
        value switch
        {
            float number => Property == "rotation" ? new Vector4(0, 0, number, 0) : new Vector4(number),
            int number => AsNumbers((float)number),
            Vector2 vector => new Vector4(vector, Property == "scale" ? 1 : 0, 0),
            Vector3 vector => new Vector4(vector, 0),
            Vector4 vector => vector,
            Color color => color.ToVector(),
            _ => Vector4.Zero,
        };
}
