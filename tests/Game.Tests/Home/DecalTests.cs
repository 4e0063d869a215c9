/*
 * Tests the shadows that are cut out of nearby surfaces as meshes of their own. Shadow builds a
 * decal inside its own furniture node and Wall a flat sheet larger than the decal. SetShadow only
 * starts the work, which goes on over later frames, so Built runs frames until the status is
 * Complete before a mesh is looked at.
 */
using Decals;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class DecalTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly Node triggers = new("Trigger");

    [Fact]
    public void A_shadow_is_cut_from_the_surface_over_several_frames_and_lifted_off_it_and_its_work_let_go()
    {
        Wall(z: 0.25f, cells: 13);
        var decal = Shadow();
        // The sprite covers the right half and the top quarter of its texture: u from 0.5 to 1
        // and, with v counted upwards, v from 0.75 to 1. Its lower left corner must therefore
        // carry (0.5, 0.75).
        decal.Sprite = new Sprite(new Texture(100, 100), new Rect(50, 0, 50, 25), Vector2.Zero);
        decal.SetShadow();
        Assert.Null(decal.MeshRenderer.Mesh);

        var mesh = Built(decal);
        // The wall measures 3 by 3, but only the unit square under the shadow is cut out of it.
        Assert.Equal(1, AreaOf(mesh), precision: 3);
        Assert.All(mesh.Vertices, vertex => Assert.Equal(0.25f - decal.Offset, vertex.Z, precision: 4));
        var corner = Array.FindIndex(mesh.Vertices, vertex => vertex.X + vertex.Y < -0.999f);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0.75f), mesh.Uv[corner]) < 1e-3f);
        Assert.Same(decal.Material, decal.MeshRenderer.Material);
        Assert.Equal(0, decal.CustomRenderer.m_Renderer?.HeldCapacity);
    }

    [Fact]
    public void A_shadow_is_cut_from_the_surfaces_where_they_stood_when_its_build_began()
    {
        var (near, far) = (Wall(z: 0.25f, cells: 13), Wall(z: 0.1f, cells: 13));
        var decal = Shadow();
        decal.SetShadow();
        // Moving the walls only after the calculation has begun shows that it works from the
        // positions taken at its start; the new heights 0.3 and 0.35 must not appear.
        game.WaitUntil(() => decal.CustomRenderer.m_Status == DecalRenderStatus.Calculating);
        (near.LocalPosition, far.LocalPosition) = (new Vector3(0, 0, 0.3f), new Vector3(0, 0, 0.35f));

        var heights = Built(decal).Vertices.Select(vertex => MathF.Round(vertex.Z + decal.Offset, 3)).Distinct();
        Assert.Equal([0.1f, 0.25f], heights.Order());
    }

    [Theory]
    [InlineData("in front", true)]
    [InlineData("behind", false)]
    [InlineData("a floor behind", true)]
    [InlineData("facing away", false)]
    [InlineData("too steep", false)]
    [InlineData("the target", false)]
    [InlineData("another shadow", false)]
    [InlineData("masked", false)]
    public void Only_some_surfaces_receive_it(string surface, bool receives)
    {
        // Both names ending in "behind" put the wall at -0.25. There the plain wall on layer 29
        // gets no shadow, while the floor on layer 30 does.
        var (wall, decal) = (Wall(z: surface.EndsWith("behind") ? -0.25f : 0.25f), Shadow());
        wall.Layer = surface == "a floor behind" ? "30" : "29";
        wall.LocalEuler = new Vector3(
            0,
            surface switch
            {
                "facing away" => 180,
                "too steep" => 50,
                _ => 0,
            },
            0
        );
        // A tilt of 50 degrees fails against a limit of 45. Elsewhere the limit is 180, so a wall
        // that faces away is refused for its direction and not by the limit.
        decal.MaxAngle = surface == "too steep" ? 45 : 180;
        decal.m_Target = surface == "the target" ? wall : null;
        // Minus one has every bit set and lets each layer through; the single bit 30 shuts out
        // layer 29, where this wall is.
        decal.LayerMask = surface == "masked" ? 1 << 30 : -1;
        if (surface == "another shadow")
            wall.Add<Decal>();

        decal.SetShadow();
        Assert.Equal(receives, Built(decal).Triangles.Length > 0);
    }

    [Fact]
    public void New_furniture_takes_the_shadows_of_its_neighbours_which_stay_until_they_are_rebuilt()
    {
        Wall(z: 0.4f);
        var table = Shadow();
        table.SetShadow();
        var mesh = Built(table);

        var (rug, sibling) = (Shadow(), Shadow());
        // Each Shadow call makes its own furniture node, so the sibling and a second wall are
        // moved into the rug's to form one piece.
        var furniture = DecalUtils.GetTopParentTrans(rug.Node);
        sibling.Node.SetParent(furniture);
        Wall(z: 0.2f).SetParent(furniture);
        rug.SetShadow();

        Assert.Equal(1, AreaOf(mesh), precision: 3);
        Assert.Same(mesh, Built(table));
        // The table's shadow is rebuilt into the same mesh and now lies on both its first wall and
        // the new furniture's, 1 unit of area on each. Until the rebuild it kept its old area of
        // 1.
        Assert.Equal(2, AreaOf(mesh), precision: 3);
        // SetShadow was called for the rug alone, and that does not start a build for another
        // decal in the same furniture.
        Assert.Null(sibling.CustomRenderer.m_Renderer);
    }

    /// <summary>
    /// The step is scaled by the time the last one took: 50 in 8 ms gives 100. A time of zero or
    /// nearly zero is capped at 10,000, and a very slow step still leaves 10.
    /// </summary>
    [Theory]
    [InlineData(50, 0.008, 100)]
    [InlineData(50, 0, 10_000)]
    [InlineData(10_000, 1e-7, 10_000)]
    [InlineData(50, 30, 10)]
    public void A_step_fills_a_frame_but_is_never_empty_or_endless(int used, double seconds, int next) =>
        Assert.Equal(next, StepwiseDecalRenderer.NextStepSize(used, seconds));

    public void Dispose() => game.Dispose();

    private Decal Shadow() =>
        new Node("Shadow", new Node("Decal", new Node("Furniture", triggers))).Add(new Decal { Material = new() });

    private static Node Wall(float z, int cells = 1)
    {
        // The sheet is 3 units wide and high and reaches past the shadow's unit square on each
        // side, so a full cut has an area of 1.
        var script = $"sheet {cells},{cells} u*3-1.43,v*3-1.5,0";
        var node = new Node("Wall") { LocalPosition = new Vector3(0, 0, z) };
        node.Add<MeshRenderer>().Mesh = new Model(script, default, new Dictionary<string, Pattern>()).Mesh;
        return node;
    }

    private Mesh Built(Decal decal)
    {
        game.WaitUntil(() => decal.CustomRenderer.m_Status == DecalRenderStatus.Complete);
        return Assert.IsType<Mesh>(decal.MeshRenderer.Mesh);
    }

    /// <summary>
    /// Each three indices form a triangle, whose area is half the length of the cross product of
    /// two of its sides.
    /// </summary>
    private static float AreaOf(Mesh mesh) =>
        mesh
            .Triangles.Select(i => mesh.Vertices[i])
            .Chunk(3)
            .Sum(p => Vector3.Cross(p[1] - p[0], p[2] - p[0]).Length() / 2);
}
