namespace Larkspire.Board;

/// <summary>Flies at a steady speed, aiming beside its target at first and ever closer to it.</summary>
public sealed class RocketEffect : StrikeEffect
{
    private float _speed;
    private Vector3 offset;

    /// <summary>The way to the target, in lengths of the first <see cref="offset"/>.</summary>
    private float? distance;

    /// <summary>World units a second.</summary>
    public FloatRange speed { get; set; } = new() { min = 10, max = 10 };
    public FloatRange offsetDistace { get; set; } = new();
    public FloatRange offsetAngle { get; set; } = new();

    public override void Initialize()
    {
        _speed = Draw(speed);
        offset = DrawBend(offsetDistace, offsetAngle);
        base.Initialize();
    }

    protected override Vector3 GetNewPosition(Vector3 targetPosition)
    {
        var step = _speed * Time.Delta;
        if (distance is not { } way)
            distance = offset == Vector3.Zero ? 0 : Vector3.Distance(Node.Position, targetPosition) / offset.Length();
        else // One that starts on its target drops its bend at once, or it would never arrive.
            offset = way == 0 ? Vector3.Zero : MathX.MoveTowards(offset, Vector3.Zero, step / way);
        return MathX.MoveTowards(Node.Position, targetPosition + offset, step);
    }
}
