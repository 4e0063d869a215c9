namespace Quintaro.GameCore;

/// <summary>Two bounds, set in a template, between which a value is drawn.</summary>
[Data]
public sealed class FloatRange
{
    public float min;
    public float max;
}
