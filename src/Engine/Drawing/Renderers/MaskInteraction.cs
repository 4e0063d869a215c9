namespace Larkspire.Engine;

/// <summary>Where a renderer shows, given the <see cref="SpriteMask"/>s around it.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
