namespace Larkspire.Engine;

/// <summary>
/// Nothing; has what the screen shows under the renderers of its branch, where they move, shown from one picture kept
/// on the graphics card while it holds still, so that what moves over a still screen costs the layers of its own
/// renderers and one more. The first of them that the frame draws, and all drawn after it, are drawn as usual.
/// </summary>
public sealed class KeptBeneath : Component
{
    protected override void OnEnable() => Runtime.Current.System<Stage>().Beneath.Add(this);

    protected override void OnDisable() => Runtime.Current.System<Stage>().Beneath.Remove(this);
}
