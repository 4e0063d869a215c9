using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>What the software driver's slots of queued drawing keep of textures that were deleted.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class DriverSlotsTests
{
    private const int Targets = 12;
    private const long TargetBytes = 1024 * 1024 * 4;

    // Slow enough to draw that the batches drawing into the targets are all queued at once.
    private const string SlowShader = """
        in vec2 uv;
        out vec4 result;

        void main() {
          float x = uv.x;
          for (int i = 0; i < 512; i++)
            x = fract(x * 1.618 + 0.1);
          result = vec4(x);
        }
        """;

    [Fact]
    public void Textures_deleted_while_queued_batches_held_them_are_let_go_of_once_the_slots_are_cycled() =>
        OnSoftwareDriver(gpu =>
        {
            var gl = gpu.Gl;
            using var slow = new ShaderProgram(gl, ShaderProgram.Source("Cover"), SlowShader);
            var noVertices = gl.GenVertexArray();
            var before = NativeHeap.InUse();

            FillSlots(gpu, slow, noVertices);
            // Light drawing, as of a screen at rest, reuses only the first slot.
            for (var frame = 0; frame < 10; frame++)
            {
                gl.Clear(ClearBufferMask.ColorBufferBit);
                gl.Finish();
            }
            var held = NativeHeap.InUse() - before;
            Assert.InRange(held, TargetBytes * Targets / 2, long.MaxValue);

            Assert.True(DriverSlots.Empty(gpu));
            Assert.InRange(NativeHeap.InUse() - before, long.MinValue, held / 4);
            gl.DeleteVertexArray(noVertices);
        });

    // The room's view empties the slots between the passes of a picture, which draw only within their part of the view.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emptying_the_slots_leaves_the_scissor_test_as_it_was(bool isScissored) =>
        OnSoftwareDriver(gpu =>
        {
            var gl = gpu.Gl;
            if (isScissored)
                gl.Enable(EnableCap.ScissorTest);
            else
                gl.Disable(EnableCap.ScissorTest);

            Assert.True(DriverSlots.Empty(gpu));
            Assert.Equal(isScissored, gl.IsEnabled(EnableCap.ScissorTest));
        });

    // Draws with OpenGL between Skia's drawing, on the software driver only: no other keeps its batches in slots.
    private static void OnSoftwareDriver(Action<Gpu> draw) =>
        OffscreenGl.Use(gpu =>
        {
            if (!DriverSlots.Apply(gpu))
                Assert.Skip("Only the software driver keeps its batches in slots.");
            gpu.BeginRawDrawing();
            try
            {
                draw(gpu);
            }
            finally
            {
                gpu.EndRawDrawing();
            }
        });

    // Draws slowly into targets that are then deleted, while the batches that draw into them are still queued.
    private static void FillSlots(Gpu gpu, ShaderProgram slow, uint noVertices)
    {
        var gl = gpu.Gl;
        var targets = new List<RenderTarget>();
        for (var i = 0; i < Targets; i++)
        {
            var target = new RenderTarget(gpu, new SKSizeI(1024, 1024), [RenderTarget.Colour]);
            gl.Disable(EnableCap.ScissorTest);
            gl.BindVertexArray(noVertices);
            slow.Use();
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
            targets.Add(target);
        }
        foreach (var target in targets)
            target.Dispose();
        gl.Finish();
    }
}
