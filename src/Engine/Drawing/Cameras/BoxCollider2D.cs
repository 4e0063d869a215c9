namespace Larkspire.Engine;

/// <summary>A rectangle around its node that point queries can find.</summary>
public sealed class BoxCollider2D : Component
{
    private static readonly PerRun<List<BoxCollider2D>> enabled = new(() => []);

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>The smallest upright rectangle of the world that holds the box.</summary>
    public Rect Bounds
    {
        get
        {
            var world = Node.WorldMatrix;
            var size =
                Vector2.Abs(new(world.M11, world.M12)) * Size.X + Vector2.Abs(new(world.M21, world.M22)) * Size.Y;
            var corner = Vector2.Transform(Offset, world) - size / 2;
            return new(corner.X, corner.Y, size.X, size.Y);
        }
    }

    /// <summary>The enabled collider that covers a world point; of several, the one with the lowest z.</summary>
    public static BoxCollider2D? At(Vector2 point) =>
        enabled.Value.Where(collider => collider.Contains(point)).MinBy(collider => collider.Node.Position.Z);

    public bool Contains(Vector2 point)
    {
        var world = Node.WorldMatrix;
        if (!Matrix3x2.Invert(new(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42), out var toLocal))
            return false;
        var distance = Vector2.Abs(Vector2.Transform(point, toLocal) - Offset);
        return distance.X <= Size.X / 2 && distance.Y <= Size.Y / 2;
    }

    protected override void OnEnable() => enabled.Value.Add(this);

    protected override void OnDisable() => enabled.Value.Remove(this);
}
