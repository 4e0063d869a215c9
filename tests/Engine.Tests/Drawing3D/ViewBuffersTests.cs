using System.Runtime.InteropServices;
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
            // A rippled sheet of 48,000 triangles through the box, more than a set that draws once hands the driver
            // in one batch, so that its surfaces and its depths in the shadow maps are drawn in several, each over
            // the depths of those before.
            var sheet = new Model(
                "sheet 200,120 u*3-1.5,.5+.3*sin(u*1080)*cos(v*720),v*3-1.5",
                Bounds.Around(new(0, 0.5f, 0), new(3, 0.6f, 3)),
                new Dictionary<string, Pattern>()
            );
            Assert.True(sheet.Mesh.Triangles.Length / 3 > 40_000, $"{sheet.Mesh.Triangles.Length / 3} triangles");
            var lens = new Lens(
                new(0.5f, 1.8f, -3.5f),
                Quaternion.CreateFromYawPitchRoll(0, 0.35f, 0),
                new(0.5f),
                default
            );
            var shot = new Shot(
                lens,
                [
                    .. ((Model[])[box, floor, sheet]).Select(model => new Solid(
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

            (byte[] Pixels, long Held, int Batch) Drawn(bool isDrawnOnce)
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
                    return (pixels.Bytes, held - gpu.EngineCardBytes, pipeline.LargestBatch);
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
            // The sheet alone is more than a batch: it was handed over in parts, to the maps as to the surfaces,
            // where the other set gave it whole.
            Assert.InRange(once.Batch, 1, SolidPainter.BatchTriangles);
            Assert.InRange(kept.Batch, sheet.Mesh.Triangles.Length / 3, int.MaxValue);
        });
}

/// <summary>What a set of a view's buffers leaves of the C library's heap in the process, measured as the system counts it.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class ViewBuffersHeapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_set_that_draws_once_hands_back_what_was_freed_before_its_next_part_and_one_that_keeps_all_keeps_it(
        bool isDrawnOnce
    ) =>
        OffscreenGl.Use(gpu =>
        {
            // The pipeline of a view drawn from frame to frame keeps the memory that its frames free.
            var pipeline = SolidPipeline.Open(gpu);
            NativeHeap.KeepFreedMemory();
            try
            {
                // Once first, so that what the driver makes for good as its slots are first emptied is made.
                using (var first = new ViewBuffers(gpu, new SKSizeI(60, 40), 2, isDrawnOnce: true))
                    first.SurfacesDrawn();
                using var buffers = new ViewBuffers(gpu, new SKSizeI(60, 40), 2, isDrawnOnce);
                // As the driver frees the triangles that it sorted into its tiles once it has drawn them: blocks of
                // the heap, written to, then freed.
                var freed = FreeWrittenBlocks(count: 256, bytes: 64 << 10, out var stay);
                var before = Environment.WorkingSet;
                buffers.SurfacesDrawn();
                var givenBack = before - Environment.WorkingSet;
                foreach (var block in stay)
                    Marshal.FreeHGlobal(block);
                if (isDrawnOnce)
                    Assert.InRange(givenBack, freed * 3 / 4, long.MaxValue);
                else
                    Assert.InRange(givenBack, long.MinValue, freed / 4);
            }
            finally
            {
                pipeline.Close();
            }
        });

    // Every other block, so that each lies amid what stays, as the driver's lie amid its textures: a heap's free top may
    // go back to the system as it is freed.
    private static long FreeWrittenBlocks(int count, int bytes, out nint[] stay)
    {
        var (blocks, ones) = (new nint[count * 2], Enumerable.Repeat((byte)1, bytes).ToArray());
        for (var index = 0; index < blocks.Length; index++)
        {
            blocks[index] = Marshal.AllocHGlobal(bytes);
            Marshal.Copy(ones, 0, blocks[index], bytes);
        }
        foreach (var block in blocks.Where((_, index) => index % 2 == 0))
            Marshal.FreeHGlobal(block);
        stay = [.. blocks.Where((_, index) => index % 2 == 1)];
        return (long)count * bytes;
    }
}
