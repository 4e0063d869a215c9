using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Makes the perspective camera on its node draw models. While nothing changes, the last picture is shown again;
/// while something does, the part of the view that it touches is drawn as coarsely as the frame rate demands.
/// </summary>
public sealed class ModelPass : Component, ICameraPass
{
    // The picture that a look found this frame, which the drawings that follow it show rather than asking again.
    private (int Frame, SKSizeI Size, int Drawn, SKImage Image)? looked;

    public DepthTextureMode DepthTextureMode { get; set; }

    public void Draw(Painter painter)
    {
        if (painter.Gpu is not { } gpu || painter.Viewport.IsEmpty)
            return;

        var view = painter.Viewport;
        var drawn = gpu.ResidentIfAny<LiveView>()?.Drawn;
        var picture =
            looked is { } found && found.Frame == Time.Frame && found.Size == view.Size && found.Drawn == drawn
                ? found.Image
                : null;
        if (picture is null)
        {
            var shot = Compose(painter.Camera);
            if (ShowsNothing(shot, gpu))
                return;
            picture = gpu.Resident(_ => new LiveView(gpu)).Show(shot, view.Size);
        }
        painter.Canvas.ResetMatrix();
        var isEnlarged = picture.Width != view.Width || picture.Height != view.Height;
        painter.Canvas.DrawImage(
            picture,
            view,
            isEnlarged ? new SKSamplingOptions(SKFilterMode.Linear) : new SKSamplingOptions()
        );
    }

    /// <summary>
    /// Adds to a look the picture that the pass would show for a painter, and which of the pictures drawn it is. It
    /// takes the frame's picture as drawing does, so that the view moves on from frame to frame whether or not the frame
    /// is then drawn.
    /// </summary>
    internal bool AddLook(DrawnLook look, in Painter painter)
    {
        look.Add(this);
        if (painter.Gpu is not { } gpu || painter.Viewport.IsEmpty)
            return true;
        var shot = Compose(painter.Camera);
        if (ShowsNothing(shot, gpu))
        {
            look.Add(null);
            return true;
        }
        var (live, size) = (gpu.Resident(_ => new LiveView(gpu)), painter.Viewport.Size);
        var picture = live.Show(shot, size);
        looked = (Time.Frame, size, live.Drawn, picture);
        look.Add(picture);
        look.Add(live.Drawn);
        look.Add(picture.Width);
        look.Add(picture.Height);
        return true;
    }

    /// <summary>
    /// Whether the shot is of no models, while none are drawn with the card: its picture would be clear, and taking it
    /// would set up all that draws models, to show nothing. Once that is set up, it draws such shots as it does others.
    /// </summary>
    private static bool ShowsNothing(Shot shot, Gpu gpu) =>
        shot.Solids.Count == 0 && gpu.ResidentIfAny<SolidPipeline>() is null;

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
