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

    // The image effects' materials of the frame being composed.
    private readonly List<EffectMaterial> effects = [];

    // The shot composed last, which stands for what the camera sees while no view has shown one: a camera that sees
    // no models never has its shot shown, and would copy its effects' materials into a new one in every frame.
    private Shot? composed;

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
            var shot = Compose(painter.Camera, gpu.ResidentIfAny<LiveView>()?.Shown);
            if (ShowsNothing(shot, gpu))
                return;
            picture = gpu.Resident(static card => new LiveView(card)).Show(shot, view.Size);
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
    internal bool AddLook(DrawnLook look, in Painter painter, bool isCovered)
    {
        look.Add(this);
        if (painter.Gpu is not { } gpu || painter.Viewport.IsEmpty)
            return true;
        if (isCovered)
        {
            Cover(gpu);
            look.Add(-1);
            return true;
        }
        var shot = Compose(painter.Camera, gpu.ResidentIfAny<LiveView>()?.Shown);
        if (ShowsNothing(shot, gpu))
        {
            look.Add(null);
            return true;
        }
        // Made from the context it is handed, not the one above, which every call would otherwise capture anew.
        var (live, size) = (gpu.Resident(static card => new LiveView(card)), painter.Viewport.Size);
        var picture = live.Show(shot, size);
        looked = (Time.Frame, size, live.Drawn, picture);
        look.Add(picture);
        look.Add(live.Drawn);
        look.Add(picture.Width);
        look.Add(picture.Height);
        return true;
    }

    /// <summary>
    /// Draws nothing in a frame in which what is drawn after the pass paints over all of its view: the view keeps its
    /// picture, and lets go of what draws the next, which it draws at once when it shows again.
    /// </summary>
    internal void Cover(Gpu? gpu)
    {
        // Nor is the shot composed last kept while covered: it may hold the models of a room that has been left.
        (looked, composed) = (null, null);
        gpu?.ResidentIfAny<LiveView>()?.Cover();
    }

    /// <summary>
    /// Whether the shot is of no models, while none are drawn with the card or the view holds no picture: its picture
    /// would be clear, and taking it would set up all that draws models, or make the buffers of a whole fine picture, to
    /// show nothing. That is so once a room left behind has let go of its picture, although a picture of a model that a
    /// window opening over it takes may have set up the pipeline meanwhile. A view that holds a picture, with what draws
    /// it, draws such shots as it does others.
    /// </summary>
    private static bool ShowsNothing(Shot shot, Gpu gpu) =>
        shot.Solids.Count == 0
        && (gpu.ResidentIfAny<SolidPipeline>() is null || gpu.ResidentIfAny<LiveView>() is not { HasPicture: true });

    /// <summary>What the camera sees now: the shot shown last if nothing in it has changed, so that a view at rest makes none.</summary>
    private Shot Compose(Camera camera, Shot? shown)
    {
        var lens = new Lens(Node.Position, Node.Rotation, camera.HalfExtent, camera.LensShift);
        effects.Clear();
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true } and IImageEffect effect && effect.OnRenderImage() is { } material)
                effects.Add(material);
        }
        var before = shown ?? composed;
        if (
            before is not null
            && before.Lens == lens
            && before.EffectInputs == DepthTextureMode
            && HasEffects(before)
            && HasSolids(before, camera)
        )
            return before;

        return composed = new Shot(lens, SolidsSeenBy(camera))
        {
            Effects = [.. effects.Select(effect => effect.Snapshot())],
            EffectInputs = DepthTextureMode,
        };
    }

    // Apart from Compose, whose every call, of a view at rest too, would otherwise make what this lambda captures.
    private static List<Solid> SolidsSeenBy(Camera camera) =>
        [
            .. MeshRenderer
                .All.Where(renderer => camera.Sees(renderer.Node.Layer))
                .Select(renderer => renderer.AsSolid())
                .OfType<Solid>(),
        ];

    private bool HasEffects(Shot shot)
    {
        if (shot.Effects.Count != effects.Count)
            return false;
        for (var i = 0; i < effects.Count; i++)
        {
            if (!shot.Effects[i].Matches(effects[i]))
                return false;
        }
        return true;
    }

    /// <summary>Whether the camera sees any model to draw.</summary>
    internal static bool ShowsModels(Camera camera)
    {
        var renderers = MeshRenderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (camera.Sees(renderers[i].Node.Layer) && renderers[i].HasSolid)
                return true;
        }
        return false;
    }

    private static bool HasSolids(Shot shot, Camera camera)
    {
        var (renderers, solids, next) = (MeshRenderer.All, shot.Solids, 0);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Sees(renderer.Node.Layer) || !renderer.HasSolid)
                continue;
            if (next == solids.Count || !renderer.IsShownAs(solids[next++]))
                return false;
        }
        return next == solids.Count;
    }
}
