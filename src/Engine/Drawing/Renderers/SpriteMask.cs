namespace Larkspire.Engine;

/// <summary>
/// An unseen shape that shows or hides the renderers that have a <see cref="Renderer.MaskInteraction"/> and are drawn
/// by the same camera. Inside a <see cref="SortingGroup"/> it affects only that group.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Pixels more opaque than this belong to the shape.</summary>
    public float AlphaCutoff { get; set; } = 0.5f;
}
