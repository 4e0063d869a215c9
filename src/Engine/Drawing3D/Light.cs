namespace Larkspire.Engine;

/// <summary>A light that belongs to a model and shines while the model is shown.</summary>
/// <param name="Direction">Towards the sun, or from a window into the room.</param>
public readonly record struct Light(
    LightKind Kind,
    Vector3 Position,
    Vector3 Direction,
    Vector3 Colour,
    float Power,
    float Reach
)
{
    public Light Moved(Matrix4x4 by) =>
        this with
        {
            Position = Vector3.Transform(Position, by),
            Direction = Vector3.TransformNormal(Direction, by).Normalized(),
        };
}
