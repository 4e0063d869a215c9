/*
 * Draws sequences of pictures into a shadow map on an offscreen context, to show that what the map
 * keeps from one picture to the next never alters its depths. Each history lists the casters of
 * successive pictures, built from one floor and a few placings of a tile. One test replays a
 * history and compares the map with the casters of its last picture drawn separately; the other
 * looks at whether the map holds a copy of what lies under a movement. Both need the solid
 * pipeline open for as long as the painter and maps are in use.
 */
using Silk.NET.OpenGL;

namespace Larkspire.Engine.Tests;

/// <summary>The depths that a shadow map shows, however the pictures before it changed.</summary>
public sealed class ShadowMapTests
{
    private const int Size = 64;
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.2f, 0.9f, -0.4f));

    // A floor that stays, and a tile above it that moves over part of it.
    private static readonly Mesh Square = new()
    {
        Vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };
    /// <summary>
    /// Static fields are set in the order they are written, so the solids must stay below Square,
    /// whose version they read, and above History, which collects them.
    /// </summary>
    private static readonly Solid Floor = new(Square, Square.Version, null, Matrix4x4.CreateScale(2.5f));
    private static readonly Solid Tile = At(new(0.5f, 1, 0));
    private static readonly Solid Moved = At(new(-0.5f, 1.5f, 0.5f));
    private static readonly Solid Further = At(new(-0.2f, 1.2f, 0.8f));

    /// <summary>
    /// The scale comes first in the product, so it shrinks the square to 1.2 across about its own
    /// middle and leaves the position as given.
    /// </summary>
    private static Solid At(Vector3 position) =>
        new(Square, Square.Version, null, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(position));

    /// <summary>Pictures in turn, each the casters that it shows or null where the map rests between them.</summary>
    public static TheoryData<string> Histories => [.. History.Keys];

    /// <summary>
    /// A caster stands still when the same solid is in successive pictures, and moves when another
    /// placing of the tile takes its turn. The last picture may be neither null nor empty, as the
    /// expected depths are made from its casters.
    /// </summary>
    private static readonly Dictionary<string, Solid[]?[]> History = new()
    {
        ["still"] =
        [
            [Floor, Tile],
            [Floor, Tile],
        ],
        ["another moving"] =
        [
            [Floor, Tile],
            [Floor, Moved],
        ],
        ["another at rest after moving"] =
        [
            [Floor, Tile],
            [Floor, Moved],
            [Floor, Moved],
        ],
        ["another moving back"] =
        [
            [Floor, Tile],
            [Floor, Moved],
            [Floor, Tile],
        ],
        ["another appearing"] =
        [
            [Floor],
            [Floor, Tile],
        ],
        ["another leaving"] =
        [
            [Floor, Tile],
            [Floor, Moved],
            [Floor],
        ],
        ["moving on"] =
        [
            [Floor, Tile],
            [Floor, Moved],
            [Floor, Further],
        ],
        ["moving while another comes to rest"] =
        [
            [Floor, Tile, Moved],
            [Floor, Further, Moved],
            [Floor, Further, Tile],
        ],
        ["resting after a movement"] =
        [
            [Floor, Tile],
            [Floor, Moved],
            null,
            [Floor, Moved],
        ],
        ["resting at rest"] =
        [
            [Floor, Tile],
            [Floor, Tile],
            null,
            [Floor, Tile],
        ],
        // Nothing that stands still lies under these movements but at their end.
        ["alone moving on"] =
        [
            [Tile],
            [Moved],
            [Further],
        ],
        ["alone resting after a movement"] =
        [
            [Tile],
            [Moved],
            null,
            [Moved],
        ],
        ["alone moving, then over one at rest"] =
        [
            [Tile],
            [Moved],
            [Moved, Further],
            [Moved, Tile],
        ],
        ["all appearing over a floor"] =
        [
            [Tile],
            [Floor, Moved],
            [Floor, Tile],
        ],
    };

    /// <summary>
    /// In the first row the floor stays under the moving tile. In the second no solid is in two
    /// successive pictures. In the third Moved stays from the second picture on, while the other
    /// tile goes from Further to Tile.
    /// </summary>
    [Theory]
    [InlineData("another moving", true)]
    [InlineData("alone moving on", false)]
    [InlineData("alone moving, then over one at rest", true)]
    public void A_copy_of_what_a_movement_covers_is_kept_only_where_a_still_caster_lies_under_it(
        string history,
        bool copies
    ) =>
        OffscreenGl.Use(gpu =>
        {
            // The painter and the map are declared inside the try, so they are disposed of before
            // the pipeline closes in the finally.
            var pipeline = SolidPipeline.Open(gpu);
            try
            {
                using var painter = new SolidPainter(gpu);
                using var map = new ShadowMap(gpu, Size, Casting.All);
                // Null is not handled here, so only histories without a rest may be named in the
                // rows above.
                foreach (var casters in History[history])
                    map.Update(painter, casters!, TowardLight, Vector3.Zero, 4);
                Assert.Equal((true, copies), (map.IsCovering, map.HoldsCopy));
            }
            finally
            {
                pipeline.Close();
            }
        });

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_map_holds_the_nearest_depth_of_every_caster_of_the_last_picture(string history) =>
        OffscreenGl.Use(gpu =>
        {
            var pipeline = SolidPipeline.Open(gpu);
            try
            {
                using var painter = new SolidPainter(gpu);
                var pictures = History[history];
                var last = pictures[^1]!;
                // Each caster of the last picture drawn alone into a map of its own.
                var alone = Array.ConvertAll(last, caster => Drawn(gpu, painter, [caster]));
                // A caster that left no depth nearer than 1, the farthest, would let the
                // comparison below pass without testing it.
                Assert.All(alone, depths => Assert.Contains(depths, depth => depth < 1));

                // A single map goes through the whole history, so anything left over from an
                // earlier picture would show as a depth that no caster of the last one explains.
                using var map = new ShadowMap(gpu, Size, Casting.All);
                foreach (var casters in pictures)
                    if (casters is null)
                        map.Uncover();
                    else
                        map.Update(painter, casters, TowardLight, Vector3.Zero, 4);
                // The maps share their size, light, centre and extent, so the same index is the
                // same spot in each, and the nearest caster there has the least depth. The
                // comparison allows no tolerance.
                var nearest = Enumerable.Range(0, Size * Size).Select(i => alone.Min(depths => depths[i]));
                Assert.Equal(nearest, Depths(gpu, map));
            }
            finally
            {
                pipeline.Close();
            }
        });

    /// <summary>
    /// A new map for each call has no earlier picture to draw on, which makes its depths fit to
    /// compare with. They are read before the map is disposed of.
    /// </summary>
    private static float[] Drawn(Gpu gpu, SolidPainter painter, Solid[] casters)
    {
        using var map = new ShadowMap(gpu, Size, Casting.All);
        map.Update(painter, casters, TowardLight, Vector3.Zero, 4);
        return Depths(gpu, map);
    }

    private static float[] Depths(Gpu gpu, ShadowMap map)
    {
        // The driver fills the array with the whole texture, so its length must match the side
        // that the maps are made with: 64 by 64, or 4096 depths.
        var depths = new float[Size * Size];
        gpu.Gl.BindTexture(TextureTarget.Texture2D, map.Depths.Handle);
        gpu.Gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.DepthComponent, PixelType.Float, depths.AsSpan());
        return depths;
    }
}
