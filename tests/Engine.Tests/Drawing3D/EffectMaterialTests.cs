/*
 * Checks when a material stops matching its snapshot, and what an effect saves by drawing over its
 * own source. The first test looks up a named pair in Changes, runs its preparation before the
 * snapshot and its change after. The second renders one box twice with Tint as the only effect,
 * each time through a newly opened SolidPipeline, and compares the pixels and the card memory
 * held.
 */
namespace Larkspire.Engine.Tests;

public sealed class EffectMaterialTests
{
    private static readonly Texture Noise = new(1, 1);

    /// <summary>
    /// Changes to a material with two keywords, two numbers and a texture, each after what it needs to be set up first.
    /// </summary>
    private static readonly Dictionary<string, (Action<EffectMaterial>? First, Action<EffectMaterial> Change)> Changes =
        new()
        {
            ["a number"] = (null, material => material.Floats["_Radius"] = 2.5f),
            ["a texture"] = (null, material => material.Textures["_Noise"] = null),
            ["a keyword more"] = (null, material => material.Keywords.Add("_HIGH")),
            ["the first keyword for another"] = (null, material => Swap(material, "_NEAR", "_FAR")),
            ["the last keyword for another"] = (null, material => Swap(material, "_RANGE", "_WIDE")),
            ["the middle of three keywords for another"] = (
                material => material.Keywords.Add("_MID"),
                material => Swap(material, "_NEAR", "_NEAT")
            ),
        };

    /// <summary>
    /// The theory is given names, not the delegates themselves, since a test runner can show and
    /// store a string for each case.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_material_matches_its_snapshot_until_one_of_its_inputs_changes(string change)
    {
        var material = new EffectMaterial("void main() {}");
        // The swaps start from these two and keep their number the same, so comparing counts alone
        // would miss them. With _MID added, _NEAR is the middle one in alphabetical order, and
        // _NEAT keeps that place.
        material.Keywords.UnionWith(["_NEAR", "_RANGE"]);
        material.Floats["_Radius"] = 1;
        material.Floats["_Bias"] = 0.5f;
        material.Textures["_Noise"] = Noise;
        var (first, then) = Changes[change];
        // Must come before the snapshot, or the preparation would itself count as the change.
        first?.Invoke(material);
        var snapshot = material.Snapshot();
        Assert.True(material.Matches(snapshot));

        then(material);
        Assert.False(material.Matches(snapshot));
        // Asked from both sides, as the material and the snapshot can each be the one that
        // compares.
        Assert.False(snapshot.Matches(material));
    }

    [Fact]
    public void An_effect_that_reads_only_its_own_pixel_draws_the_same_over_its_source_and_holds_one_picture_less() =>
        OffscreenGl.Use(gpu =>
        {
            var size = new SkiaSharp.SKSizeI(100, 100);
            (byte[] Pixels, long Held) Drawn(bool inPlace)
            {
                var model = new Model(
                    "box 1 round=0",
                    Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                    new Dictionary<string, Pattern>()
                );
                var lens = new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero);
                var shot = new Shot(lens, [new Solid(model.Mesh, model.Mesh.Version, model, Matrix4x4.Identity)])
                {
                    Effects = [new Tint { InPlace = inPlace }.OnRenderImage()!],
                    EffectInputs = DepthTextureMode.DepthNormals,
                };
                // Each from a pipeline of its own, whose shadow maps take the box for one that stands still.
                gpu.Release<SolidPipeline>();
                var pipeline = SolidPipeline.Open(gpu);
                try
                {
                    using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
                    // Read after the target is made, so that the target's own bytes stay out of
                    // the difference.
                    var before = gpu.EngineCardBytes;
                    // Buffers kept whole, as a view's are while it moves.
                    using var buffers = new ViewBuffers(gpu, size, 1);
                    pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
                    // Read while the buffers are still alive; they are disposed only on leaving
                    // the block, and their bytes belong to what is held.
                    var held = gpu.EngineCardBytes - before;
                    pipeline.Forget(shot);
                    using var image = target.Read();
                    return (new Texture(image).ToRgba(), held);
                }
                finally
                {
                    // Runs after the buffers and target are disposed, and also when rendering
                    // throws.
                    pipeline.Close();
                }
            }

            var (apart, overSource) = (Drawn(inPlace: false), Drawn(inPlace: true));
            Assert.Equal(apart.Pixels, overSource.Pixels);
            // One picture of 100 by 100 pixels at four bytes each: 40,000 bytes less when the
            // effect draws over its source.
            Assert.Equal(4L * size.Width * size.Height, apart.Held - overSource.Held);
        });

    // Halves the red of each pixel of the picture.
    private sealed class Tint : Component, IImageEffect
    {
        public bool InPlace { get; init; }

        /// <summary>
        /// The shader fetches the very pixel that it writes, with no neighbours, so the claim of
        /// ReadsOwnPixelOnly holds. Drawing over the source depends on that: a shader that read
        /// other pixels could find some already overwritten.
        /// </summary>
        public EffectMaterial? OnRenderImage() =>
            new("void main() { result = texelFetch(source, ivec2(gl_FragCoord.xy), 0) * vec4(.5, 1, 1, 1); }")
            {
                ReadsOwnPixelOnly = InPlace,
            };
    }

    /// <summary>
    /// The keyword must be present: removing a missing one does nothing, and the material would
    /// then gain a keyword where it should trade one.
    /// </summary>
    private static void Swap(EffectMaterial material, string keyword, string with)
    {
        material.Keywords.Remove(keyword);
        material.Keywords.Add(with);
    }
}
