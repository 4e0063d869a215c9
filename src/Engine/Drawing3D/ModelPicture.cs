using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of a model, taken when it is first drawn. Without OpenGL it shows nothing; while the stage draws frames, it
/// may show nothing for a frame or more, until its turn to be taken comes (<see cref="PictureTurns"/>).
/// </summary>
public sealed class ModelPicture(int width, int height, Model model, Lens lens, PictureLook look)
    : Texture(width, height)
{
    /// <summary>
    /// The pixels from which a picture has the heap compacted before its buffers are made, where the host compacts after
    /// a switch of scenes: a picture of a whole room, as a chapter's of 680 x 480 or a blueprint, makes buffers of tens
    /// of megabytes, beside which what building its triangles left counts, while a style's of 180 x 180 makes a few.
    /// </summary>
    internal const int LargePixels = 256 * 256;

    private SKImage? taken;

    // Let go of once the picture is taken, with the triangles that it built, which nothing draws again.
    private Model? model = model;

    // Whether drawing has asked for the picture and been put off to a later frame.
    private bool isPutOff;

    public override SKImage? ImageFor(Gpu? gpu)
    {
        if (taken is not null || gpu is null)
            return taken;
        var turns = PictureTurns.Of(gpu);
        if (!turns.MayTake())
        {
            isPutOff = true;
            return null;
        }
        taken = Take(gpu, model!, out var isCompacted);
        model = null;
        turns.Took(isCompacted);
        return taken;
    }

    /// <summary>
    /// A look takes the picture only once drawing has asked for it: one that lies outside the clip, as a row of a list
    /// beyond its view does, is not drawn, and leaves the turns to those that are shown, while one that was put off
    /// is taken in a later frame's look, which then tells that it has changed.
    /// </summary>
    internal override object? LookFor(Gpu? gpu) => taken is not null || isPutOff ? ImageFor(gpu) : null;

    private SKImage Take(Gpu gpu, Model model, out bool isCompacted)
    {
        var shot = new Shot(lens, [new Solid(model.Mesh, model.Mesh.Version, model, Matrix4x4.Identity)])
        {
            Effects = look == PictureLook.Plain ? [] : [new EffectMaterial(ShaderProgram.Source(look.ToString()))],
            EffectInputs = DepthTextureMode.DepthNormals,
        };
        var size = new SKSizeI(Width, Height);
        // A view that is shown lets go of what draws it first, which its next picture makes again.
        gpu.BeginRawDrawing();
        gpu.ResidentIfAny<LiveView>()?.LetGoOfBuffers();
        var isViewDrawn = PictureTurns.IsViewDrawn(gpu);
        var pipeline = SolidPipeline.Open(gpu, forFrames: isViewDrawn);
        try
        {
            // Its textures, meshes and shadow maps are made before its buffers. Drawn apart, it has the pipeline to
            // itself, and what the pictures before it drew with and it does not goes first; beside a view, what the
            // view's frames and the maps' batches freed, which the process would otherwise keep for the view's next
            // movement, is handed back to the system here, before the buffers are made beside it.
            pipeline.Ready(shot, isApart: !isViewDrawn);
            isCompacted = Width * Height >= LargePixels && LetGoOfTriangles(model.Mesh);
            if (isViewDrawn)
                NativeHeap.GiveBack();
            using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
            using (var buffers = new ViewBuffers(gpu, size, ViewBuffers.FinestScale(size), isDrawnOnce: true))
                pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
            // Taken once, its model is not drawn again; without a view, the next picture's readying counts what it draws
            // with from here.
            pipeline.Forget(shot);
            if (!isViewDrawn)
                pipeline.Sweep();
            // The driver's slots still hold the buffers just deleted, which would otherwise stay beside the next's.
            DriverSlots.Empty(gpu);
            return target.Read();
        }
        finally
        {
            pipeline.Close();
        }
    }

    /// <summary>
    /// Once a picture's meshes are on the card, nothing reads its own triangles again: where the host compacts the heap
    /// after a switch of scenes, they go with what building them left, in a compaction before the buffers are made
    /// rather than at the end of the frame, so that they are not held beside them.
    /// </summary>
    /// <returns>Whether the heap was compacted.</returns>
    private static bool LetGoOfTriangles(Mesh mesh)
    {
        if (!SceneTree.Compacts)
            return false;
        mesh.Clear();
        SceneTree.GiveBackMemory();
        return true;
    }
}
