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
}
