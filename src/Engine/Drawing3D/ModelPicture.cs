using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A picture of a model, taken when it is first drawn. Without OpenGL it shows nothing.</summary>
public sealed class ModelPicture(int width, int height, Model model, Lens lens, PictureLook look)
    : Texture(width, height)
{
    private SKImage? taken;

    public override SKImage? ImageFor(Gpu? gpu) => taken ??= gpu is null ? null : Take(gpu);

    private SKImage Take(Gpu gpu)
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
        var pipeline = SolidPipeline.Open(gpu);
        try
        {
            using var buffers = new ViewBuffers(gpu, size, ViewBuffers.FinestScale(size), isDrawnOnce: true);
            using var target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
            pipeline.Render(shot, buffers, target, SolidPipeline.Whole, Fineness.Full);
            // Taken once, its model is not drawn again.
            pipeline.Forget(shot);
            return target.Read();
        }
        finally
        {
            pipeline.Close();
        }
    }
}
