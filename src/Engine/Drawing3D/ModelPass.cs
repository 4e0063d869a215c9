using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Makes the perspective camera on its node draw models. While nothing changes, the last picture is shown again;
/// while something does, the part of the view that it touches is drawn as coarsely as the frame rate demands.
/// </summary>
public sealed class ModelPass : Component, ICameraPass
{
    public DepthTextureMode DepthTextureMode { get; set; }

    public void Draw(Painter painter)
    {
        if (painter.Gpu is not { } gpu || painter.Viewport.IsEmpty)
            return;

        var view = painter.Viewport;
        var picture = gpu.Resident(_ => new LiveView(gpu)).Show(Compose(painter.Camera), view.Size);
        painter.Canvas.ResetMatrix();
        var isEnlarged = picture.Width != view.Width || picture.Height != view.Height;
        painter.Canvas.DrawImage(
            picture,
            view,
            isEnlarged ? new SKSamplingOptions(SKFilterMode.Linear) : new SKSamplingOptions()
        );
    }

    private Shot Compose(Camera camera)
    {
        var solids = MeshRenderer
            .All.Where(renderer => camera.Sees(renderer.Node.Layer))
            .Select(renderer => renderer.AsSolid());
        var effects = Node.Components.Where(component => component.Enabled).OfType<IImageEffect>();
        return new Shot(
            new Lens(Node.Position, Node.Rotation, camera.HalfExtent, camera.LensShift),
            [.. solids.OfType<Solid>()]
        )
        {
            Effects = [.. effects.Select(effect => effect.OnRenderImage()?.Snapshot()).OfType<EffectMaterial>()],
            EffectInputs = DepthTextureMode,
        };
    }
}
