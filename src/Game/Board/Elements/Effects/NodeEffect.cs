/*
 * Initialize draws a speed and a bend for this flight. GetNewPosition then counts time down from 1
 * to 0 and blends from the start to the target, adding a bend that shrinks with it.
 */
namespace Larkspire.Board;

/// <summary>Flies on a bowed path, in a time that does not depend on the distance.</summary>
public class NodeEffect : StrikeEffect
{
    private TrailRenderer? trail;
    private float _speed;
    private Vector3 offset;
    private float time = 1;

    /// <summary>Whole flights a second.</summary>
    public FloatRange speed { get; set; } = new() { min = 2, max = 2 };
    public FloatRange offsetDistace { get; set; } = new();
    public FloatRange offsetAngle { get; set; } = new();

    public override void Initialize()
    {
        trail = Node.Get<TrailRenderer>();
        _speed = Draw(speed);
        offset = DrawBend(offsetDistace, offsetAngle);
        base.Initialize();
    }

    protected override Vector3 GetNewPosition(Vector3 targetPosition)
    {
        // At speed 2 this reaches 0 after half a second, however far the target is.
        time = Math.Max(0, time - Time.Delta * _speed);
        var aim = targetPosition + offset * time;
        // At time 1 this is the start and at 0 the target; at 0.5 it is their midpoint plus a
        // quarter of the offset.
        return aim + (startPosition - aim) * time;
    }

    protected override IEnumerator Death()
    {
        // Gives the trail time to fade after arrival.
        if (trail != null)
            yield return Wait.Seconds(trail.Lifetime);
    }
}
