namespace Larkspire.Board;

/// <summary>The ranges within which a decoration's pose may vary. It applies none of them itself.</summary>
public sealed class RandomTransform : Component
{
    public FloatRange rotationZ { get; set; } = new();
    public FloatRange scaleX { get; set; } = new();
    public FloatRange scaleY { get; set; } = new();
    public FloatRange scale { get; set; } = new();
}
