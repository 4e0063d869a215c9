namespace Larkspire.Engine;

/// <summary>
/// Keeps a picture of its node's branch on the graphics card, and shows the branch with it in one call for as long
/// as the branch looks exactly as in the frame before. A branch that has just changed is drawn as usual, and into the
/// picture once it has held still for a frame. Without OpenGL, while the branch fades or is warped from above, or
/// while its node is turned or slanted on the screen, it is always drawn as usual.
/// </summary>
/// <remarks>
/// Every part of the branch tells what it looks like; one that cannot, such as a graphic of a kind that does not
/// say, keeps the branch drawn as usual. The picture is freed when the component stops running.
/// </remarks>
public sealed class KeptLayer : Component
{
    public KeptLayer() => WidgetPart = WidgetPart.Kept;

    /// <summary>Whether the branch was last shown from the kept picture.</summary>
    public bool ShowedPicture { get; internal set; }

    internal KeptPicture Picture { get; } = new();

    /// <summary>The number of the last frame of the stage in which the picture was shown or looked at.</summary>
    internal long Frame { get; set; } = -1;

    protected override void OnDisable() => Picture.Free();

    protected override void OnDestroy() => Picture.Free();
}
