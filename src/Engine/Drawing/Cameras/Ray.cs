namespace Larkspire.Engine;

/// <summary>A half-line; <see cref="Direction"/> is one unit long.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}
