using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>The intermediate pictures of a view, kept for the next picture or let go of as the passes use them up.</summary>
public sealed class ViewBuffersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_set_that_draws_once_lets_go_as_it_goes_and_draws_as_one_that_keeps_all(int effects) =>
        OffscreenGl.Use(gpu =>
        {
            var box = new Model(
                "box 1 round=.05",
                Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                new Dictionary<string, Pattern>()
            );
            var floor = new Model(
                "box 4,.1,4",
                Bounds.Around(new(0, 0.05f, 0), new(4, 0.1f, 4)),
                new Dictionary<string, Pattern>()
            );
            var lens = new Lens(
                new(0.5f, 1.8f, -3.5f),
                Quaternion.CreateFromYawPitchRoll(0, 0.35f, 0),
                new(0.5f),
                default
            );
            var shot = new Shot(
                lens,
                [
                    .. ((Model[])[box, floor]).Select(model => new Solid(
                        model.Mesh,
                        model.Mesh.Version,
                        model,
                        Matrix4x4.Identity
                    )),
                ]
            )
            {
                // Each reads its source around every pixel, so that one written over too soon would show.
                Effects =
                [
                    .. Enumerable.Range(0, effects).Select(_ => new EffectMaterial(ShaderProgram.Source("Swatch"))),
                ],
                EffectInputs = DepthTextureMode.DepthNormals,
            };
            var size = new SKSizeI(60, 40);

            (byte[] Pixels, long Held) Drawn(bool isDrawnOnce)
            {
                var pipeline = SolidPipeline.Open(gpu);
                try
                {
                    using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
                    var buffers = new ViewBuffers(gpu, size, 2, isDrawnOnce);
                    pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
                    var held = gpu.EngineCardBytes;
                    buffers.Dispose();
                    using var image = target.Read();
                    using var pixels = SKBitmap.FromImage(image);
                    return (pixels.Bytes, held - gpu.EngineCardBytes);
                }
                finally
                {
                    pipeline.Close();
                }
            }

            var (kept, once) = (Drawn(isDrawnOnce: false), Drawn(isDrawnOnce: true));
            Assert.Contains(kept.Pixels, value => value != 0);
            Assert.Equal(kept.Pixels, once.Pixels);
            // The depths of its surfaces and both shades are let go of: each of them as many bytes as a colour.
            var colour = 4L * size.Width * size.Height * 4;
            Assert.Equal(3 * colour, kept.Held - once.Held);
        });

    [Fact]
    public void A_draft_of_part_of_the_view_holds_its_shade_only_around_that_part_and_draws_as_with_all_of_it() =>
        OffscreenGl.Use(gpu =>
        {
            // Square boxes, whose drafts are drawn from the same triangles as their fine pictures.
            Solid Box(string shape, Vector3 size)
            {
                var model = new Model(
                    shape,
                    Bounds.Around(new(0, size.Y / 2, 0), size),
                    new Dictionary<string, Pattern>()
                );
                return new Solid(model.Mesh, model.Mesh.Version, model, Matrix4x4.Identity);
            }
            var lens = new Lens(
                new(0.5f, 1.8f, -3.5f),
                Quaternion.CreateFromYawPitchRoll(0, 0.35f, 0),
                new(0.5f),
                default
            );
            var shot = new Shot(lens, [Box("box 1", Vector3.One), Box("box 4,.1,4", new(4, 0.1f, 4))])
            {
                EffectInputs = DepthTextureMode.DepthNormals,
            };
            var size = new SKSizeI(120, 80);
            var part = new Rect(0.4f, 0.3f, 0.2f, 0.25f);

            // A draft of the part, after one whose area takes in all of the view, or straight after the fine picture.
            (byte[] Pixels, SKSizeI Shade) Drafted(bool afterAll)
            {
                using var run = CardScene.Run();
                var pipeline = SolidPipeline.Open(gpu);
                try
                {
                    using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
                    using var buffers = new ViewBuffers(gpu, size, 2);
                    pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
                    if (afterAll)
                        pipeline.Render(shot, buffers, target, new Rect(0.01f, 0.01f, 0.98f, 0.98f), Fineness.Draft);
                    pipeline.Render(shot, buffers, target, part, Fineness.Draft);
                    using var image = target.Read();
                    using var pixels = SKBitmap.FromImage(image);
                    var inPart = new List<byte>();
                    for (var y = (int)(part.Y * size.Height); y < (int)(part.Max.Y * size.Height); y++)
                    {
                        for (var x = (int)(part.X * size.Width); x < (int)(part.Max.X * size.Width); x++)
                            inPart.AddRange(BitConverter.GetBytes((uint)pixels.GetPixel(x, size.Height - 1 - y)));
                    }
                    return ([.. inPart], buffers.Shade(1).Size);
                }
                finally
                {
                    pipeline.Close();
                }
            }

            var (all, some) = (Drafted(afterAll: true), Drafted(afterAll: false));
            Assert.Contains(all.Pixels, value => value != 0);
            Assert.Equal(all.Pixels, some.Pixels);
            Assert.Equal(new SKSizeI(size.Width, size.Height), all.Shade);
            Assert.True(some.Shade.Width * some.Shade.Height * 4 < size.Width * size.Height, $"{some.Shade}");
        });
}
