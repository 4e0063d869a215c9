using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Has the software OpenGL driver let go of the textures and buffers that were deleted while its queued batches of
/// drawing still held them. There is one for each OpenGL context.
/// </summary>
/// <remarks>
/// The driver keeps each batch of drawing that it queues (one for each flush, and for each change of the target drawn
/// into) in one of up to 64 slots, which holds a reference to every texture and buffer the batch used; it lets go of
/// them only when it reuses the slot for a new batch, and it reuses the first slot whose batch is done. While the room
/// moves, many batches are queued at once and fill many slots; once it rests, the light drawing of each frame reuses
/// only the first slot, and the others hold what the room's last frames drew with, though the room deleted it.
/// <see cref="Cycle"/> queues one batch that keeps a single drawing thread busy for some milliseconds, and behind it a
/// tiny batch for every other slot. The driver draws its batches one after another, so none of the tiny ones is done
/// before the slow one is: each finds every slot before its own still busy and takes the next, letting go of what that
/// held. Whether the slow batch was still being drawn once all were queued is then asked of the driver; if it was not,
/// as when this thread was held up on a busy machine, the cycle is done again with a slower batch. Then it waits for the
/// batches to be done: until the slow one is, every slot cycled is busy, and a batch queued meanwhile, such as the next
/// pass of a picture, would take a slot beyond them, which no cycle reuses, and keep what it drew with long after that
/// was deleted, often for as long as a level is played.
/// </remarks>
internal sealed class DriverSlots : IDisposable
{
    // The slots cycled after the first. The driver makes a slot whenever it finds all busy, up to 64; the room's frames
    // were found to fill up to fifteen on a busy machine. A tiny batch beyond the slots made makes another, which stays
    // with the context, empty, at about 64 KB; with more than 62 the last would find all 64 busy and wait for the slow
    // batch, and so never find it still busy.
    private const int CycledSlots = 32;

    // Turns of the slow batch on a first try, which take a few milliseconds of one thread; each try takes twice as many.
    private const int FirstTurns = 1 << 14;
    private const int MostTurns = 1 << 18;
    private const int MostTries = 5;

    // A uniform count, so that the shader's work cannot be told before it runs.
    private const string SpinShader = """
        uniform int turns;
        in vec2 uv;
        out vec4 result;

        void main() {
          float x = uv.x;
          for (int i = 0; i < turns; i++)
            x = fract(x * 1.618 + 0.1);
          result = vec4(x);
        }
        """;

    private readonly GL gl;
    private readonly RenderTarget target;
    private readonly ShaderProgram spin;
    private readonly uint noVertices;
    private int firstTurns = FirstTurns;

    private DriverSlots(Gpu gpu)
    {
        gl = gpu.Gl;
        // One tile of the driver's, which one of its threads draws alone.
        target = new RenderTarget(gpu, new SKSizeI(8, 8), [RenderTarget.Colour]);
        spin = new ShaderProgram(gl, ShaderProgram.Source("Cover"), SpinShader);
        noVertices = gl.GenVertexArray();
    }

    /// <summary>
    /// Whether the driver of the context is the software one that keeps its batches in slots, drawing them on threads
    /// of its own; without them, it draws each batch as it is queued, and only ever reuses the first slot.
    /// </summary>
    public static bool Apply(Gpu gpu) =>
        gpu.Gl.GetStringS(StringName.Renderer)?.Contains("llvmpipe", StringComparison.Ordinal) == true
        && Environment.GetEnvironmentVariable("LP_NUM_THREADS") != "0";

    /// <summary>
    /// Has the driver let go of what its slots still hold of deleted textures and buffers, if it is the software driver
    /// that keeps them; to be called between <see cref="Gpu.BeginRawDrawing"/> and <see cref="Gpu.EndRawDrawing"/>.
    /// </summary>
    /// <returns>Whether every slot was reused; false on other drivers.</returns>
    public static bool Empty(Gpu gpu) => Apply(gpu) && gpu.Resident(static card => new DriverSlots(card)).Cycle();

    /// <summary>Reuses every slot of the driver's, in as many tries as it takes, up to a few.</summary>
    /// <remarks>
    /// The scissor test is left as it was found: the room's view may let go of buffers between the passes of one
    /// picture, which draw only within the part of the view that they were given.
    /// </remarks>
    public bool Cycle()
    {
        var isScissored = gl.IsEnabled(EnableCap.ScissorTest);
        try
        {
            return CycleSlots();
        }
        finally
        {
            if (isScissored)
                gl.Enable(EnableCap.ScissorTest);
        }
    }

    private bool CycleSlots()
    {
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.RasterizerDiscard);
        gl.ColorMask(true, true, true, true);
        for (var (tries, turns) = (0, firstTurns); tries < MostTries; tries++, turns = Math.Min(turns * 2, MostTurns))
        {
            // Every batch done, so that the slow one takes the first slot.
            gl.Finish();
            target.Begin(SolidPipeline.Whole);
            gl.BindVertexArray(noVertices);
            spin.Use().Set("turns", turns);
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
            // Making the fence queues the slow batch.
            var fence = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, 0u);
            for (var slot = 0; slot < CycledSlots; slot++)
            {
                gl.Clear(ClearBufferMask.ColorBufferBit);
                gl.Flush();
            }
            var isBusy = gl.ClientWaitSync(fence, 0u, 0) == GLEnum.TimeoutExpired;
            gl.DeleteSync(fence);
            if (isBusy)
            {
                // A machine that was busy may well still be: the next cycle starts a little slower than the first.
                firstTurns = Math.Max(FirstTurns, turns / 2);
                // What is drawn next takes the first slot again, not one beyond those cycled.
                gl.Finish();
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(noVertices);
        spin.Dispose();
        target.Dispose();
    }
}
