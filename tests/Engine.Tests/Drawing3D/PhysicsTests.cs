/*
 * Casts one ray along z at box colliders placed on nodes, and checks which box it reports and how
 * far off.
 */
namespace Larkspire.Engine.Tests;

public sealed class PhysicsTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void A_ray_hits_the_nearest_enabled_box_within_its_reach_and_layer()
    {
        using var run = new TestRun();
        // This box holds the start of the ray, and is not to be hit from within.
        Box("around the eye", 0);
        Box("behind", -3);
        Box("far", 9).Node.Layer = "Furniture";
        var near = Box("near", 4);

        // A box of side 1 centred at z=4 has its near face at 3.5.
        Assert.Equal(new RaycastHit(near, new Vector3(0, 0, 3.5f), 3.5f), Physics.Raycast(Forward));
        Assert.Equal("far", Physics.Raycast(Forward, layer: "Furniture")?.Node.Name);
        Assert.Null(Physics.Raycast(Forward, maxDistance: 3));
        near.Enabled = false;
        // Without a layer given, a box on a named layer is hit too.
        Assert.Equal("far", Physics.Raycast(Forward)?.Node.Name);
    }

    [Fact]
    public void A_box_turns_and_scales_with_its_node()
    {
        using var run = new TestRun();
        var plank = new Node { LocalPosition = new Vector3(3, 0, 5), LocalScale = new Vector3(2) };
        plank.Add(new BoxCollider { Size = new Vector3(1, 1, 4) });
        Assert.Null(Physics.Raycast(Forward));

        // Scaled, the plank is 2 by 2 by 8. Unturned it spans x from 2 to 4, beside the ray;
        // turned, x from -1 to 7 and z from 4 to 6.
        plank.LocalEuler = new Vector3(0, 90, 0);
        Assert.Equal(4, Physics.Raycast(Forward)?.Distance ?? 0, precision: 3);
    }

    private static BoxCollider Box(string name, float z) =>
        new Node(name) { LocalPosition = new Vector3(0, 0, z) }.Add<BoxCollider>();
}
