namespace Larkspire.Engine;

/// <summary>
/// Keeps a picture, on the graphics card, of the renderers of its node's branch that lie in one sorting layer and
/// that a camera draws one after another, and shows them with it in one call for as long as they look exactly as in
/// the frame before. While any of them changes, moves on the screen, or is of a kind that cannot tell how it looks,
/// they are drawn as usual, and into the picture once they have held still for a frame.
/// </summary>
/// <remarks>
/// Only the first such run of renderers in a frame is kept, and only one drawn plainly over what lies below it;
/// without OpenGL the renderers are always drawn as usual. The picture is freed when the component stops running.
/// </remarks>
public sealed class KeptRenderers : Component
{
    /// <summary>One of <see cref="SortingLayers.Names"/>: the layer whose renderers are kept.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Whether the renderers were last shown from the kept picture.</summary>
    public bool ShowedPicture { get; internal set; }

    // What the picture paints over in full is left undrawn beneath it, as a board's floor hides the background.
    internal KeptPicture Picture { get; } = new() { FindsOpaque = true };

    /// <summary>The number of the last frame of the stage in which the picture was shown or looked at.</summary>
    internal long Frame { get; set; } = -1;

    /// <summary>The camera and the first renderer of the run that the picture was looked at for in that frame.</summary>
    internal (Camera, Renderer)? Run { get; set; }

    protected override void OnDisable() => Picture.Free();

    protected override void OnDestroy() => Picture.Free();
}
