namespace Larkspire.Engine;

/// <summary>A box in its node's space that <see cref="Physics.Raycast"/> hits while it is enabled.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>In the world.</summary>
    public Bounds Bounds => Bounds.Around(Center, Size).Transformed(Node.WorldMatrix);

    internal float? DistanceAlong(Ray ray) =>
        Matrix4x4.Invert(Node.WorldMatrix, out var toLocal)
            ? Bounds
                .Around(Center, Size)
                .Entry(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal))
            : null;

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);
}
