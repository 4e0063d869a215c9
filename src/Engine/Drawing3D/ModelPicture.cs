using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of a model, taken when it is first drawn. Without OpenGL it shows nothing; while the stage draws frames, it
/// may show nothing for a frame or more, until its turn to be taken comes (<see cref="PictureTurns"/>).
/// </summary>
public sealed class ModelPicture(int width, int height, Model model, Lens lens, PictureLook look)
    : Texture(width, height)
{
    private SKImage? taken;

    // Let go of once the picture is taken, with the triangles that it built, which nothing draws again.
    private Model? model = model;

    public override SKImage? ImageFor(Gpu? gpu)
    {
        if (taken is not null || gpu is null)
            return taken;
        var turns = PictureTurns.Of(gpu);
        if (!turns.MayTake())
            return null;
        taken = Take(gpu, model!);
        model = null;
        turns.Took();
        return taken;
    }

    private SKImage Take(Gpu gpu, Model model)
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
            using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
            using (var buffers = new ViewBuffers(gpu, size, ViewBuffers.FinestScale(size), isDrawnOnce: true))
                pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
            // Taken once, its model is not drawn again; nor, without a view, the textures of the pictures before it.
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
}
