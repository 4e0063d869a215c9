namespace Larkspire.Engine;

/// <summary>
/// A particle as it was born. Where it is now follows from its age, so nothing is computed in frames that are not drawn.
/// </summary>
internal readonly record struct Particle(
    float Birth,
    float Lifetime,
    Vector3 Origin,
    Vector3 Velocity,
    float Scale,
    float Size,
    float Angle,
    float Spin,
    int Variant,
    int Shade
)
{
    /// <summary>Position and velocity at an age, under constant gravity and a drag in proportion to speed.</summary>
    public (Vector3 Position, Vector3 Velocity) At(float age, Vector3 gravity, float drag)
    {
        if (drag < 1e-3f)
            return (Origin + Velocity * age + gravity * (age * age / 2), Velocity + gravity * age);

        var kept = MathF.Exp(-drag * age);
        var coasted = (1 - kept) / drag;
        return (Origin + Velocity * coasted + gravity * ((age - coasted) / drag), Velocity * kept + gravity * coasted);
    }
}
